using Quorvel.Game.Battle;

namespace Quorvel.Game.Online;

/// <summary>Holds the battle still until the match starts, and tells the manager how the player stands.</summary>
public sealed class MultiplayerBootstrap : MatchListener
{
    public required ScoreAndSpawnManagerMultiplayer scoreManager;

    /// <summary>Set by the town selector.</summary>
    public HealthSystem myTownHealth = null!;

    /// <summary>Lasts until both players have answered the voice question. Without it the player is ready at once.</summary>
    public Func<Steps>? waitForVoiceDecision;

    private bool frozen;

    protected override void OnWake()
    {
        frozen = IsMatchOn && Match is { PlayStarted: false } || Match?.LastFailure != null;
        if (frozen)
            Clock.Scale = 0;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        Clock.Scale = 1;
    }

    protected override void Subscribe(MpMatchManager match)
    {
        myTownHealth.Owner.Require<HealthSystemMultiplayer>().currentScoreProvider = scoreManager.GetTotalScore;
        match.myStateProvider = MyState;
        match.OnMatchStarted += HandleMatchStarted;
        if (frozen)
            StartRoutine(ReadyAfterVoiceDecision(match));
    }

    protected override void Unsubscribe(MpMatchManager match)
    {
        match.OnMatchStarted -= HandleMatchStarted;
        if (match.myStateProvider == MyState)
            match.myStateProvider = null;
    }

    private (int, int) MyState() => (myTownHealth.currentHealth, scoreManager.totalScore);

    private Steps ReadyAfterVoiceDecision(MpMatchManager match)
    {
        if (waitForVoiceDecision != null)
            yield return Wait.For(waitForVoiceDecision());
        match.SendReady(myTownHealth.maxHealth);
    }

    private void HandleMatchStarted()
    {
        if (frozen)
            Clock.Scale = 1;
        frozen = false;
    }
}
