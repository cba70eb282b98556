using Quorvel.Game.Core;

namespace Quorvel.Game.Online;

/// <summary>The way out: it surrenders a running match, and leaves one that has not begun or could not connect.</summary>
public sealed class MpExitConfirm : MatchListener
{
    public required SceneObject confirmPanel;
    public required Label messageText;
    public required Button openButton, surrenderButton, continueButton;

    private string? failure;

    private static bool HasEnded => GameManagerMultiplayer.Instance is { HasEnded: true };

    private static bool HasBegun =>
        Match is { CurrentLobbyState: LobbyState.InMatch } match && (match.PlayStarted || match.CountdownActive);

    public void Toggle() => confirmPanel.SetActive(!confirmPanel.IsActive);

    public void ClosePanel() => confirmPanel.SetActive(false);

    public void Confirm()
    {
        ClosePanel();
        if (HasBegun)
            Match?.Surrender();
        else
            GameManagerMultiplayer.Leave(SceneNames.Lobby);
    }

    protected override void OnWake()
    {
        openButton.Clicked.Add(Toggle);
        surrenderButton.Clicked.Add(Confirm);
        continueButton.Clicked.Add(ClosePanel);
    }

    protected override void OnFrame()
    {
        if (HasEnded)
            ClosePanel();
        else if (Keyboard.WasPressed(Key.Escape))
            Toggle();
        if (confirmPanel.IsActive)
            messageText.Text = failure ?? LocalizationHelper.Get(HasBegun ? "mp_exit_surrender" : "mp_exit_leave", "");
    }

    protected override void Subscribe(MpMatchManager match)
    {
        match.OnSearchFailed += ShowFailure;
        if (match.LastFailure is { } message)
            ShowFailure(message);
    }

    protected override void Unsubscribe(MpMatchManager match) => match.OnSearchFailed -= ShowFailure;

    private void ShowFailure(string message)
    {
        // After the end it is a rematch that failed, which the result panel tells of.
        if (HasEnded)
            return;
        messageText.Text = failure = message;
        continueButton.Owner.SetActive(false);
        confirmPanel.SetActive(true);
    }
}
