/*
 * Subscribes to the current voice session while enabled and sends both of its events to Redraw.
 * Enabling also redraws once, even with no session, so each subclass must cope with a null Voice.
 */
namespace Quorvel.Game.Peer;

/// <summary>A control that redraws itself whenever the voice session changes.</summary>
public abstract class VoiceWatcher : Component
{
    protected static VoiceChatManager? Voice => VoiceChatManager.Instance;

    protected abstract void Redraw();

    protected override void OnEnabled()
    {
        Voice?.OnLinkChanged += RedrawFor;
        Voice?.OnVoiceStateChanged += Redraw;
        Redraw();
    }

    protected override void OnDisabled()
    {
        Voice?.OnLinkChanged -= RedrawFor;
        Voice?.OnVoiceStateChanged -= Redraw;
    }

    private void RedrawFor(LinkState link) => Redraw();
}
