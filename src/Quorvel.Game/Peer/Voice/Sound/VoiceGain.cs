using Quorvel.Game.Core;

namespace Quorvel.Game.Peer;

/// <summary>Makes the opponent's direct voice louder, with a soft clip.</summary>
public sealed class VoiceGain : Component, IAudioFilter, IVoiceAudio
{
    // Kept here because the audio thread has no current run to ask.
    private readonly Shared shared = Run.State<Shared>();

    public static float GlobalGain
    {
        get => Run.State<Shared>().Gain;
        set => Run.State<Shared>().Gain = value;
    }

    public void Filter(Span<float> samples, int channels)
    {
        float gain = shared.Gain;
        foreach (ref float sample in samples)
            sample = MathF.Tanh(gain * sample);
    }

    private sealed class Shared
    {
        public volatile float Gain = VoiceSettings.DefRemoteGain;
    }
}
