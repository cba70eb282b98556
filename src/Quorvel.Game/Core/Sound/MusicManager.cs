namespace Quorvel.Game.Core;

public enum MusicCategory { Normal = 0, Light = 1, Fast = 2 }

/// <summary>
/// Plays random tracks of one category, one after another. A track's name says its category: "la_" light, "sp_" fast.
/// </summary>
public sealed class MusicManager : AppWide<MusicManager>
{
    public const string MUSIC_VOLUME_KEY = "MusicVolumeSetting";

    public string musicFolder = "Music";
    public float volume = 0.5f;
    public MusicCategory currentCategory = MusicCategory.Light;

    private readonly AudioSource audioSource = new();
    private readonly List<AudioClip> normalTracks = [], lightTracks = [], fastTracks = [];
    private int currentTrackIndex = -1;
    private Routine? playing;

    public AudioClip? CurrentTrack => audioSource.Clip;

    public static void SetGlobalMusicCategory(MusicCategory category) =>
        Instance?.SetMusicCategory(category, restartCurrent: true);

    public static void SetGlobalVolume(float value)
    {
        Prefs.SetFloat(MUSIC_VOLUME_KEY, Maths.Clamp01(value));
        Prefs.Save();
        Instance?.ReadVolume();
    }

    public void SetVolume(float value) => SetGlobalVolume(value);

    public void SetMusicCategory(MusicCategory category, bool restartCurrent)
    {
        (currentCategory, currentTrackIndex) = (category, -1);
        if (restartCurrent)
            PlayRandomTrack();
    }

    public void StartMusic() => playing = playing is { IsRunning: true } ? playing : StartRoutine(PlayForever());

    public void StopMusic()
    {
        playing?.Stop();
        audioSource.Stop();
    }

    protected override void OnFirstAwake()
    {
        Owner.Attach(audioSource);
        foreach (var clip in AudioClip.AllIn(musicFolder))
            (Begins(clip, "la_") ? lightTracks : Begins(clip, "sp_") ? fastTracks : normalTracks).Add(clip);

        static bool Begins(AudioClip clip, string prefix) => clip.Name.StartsWith(prefix, StringComparison.OrdinalIgnoreCase);
    }

    protected override void OnEnabled() => StartMusic();

    protected override void OnDisabled() => StopMusic();

    protected override void OnRetire() => audioSource.Clip?.Unload();

    private void ReadVolume() => audioSource.Volume = volume = Prefs.GetFloat(MUSIC_VOLUME_KEY, volume);

    /// <summary>
    /// Looks again every second of game time, so a pause starts no new track. Waiting a track's length instead would leave
    /// a whole track of silence whenever the category changed meanwhile or the device ran a moment behind.
    /// </summary>
    private Steps PlayForever()
    {
        while (true)
        {
            if (!audioSource.IsPlaying)
                PlayRandomTrack();
            yield return Wait.Seconds(1);
        }
    }

    private void PlayRandomTrack()
    {
        var wanted = currentCategory switch
        {
            MusicCategory.Light => lightTracks,
            MusicCategory.Fast => fastTracks,
            _ => normalTracks,
        };
        if (Array.Find([wanted, lightTracks, normalTracks, fastTracks], list => list.Count > 0) is not { } tracks)
        {
            Debug.LogWarning("No music tracks available in any category!");
            return;
        }

        int index;
        do
            index = Rand.Range(0, tracks.Count);
        while (index == currentTrackIndex && tracks.Count > 1);
        currentTrackIndex = index;

        // A decoded track is large, so only the one that plays is kept.
        audioSource.Stop();
        if (audioSource.Clip != tracks[index])
            audioSource.Clip?.Unload();
        audioSource.Clip = tracks[index];
        ReadVolume();
        audioSource.Play();
    }
}
