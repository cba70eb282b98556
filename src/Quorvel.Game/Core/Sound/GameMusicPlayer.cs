namespace Quorvel.Game.Core;

/// <summary>Loops one of its own clips, chosen at random, for as long as its scene lives.</summary>
public sealed class GameMusicPlayer : Component
{
    public AudioClip[] musicClips = [];
    public float volume = 1;

    public void SetVolume(float value) => Owner.GetOrAttach<AudioSource>().Volume = volume = Maths.Clamp01(value);

    protected override void OnStart()
    {
        if (musicClips.Length == 0)
        {
            Debug.LogWarning("هیچ موزیکی تنظیم نشده.");
            return;
        }
        var source = Owner.GetOrAttach<AudioSource>();
        (source.Clip, source.Loop, source.Volume) = (Rand.Pick(musicClips), true, volume);
        source.Play();
    }
}
