using System.Runtime.InteropServices;

namespace Quorvel.Platform;

/// <summary>One playing of a clip. Only the audio thread mixes it; the game just stops it and asks how far it is.</summary>
internal sealed class Playback(
    AudioClip clip, Channel channel, float volume, bool isOneShot, float startTime = 0, float pitch = 1)
{
    private Resampler? resampler;
    private float? lastGain;
    private double time = startTime;
    private volatile bool isStopped, isFinished;

    public AudioClip Clip => clip;

    public Channel Channel => channel;

    public bool IsOneShot => isOneShot;

    public float Pitch => channel.Pitch * pitch;

    public float Gain => channel.Gain * volume;

    public float Time => (float)time;

    /// <summary>Neither stopped nor at its end.</summary>
    public bool IsLive => !isStopped && !isFinished;

    /// <summary>Will never be heard again. A stopped playback first fades out, so that it does not click.</summary>
    public bool IsFinished => isFinished;

    private bool Loops => channel.Loop && !isOneShot;

    public void Stop() => isStopped = true;

    /// <summary>Lets time pass unheard.</summary>
    public void Skip(double seconds)
    {
        if (!channel.Paused)
            Advance(seconds);
        isFinished |= isStopped || time >= clip.Length;
    }

    public void MixInto(Span<Vector2> mix, Span<Vector2> scratch)
    {
        bool stopped = isStopped;
        bool resting = stopped || channel.Paused;
        float gain = resting ? 0 : Gain;
        float from = lastGain ?? gain;
        lastGain = gain;

        if (!resting || from > 0)
        {
            var sound = Read(scratch[..mix.Length]);
            float slope = (gain - from) / mix.Length;
            for (int i = 0; i < sound.Length; i++)
                mix[i] += sound[i] * (from + slope * i);
        }
        isFinished |= stopped || resampler?.HasEnded == true;
    }

    private Span<Vector2> Read(Span<Vector2> scratch)
    {
        resampler ??= new Resampler(clip, (int)(time * clip.SampleRate));
        var sound = scratch[..resampler.Read(scratch, Pitch * clip.SampleRate / AudioMixer.SampleRate, Loops)];
        Advance((double)sound.Length / AudioMixer.SampleRate);
        if (!isOneShot)
        {
            foreach (var filter in channel.Filters)
                filter.Filter(MemoryMarshal.Cast<Vector2, float>(sound), AudioMixer.Channels);
        }
        return sound;
    }

    private void Advance(double seconds)
    {
        double reached = time + seconds * Pitch;
        time = Loops && clip.Length > 0 ? reached % clip.Length : Math.Min(reached, clip.Length);
    }
}
