using Quorvel.Game.Core;
using Quorvel.Game.Peer;

namespace Quorvel.Game.Online;

/// <summary>Stops the online battle at its end and shows the result.</summary>
public sealed class GameManagerMultiplayer : Component
{
    public required Template winUITemplate, loseUITemplate, drawUITemplate;

    public static GameManagerMultiplayer? Instance => Run.Single<GameManagerMultiplayer>();

    public bool HasEnded { get; private set; }

    /// <summary>Gives up the match, or the search for the next one, and opens a scene without the loading screen.</summary>
    public static void Leave(string sceneName)
    {
        // Friends go back to where they met: without a backend the other lobby is of no use to them.
        FriendlyLobby.OpenInFriendlyMode = sceneName == SceneNames.Lobby && MpMatchManager.Instance is { IsFriendlyMatch: true };
        MpMatchManager.Instance?.CancelSearch();
        MpMatchManager.Instance?.LeaveMatch();
        Clock.Scale = 1;
        SceneLoader.Load(sceneName);
    }

    public static void LeaveToMainMenu() => Leave(SceneNames.MainMenu);

    public void EndMatch(MatchOutcome outcome, string reason)
    {
        if (HasEnded)
            return;

        HasEnded = true;
        Clock.Scale = 0;
        var panel = outcome == MatchOutcome.Win ? winUITemplate : outcome == MatchOutcome.Loss ? loseUITemplate : drawUITemplate;
        panel.Build().Place();
        Debug.Log($"[Multiplayer] پایان بازی: {outcome} (reason: {reason})");
    }

    protected override void OnWake() => Run.ClaimSingle(this);
}
