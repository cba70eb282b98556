namespace Quorvel.Game.Peer;

/// <summary>Reads the plain microphone's looping clip one frame at a time.</summary>
internal sealed class MicrophoneFrames(SampleClip clip)
{
    private int next;

    public bool TryRead(Span<float> frame)
    {
        int position = Microphone.Position;
        int pending = (position - next + clip.SampleCount) % clip.SampleCount;
        if (pending < frame.Length)
            return false;
        if (pending > clip.SampleCount * 3 / 4)
        {
            // Speech this late is of no use to a conversation.
            next = position - position % frame.Length;
            return false;
        }

        clip.Read(frame, next);
        next = (next + frame.Length) % clip.SampleCount;
        return true;
    }
}
