/*
 * Keeps the opponent's health and score as last reported and raises OnStateChanged whenever they
 * are taken in. Reports from the match and calls to SetMaxHealth both end in TakeState, which
 * holds health between 0 and MaxHealth. A hit that lands here lowers nothing by itself: it only
 * goes out through OnLocalHit.
 */
using Quorvel.Game.Battle;

namespace Quorvel.Game.Online;

/// <summary>The opponent's town as the opponent reports it. Against a bot, it passes on the hits that land here.</summary>
public sealed class RemoteTownDisplay : MatchListener, IRemoteHitReceiver, IBotTown
{
    public event Action<int, int>? OnStateChanged;
    public event Action<int>? OnLocalHit;

    public int MaxHealth { get; private set; } = 300;
    public int CurrentHealth { get; private set; } = 300;
    public int CurrentScore { get; private set; }

    public void SetMaxHealth(int hp)
    {
        MaxHealth = Math.Max(1, hp);
        // Passing the new maximum as the health fills the town up again and tells listeners at
        // once.
        TakeState(MaxHealth, CurrentScore);
    }

    public void ReceiveHit(int damage) => OnLocalHit?.Invoke(damage);

    protected override void Subscribe(MpMatchManager match) => match.OnOpponentStateReceived += TakeState;

    protected override void Unsubscribe(MpMatchManager match) => match.OnOpponentStateReceived -= TakeState;

    private void TakeState(int hp, int score)
    {
        (CurrentHealth, CurrentScore) = (Maths.Clamp(hp, 0, MaxHealth), score);
        OnStateChanged?.Invoke(CurrentHealth, MaxHealth);
    }
}
