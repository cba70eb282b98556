using Quorvel.Game.Net;
using Quorvel.Game.Backend;
using Quorvel.Game.Battle;

namespace Quorvel.Game.Online;

/// <summary>The top of the online battle: both players, their towns' bars and the clock. It also passes on the end.</summary>
public sealed class HealthBarUIMultiplayer : MatchListener
{
    public required TownBar myBar, opponentBar;
    public required PlayerFace me, opponent;
    public required Label timerText;

    /// <summary>Set by the town selector.</summary>
    public HealthSystem myTownHealth = null!;
    public RemoteTownDisplay opponentTown = null!;

    private int shownSeconds = -1;

    protected override void OnStart()
    {
        opponentTown.OnStateChanged += opponentBar.Show;
        opponentBar.Show(opponentTown.CurrentHealth, opponentTown.MaxHealth);
        base.OnStart();
    }

    protected override void OnLateFrame() => myBar.Show(myTownHealth.currentHealth, myTownHealth.maxHealth);

    protected override void Subscribe(MpMatchManager match)
    {
        Paint(myBar, myTownHealth, match.MyColorIndex);
        Paint(opponentBar, opponentTown.Owner.Require<HealthSystem>(), match.OpponentColorIndex);
        me.Show(match.MyName, match.MyAvatarIndex);
        opponent.Show(match.OpponentName, match.OpponentAvatarIndex);
        ShowTime(match.matchDurationSeconds);
        match.OnTimeRemainingChanged += ShowTime;
        match.OnMatchEnded += HandleEnd;

        // The match may have ended while the scene was loading.
        if (match is { CurrentLobbyState: LobbyState.Ended, LastResult: { } result })
            HandleEnd(result.outcome, result.reason);
    }

    protected override void Unsubscribe(MpMatchManager match)
    {
        match.OnTimeRemainingChanged -= ShowTime;
        match.OnMatchEnded -= HandleEnd;
    }

    private static void Paint(TownBar bar, HealthSystem town, int colorIndex)
    {
        if (!MpMatchSettings.TryGetColor(colorIndex, out var color))
            return;
        bar.barFill.Color = color;
        town.SetBarColor(color);
    }

    private static void HandleEnd(MatchOutcome outcome, string reason) =>
        GameManagerMultiplayer.Instance?.EndMatch(outcome, reason);

    private void ShowTime(float seconds)
    {
        if ((int)seconds != shownSeconds)
            timerText.ShowClock(shownSeconds = (int)seconds);
    }
}
