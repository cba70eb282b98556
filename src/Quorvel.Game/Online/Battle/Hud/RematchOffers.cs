/*
 * Connects the rematch and challenge controls to the match manager. Buttons are wired in OnWake;
 * the manager's events are attached in Subscribe and detached in Unsubscribe, which MatchListener
 * calls at the start and on destruction. An incoming challenge sets incomingEndsAt and opens the
 * panel, and OnFrame counts down and closes it. Whichever side asked, OnMatchReady leads to
 * loading the online level.
 */
using Quorvel.Game.Backend;
using Quorvel.Game.Core;

namespace Quorvel.Game.Online;

/// <summary>The result panel's way to the next match: asking for a rematch, and answering a challenge.</summary>
public sealed class RematchOffers : MatchListener
{
    public required Button rematchButton, acceptButton, declineButton;
    public required Label rematchStatusText, incomingText, incomingCountdownText;
    public required SceneObject incomingPanel;

    private float incomingEndsAt;

    protected override void OnWake()
    {
        rematchButton.Clicked.Add(OnRematchClicked);
        acceptButton.Clicked.Add(() => RespondIncoming(accept: true));
        declineButton.Clicked.Add(() => RespondIncoming(accept: false));
    }

    protected override void OnFrame()
    {
        // Runs out without sending an answer. This branch never opens the panel, so one closed
        // early by a reply or a cancellation stays closed although incomingEndsAt still lies
        // ahead.
        if (Clock.RealTime < incomingEndsAt)
            incomingCountdownText.SetNumber((int)MathF.Ceiling(incomingEndsAt - Clock.RealTime));
        else
            HideIncoming();
    }

    protected override void Subscribe(MpMatchManager match)
    {
        // A friendly match leaves no opponent to challenge through the backend.
        rematchButton.Owner.SetActive(!string.IsNullOrEmpty(match.LastOpponentId));
        match.OnSearchFailed += HandleSearchFailed;
        match.OnOutgoingChallengeWaiting += HandleOutgoingWaiting;
        match.OnChallengeReceived += HandleChallengeReceived;
        match.OnChallengeCancelledOrExpired += HideIncoming;
        match.OnMatchReady += HandleMatchReady;
        // Started after the handlers are attached, so that nothing it raises is missed. Each
        // handler added here needs its match in Unsubscribe.
        match.StartLobbyWatcher(false);
    }

    protected override void Unsubscribe(MpMatchManager match)
    {
        match.OnSearchFailed -= HandleSearchFailed;
        match.OnOutgoingChallengeWaiting -= HandleOutgoingWaiting;
        match.OnChallengeReceived -= HandleChallengeReceived;
        match.OnChallengeCancelledOrExpired -= HideIncoming;
        match.OnMatchReady -= HandleMatchReady;
        match.StopLobbyWatcher();
    }

    private static void HandleMatchReady(MpOpponentInfo? opponent)
    {
        // Clock.Scale is global, so it is restored before the load to keep a stopped clock out of
        // the next level.
        Clock.Scale = 1;
        SceneLoader.Load(SceneNames.OnlineLevel);
    }

    private void OnRematchClicked()
    {
        // Blocks a second request while one is open; HandleSearchFailed is what enables the button
        // again.
        rematchButton.Interactable = false;
        Match?.RequestRematch();
    }

    private void HandleOutgoingWaiting(string matchId) => rematchStatusText.Text = LocalizationHelper.Get("mp_rematch_sent", "");

    private void HandleSearchFailed(string message)
    {
        rematchStatusText.Text = LocalizationHelper.Get("mp_rematch_declined", message);
        rematchButton.Interactable = true;
    }

    private void HandleChallengeReceived(string matchId, MpOpponentInfo? challenger, float expiresIn)
    {
        // It counts as a rematch only if the challenger is the last opponent. An unknown
        // challenger gets the plain invitation text and a generic name.
        bool isRematch = challenger != null && challenger.profile_id == Match?.LastOpponentId;
        incomingText.Text = (PlayerNames.Trimmed(challenger?.name) ?? LocalizationHelper.Get("mp_a_player", "یک بازیکن"))
            + LocalizationHelper.Get(isRematch ? "mp_wants_rematch" : "mp_invited_you", "");
        incomingEndsAt = Clock.RealTime + expiresIn;
        incomingPanel.SetActive(true);
    }

    private void RespondIncoming(bool accept)
    {
        HideIncoming();
        Match?.RespondToChallenge(accept, -1, 0);
    }

    private void HideIncoming() => incomingPanel.SetActive(false);
}
