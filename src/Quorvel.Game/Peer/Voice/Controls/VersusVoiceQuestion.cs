/*
 * Widens the base question to any route by which voice can travel, but only until play starts, and
 * adds two labels for the route and the outcome. The base class redraws on voice changes, and this
 * one also redraws when the match starts.
 */
using Quorvel.Game.Core;
using Quorvel.Game.Online;

namespace Quorvel.Game.Peer;

/// <summary>The versus panel's question, which is asked whichever way voice can travel, and what came of a yes.</summary>
public sealed class VersusVoiceQuestion : StartPanelVoiceQuestion
{
    public required Label voiceStatusText, voiceModeText;

    protected override bool IsDue(VoiceChatManager voice) => voice.CanTalk && MpMatchManager.Instance is { PlayStarted: false };

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // IsDue depends on the match too, and voice events do not report that.
        MpMatchManager.Instance?.OnMatchStarted += Redraw;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        MpMatchManager.Instance?.OnMatchStarted -= Redraw;
    }

    protected override void Redraw()
    {
        base.Redraw();
        voiceModeText.Text = Voice is { Mode: VoiceMode.Relay }
            ? LocalizationHelper.Get("vs_mode_relay", "نوع ارتباط: از طریق سرور")
            : LocalizationHelper.Get("vs_mode_p2p", "نوع ارتباط: مستقیم (P2P)");
        // The first match wins, so a denied microphone hides the live and waiting texts.
        voiceStatusText.Text = Voice switch
        {
            { MicDenied: true } => LocalizationHelper.Get("voice_mic_denied", "میکروفون در دسترس نیست"),
            { VoiceLive: true } => LocalizationHelper.Get("vs_voice_active", "صدا فعال است"),
            { CanTalk: true, MyWanted: true } => LocalizationHelper.Get("vs_voice_waiting", "منتظر تأیید حریف برای صحبت..."),
            _ => "",
        };
    }
}
