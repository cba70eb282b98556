namespace Quorvel.Platform;

/// <summary>The settings of one source, written by the game and read by the audio thread.</summary>
internal sealed class Channel
{
    public volatile float Volume = 1;
    public volatile float Pitch = 1;
    public volatile bool Loop;
    public volatile bool Mute;
    public volatile bool OutputMuted;
    public volatile bool Paused;
    public volatile IAudioFilter[] Filters = [];

    public float Gain => Mute || OutputMuted ? 0 : Volume;
}
