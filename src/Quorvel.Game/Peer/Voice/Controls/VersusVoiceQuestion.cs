namespace Quorvel.Game.Peer;

/// <summary>The versus panel's question, which is asked whichever way voice can travel.</summary>
public sealed class VersusVoiceQuestion : StartPanelVoiceQuestion
{
    protected override bool IsDue(VoiceChatManager voice) => voice.CanTalk;
}
