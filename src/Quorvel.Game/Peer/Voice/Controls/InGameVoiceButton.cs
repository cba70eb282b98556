namespace Quorvel.Game.Peer;

/// <summary>The microphone button of a match. It hides its buttons, so it must sit on another object than they do.</summary>
public sealed class InGameVoiceButton : VoiceWatcher
{
    public required Button button;
    public required SceneObject onIcon, offIcon, waitingBadge;
    public Button? extraButton;

    /// <summary>Says that the microphone could not be opened, until the player asks to talk again.</summary>
    public SceneObject? deniedNote;
    public readonly Signal onExtraClick = new();

    protected override void OnWake()
    {
        button.Clicked.Add(() => Voice?.Toggle());
        extraButton?.Clicked.Add(onExtraClick.Raise);
    }

    protected override void Redraw()
    {
        button.Owner.SetActive(Voice is { CanTalk: true });
        extraButton?.Owner.SetActive(Voice is { CanTalk: true });
        onIcon.SetActive(Voice is { MyWanted: true });
        offIcon.SetActive(Voice is not { MyWanted: true });
        waitingBadge.SetActive(Voice is { MyWanted: true, OppWanted: false });
        deniedNote?.SetActive(Voice is { CanTalk: true, MicDenied: true });
    }
}
