namespace Quorvel.Platform;

/// <summary>The run's sound as a whole.</summary>
public static class Audio
{
    public static AudioMixer Mixer => Run.State<AudioMixer>();

    public static float MasterVolume
    {
        get => Mixer.MasterVolume;
        set => Mixer.MasterVolume = value;
    }

    /// <summary>The enabled sources on active objects.</summary>
    public static IReadOnlyList<AudioSource> Sources => Live.Sources;

    /// <summary>A source has joined <see cref="Sources"/> and is not yet heard: the moment to set its volume.</summary>
    public static event Action<AudioSource>? SourceEnabled
    {
        add => Live.Enabled += value;
        remove => Live.Enabled -= value;
    }

    private static LiveSources Live => Run.State<LiveSources>();

    /// <summary>Plays a clip once on a shared source, so that it outlives its caller and the scene.</summary>
    public static void Play(AudioClip? clip, float volume = 1, float pitch = 1)
    {
        if (clip == null || Run.Current.IsQuitting)
            return;

        if (Live.Shared is not { IsDestroyed: false } shared)
        {
            shared = Live.Shared = new AudioSource();
            new SceneObject("OneShots").With(shared).Place().KeepAcrossScenes();
        }
        shared.PlayOneShot(clip, volume, pitch);
    }

    internal static void Add(AudioSource source)
    {
        Live.Sources.Add(source);
        Log.Guard(Live.Enabled, source);
    }

    internal static void Remove(AudioSource source) => Live.Sources.Remove(source);

    private sealed class LiveSources
    {
        public readonly List<AudioSource> Sources = [];
        public Action<AudioSource>? Enabled;
        public AudioSource? Shared;
    }
}
