/*
 * Shows one question at a time and hands the answer to the delegates that Open stored. Accepting
 * passes on the picked side and the wager, and declining closes the panel before it calls the
 * optional delegate. OnFrame runs the time limit, at whose end the panel closes without calling
 * either delegate.
 */
using Quorvel.Game.Net;

namespace Quorvel.Game.Online;

/// <summary>Asks the player about a challenge, a room or a friendly invitation.</summary>
public sealed class InvitationPanel : Component
{
    public required Label challengerNameText, challengeCountdownText, incomingSettingsSummaryText;
    public required SceneObject countdownRoot;
    public required SidePicker side;
    public required Button acceptChallengeButton, declineChallengeButton;

    private Acceptance? accept;
    private Action? decline;
    private int wager;
    private float? secondsLeft;

    /// <summary>Answers false to keep the panel open.</summary>
    public delegate bool Acceptance(int color, int town, int wager);

    /// <summary>Replaces whatever was asked before. Without a time limit above 0, the panel stays until it is answered.</summary>
    public void Open(string title, MpMatchSettings? settings, float expiresIn, Acceptance accept, Action? decline)
    {
        settings ??= new MpMatchSettings();
        (this.accept, this.decline, wager) = (accept, decline, Math.Max(0, settings.wager));
        secondsLeft = expiresIn > 0 ? expiresIn : null;
        challengerNameText.Text = title;
        incomingSettingsSummaryText.Text = LobbyTexts.Summary(settings);
        countdownRoot.SetActive(expiresIn > 0);
        // Rounded up, so that 9.2 seconds show as 10 and 0 does not appear while time remains.
        challengeCountdownText.SetNumber((int)MathF.Ceiling(expiresIn));
        // Blocks the proposer's colour in the picker, so that the answer carries another one.
        side.Reset(takenColor: settings.p1_color);
        Owner.SetActive(true);
    }

    public void Close() => Owner.SetActive(false);

    protected override void OnWake()
    {
        acceptChallengeButton.Clicked.Add(OnAcceptChallengeClicked);
        declineChallengeButton.Clicked.Add(OnDeclineChallengeClicked);
    }

    protected override void OnFrame()
    {
        // Null minus a number stays null, and null <= 0 is false, so a panel without a limit takes
        // neither branch below.
        secondsLeft -= Clock.UnscaledDelta;
        if (secondsLeft <= 0)
            Close();
        else if (secondsLeft is { } seconds)
            challengeCountdownText.SetNumber((int)MathF.Ceiling(seconds));
    }

    private void OnAcceptChallengeClicked()
    {
        if (accept?.Invoke(side.ColorIndex, side.TownIndex, wager) == true)
            Close();
    }

    private void OnDeclineChallengeClicked()
    {
        Close();
        decline?.Invoke();
    }
}
