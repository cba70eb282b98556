using System.Collections.Concurrent;

namespace Quorvel.Platform;

/// <summary>Something to play: a sound effect, a piece of music, a recording or a stream.</summary>
public abstract class AudioClip : INamedAsset<AudioClip>
{
    // Files never change, so all runs share them.
    private static readonly ConcurrentDictionary<string, AudioClip> ByName = new();
    private static readonly ConcurrentDictionary<string, AudioClip> MusicByFile = new();

    private protected AudioClip(string name, ClipFormat format)
    {
        Name = name;
        (SampleCount, Channels, SampleRate) = format;
    }

    /// <summary>For a file, its name without folder or extension.</summary>
    public string Name { get; }

    /// <summary>Samples in one channel.</summary>
    public int SampleCount { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>In seconds.</summary>
    public float Length => (float)SampleCount / SampleRate;

    /// <summary>The sound effect content/sounds/NAME.wav, or else the music content/music/NAME.ogg.</summary>
    public static AudioClip Named(string name) => ByName.GetOrAdd(name, static name =>
        Content.Exists($"sounds/{name}.wav") ? WaveClip.Load(Content.PathOf($"sounds/{name}.wav"))
        : Content.Exists($"music/{name}.ogg") ? MusicAt($"music/{name}.ogg")
        : throw new FileNotFoundException($"There is no sound named '{name}'."));

    /// <summary>The music in a folder of the content, in order of name. The case of the folder does not matter.</summary>
    public static AudioClip[] AllIn(string folder) => Array.ConvertAll(Content.List(folder.ToLowerInvariant(), "*.ogg"), MusicAt);

    /// <summary>Gives back the memory of decoded music. The clip can still be played.</summary>
    public virtual void Unload()
    {
    }

    public override string ToString() => Name;

    /// <summary>Fills the span with interleaved samples from this position on; false if they are not ready yet.</summary>
    internal abstract bool TryFill(Span<float> into, int position);

    private static AudioClip MusicAt(string file) => MusicByFile.GetOrAdd(file, static file => new OggClip(Content.PathOf(file)));

    private protected static void Widen(ReadOnlySpan<short> from, Span<float> into)
    {
        for (int i = 0; i < into.Length; i++)
            into[i] = from[i] / (float)short.MaxValue;
    }
}
