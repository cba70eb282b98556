using System.Runtime.InteropServices;

namespace Quorvel.Platform;

/// <summary>
/// Mixes all that one run plays. A sound device pulls from <see cref="Render"/>; until one does, sounds pass unheard
/// on the run's real clock, so that they still end on time.
/// </summary>
public sealed class AudioMixer
{
    public const int SampleRate = 48000;
    public const int Channels = 2;

    /// <summary>One-shots of one clip at a time; beyond this the oldest gives way.</summary>
    internal const int MostCopies = 4;

    /// <summary>Copies that start closer than this are heard as one sound, only louder.</summary>
    private const float SameMoment = 0.015f;

    /// <summary>About 5 ms, which is also how long a change of volume or a stop takes.</summary>
    private const int BlockSamples = 256;

    private const int HistoryLength = 1024;

    // Readers and filters take locks of their own, so they are called on a copy of the list and never under the gate.
    private readonly Lock gate = new();
    private readonly List<Playback> playing = [];
    private readonly List<Playback> mixing = [];
    private readonly Vector2[] scratch = new Vector2[BlockSamples];
    private readonly Limiter limiter = new();
    private volatile float masterVolume = 1;
    private bool isPulled;
    private double caughtUpTo;
    private Exception? failure;

    /// <summary>The finished output, on the audio thread, as it goes to the device: what an echo canceller subtracts.</summary>
    public event SampleListener? Rendered;

    /// <summary>How long the sound device holds what was rendered before it is heard; set by the device.</summary>
    public double OutputLatencySeconds { get; set; }

    /// <summary>The names of the clips last asked for, oldest first.</summary>
    internal Queue<string> History { get; } = new();

    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = Math.Clamp(value, 0, 1);
    }

    /// <summary>Fills the span with the next interleaved stereo samples. For one thread at a time, whichever it is.</summary>
    public void Render(Span<float> output)
    {
        lock (gate)
        {
            isPulled = true;
            playing.RemoveAll(static playback => playback.IsFinished);
            mixing.Clear();
            mixing.AddRange(playing);
        }

        output.Clear();
        var mix = MemoryMarshal.Cast<float, Vector2>(output);
        for (int start = 0; start < mix.Length; start += BlockSamples)
            MixBlock(mix.Slice(start, Math.Min(BlockSamples, mix.Length - start)));
        limiter.Apply(mix, masterVolume);
        Rendered?.Invoke(output);
    }

    internal void Start(Playback playback)
    {
        lock (gate)
        {
            if (!playback.IsOneShot || MakeRoomFor(playback))
                playing.Add(playback);
        }

        if (History.Count == HistoryLength)
            History.Dequeue();
        History.Enqueue(playback.Clip.Name);
    }

    internal bool IsPlaying(Channel channel)
    {
        lock (gate)
        {
            foreach (var playback in playing)
            {
                if (playback.Channel == channel && playback.IsLive)
                    return true;
            }
            return false;
        }
    }

    internal void Stop(Channel channel)
    {
        lock (gate)
        {
            foreach (var playback in playing)
            {
                if (playback.Channel == channel)
                    playback.Stop();
            }
        }
    }

    /// <summary>Moves unheard sounds on to this real time; does nothing once a device pulls.</summary>
    internal void CatchUp(double now)
    {
        lock (gate)
        {
            if (isPulled || now == caughtUpTo)
                return;

            foreach (var playback in playing)
                playback.Skip(now - caughtUpTo);
            playing.RemoveAll(static playback => playback.IsFinished);
            caughtUpTo = now;
        }
    }

    /// <summary>What a reader or a filter last threw on the audio thread, for the game's thread to log.</summary>
    internal Exception? TakeFailure() => Interlocked.Exchange(ref failure, null);

    private void MixBlock(Span<Vector2> block)
    {
        foreach (var playback in mixing)
        {
            try
            {
                if (!playback.IsFinished)
                    playback.MixInto(block, scratch);
            }
            catch (Exception error)
            {
                playback.Stop();
                failure = error;
            }
        }
    }

    private bool MakeRoomFor(Playback shot)
    {
        Playback? oldest = null;
        int copies = 0;
        foreach (var other in playing)
        {
            if (other.Clip != shot.Clip || !other.IsOneShot || !other.IsLive)
                continue;
            if (other.Time < SameMoment && other.Channel == shot.Channel && other.Pitch == shot.Pitch && other.Gain >= shot.Gain)
                return false;
            oldest ??= other;
            copies++;
        }

        if (copies >= MostCopies)
            oldest?.Stop();
        return true;
    }
}
