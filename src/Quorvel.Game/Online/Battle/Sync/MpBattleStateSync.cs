using Quorvel.Game.Battle;

namespace Quorvel.Game.Online;

/// <summary>Keeps each side told of whether the other attacks or defends.</summary>
public sealed class MpBattleStateSync : MatchListener
{
    public required BattleStateManager battleState;

    /// <summary>The stance is repeated, because a change made while the link was down is lost.</summary>
    public float resendInterval = 3;

    private BattleState? lastSent;
    private float timer;

    protected override void OnFrame()
    {
        timer += Clock.UnscaledDelta;
        if (battleState.playerState == lastSent && timer < resendInterval)
            return;

        (lastSent, timer) = (battleState.playerState, 0);
        Match?.SendEvent(MatchMessage.Mode(lastSent == BattleState.Attack));
    }

    protected override void Subscribe(MpMatchManager match) => match.OnOpponentEventReceived += HandleOpponentEvent;

    protected override void Unsubscribe(MpMatchManager match) => match.OnOpponentEventReceived -= HandleOpponentEvent;

    private void HandleOpponentEvent(string text)
    {
        if (GameEvent.Read(text) is { k: GameEvent.Mode } mode)
            battleState.SetEnemyState(mode.attack == 1 ? BattleState.Attack : BattleState.Defense);
    }
}
