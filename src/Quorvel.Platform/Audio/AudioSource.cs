namespace Quorvel.Platform;

/// <summary>Plays one clip, and any number of one-shots over it. Silent while disabled; deaf to the time scale.</summary>
public sealed class AudioSource : Component
{
    private const float LowestPitch = 0.01f;
    private const float HighestPitch = 4;

    private readonly Channel channel = new();
    private Playback? playback;
    private float startTime;

    /// <summary>What <see cref="Play"/> plays. Changing it stops the old one.</summary>
    public AudioClip? Clip
    {
        get;
        set
        {
            if (field != value)
                playback?.Stop();
            field = value;
        }
    }

    /// <summary>Plays the clip whenever the source becomes enabled.</summary>
    public bool PlayOnWake { get; set; }

    public bool Loop { get => channel.Loop; set => Settled().Loop = value; }

    public float Volume { get => channel.Volume; set => channel.Volume = Math.Clamp(value, 0, 1); }

    /// <summary>The speed of playing: 2 is an octave up.</summary>
    public float Pitch { get => channel.Pitch; set => Settled().Pitch = Math.Clamp(value, LowestPitch, HighestPitch); }

    public bool Mute { get => channel.Mute; set => channel.Mute = value; }

    /// <summary>For a source that only feeds its filters: it stays out of the speakers whatever its volume and mute.</summary>
    public bool OutputMuted { get => channel.OutputMuted; set => channel.OutputMuted = value; }

    /// <summary>The clip or a one-shot is sounding.</summary>
    public bool IsPlaying => !channel.Paused && Mixer().IsPlaying(channel);

    /// <summary>Seconds into the clip. Set while it is not playing, this is where the next <see cref="Play"/> begins.</summary>
    public float Time
    {
        get => Current?.Time ?? startTime;
        set
        {
            startTime = Math.Max(0, value);
            if (Current != null)
                StartClip();
        }
    }

    private Playback? Current
    {
        get
        {
            Settled();
            return playback is { IsLive: true } ? playback : null;
        }
    }

    /// <summary>Starts the clip afresh, or goes on with it after a pause.</summary>
    public void Play()
    {
        bool resumes = channel.Paused && Current != null;
        Resume();
        if (!resumes)
            StartClip();
    }

    /// <summary>Plays a clip once, over whatever is playing; volume and pitch scale the source's own.</summary>
    public void PlayOneShot(AudioClip? clip, float volume = 1, float pitch = 1)
    {
        pitch = Math.Clamp(pitch, LowestPitch, HighestPitch);
        if (clip != null && IsRunning)
            Mixer().Start(new Playback(clip, channel, volume, isOneShot: true, pitch: pitch));
    }

    public void Pause() => Settled().Paused = true;

    public void Resume() => Settled().Paused = false;

    /// <summary>Ends the clip and the one-shots.</summary>
    public void Stop()
    {
        Mixer().Stop(channel);
        (channel.Paused, playback, startTime) = (false, null, 0);
    }

    protected override void OnEnabled()
    {
        Audio.Add(this);
        if (PlayOnWake)
            Play();
    }

    protected override void OnLateFrame()
    {
        if (playback == null)
            return;

        FindFilters();
        if (Audio.Mixer.TakeFailure() is { } failure)
            Log.Exception(failure);
    }

    protected override void OnDisabled()
    {
        Stop();
        Audio.Remove(this);
    }

    private static AudioMixer Mixer()
    {
        var mixer = Audio.Mixer;
        mixer.CatchUp(Clock.PreciseRealTime);
        return mixer;
    }

    /// <summary>With no device the time so far must be played out under the old settings before they change.</summary>
    private Channel Settled()
    {
        if (IsRunning)
            Mixer();
        return channel;
    }

    private void StartClip()
    {
        playback?.Stop();
        if (Clip == null || !IsRunning)
            return;

        FindFilters();
        Mixer().Start(playback = new Playback(Clip, channel, volume: 1, isOneShot: false, startTime));
        startTime = 0;
    }

    /// <summary>The audio thread may not walk the object's components, so it gets a new array when the filters change.</summary>
    private void FindFilters()
    {
        var known = channel.Filters;
        int count = 0;
        bool changed = false;
        foreach (var component in Owner.ComponentList)
        {
            if (component is IAudioFilter && component.IsRunning)
                changed |= count == known.Length || known[count++] != component;
        }

        if (changed || count != known.Length)
            channel.Filters = [.. Owner.Components.Where(component => component.IsRunning).OfType<IAudioFilter>()];
    }
}
