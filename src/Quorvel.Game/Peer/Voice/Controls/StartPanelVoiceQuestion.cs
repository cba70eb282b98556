/*
 * Shows a yes/no panel while the voice session has no answer, the question is due and the settings
 * want voice; the buttons pass the answer to the session.
 */
namespace Quorvel.Game.Peer;

/// <summary>Asks whether to talk with the opponent, once the direct link is up.</summary>
public class StartPanelVoiceQuestion : VoiceWatcher
{
    public required SceneObject questionPanel;
    public required Button yesButton, noButton;

    /// <summary>
    /// Redraw asks this each time, so a subclass can change when the question is due and keep the
    /// other conditions.
    /// </summary>
    protected virtual bool IsDue(VoiceChatManager voice) => voice.Link == LinkState.Available;

    protected override void OnWake()
    {
        VoiceSettings.EnsureLoaded();
        yesButton.Clicked.Add(() => Voice?.Answer(true));
        noButton.Clicked.Add(() => Voice?.Answer(false));
    }

    protected override void Redraw() =>
        questionPanel.SetActive(Voice is { Answered: false } voice && IsDue(voice) && VoiceSettings.WantsVoice);
}
