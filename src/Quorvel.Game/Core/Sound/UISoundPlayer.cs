namespace Quorvel.Game.Core;

/// <summary>Plays interface sounds on the shared source, which outlives scenes.</summary>
public static class UISoundPlayer
{
    public static void PlayOneShot(AudioClip? clip, float volumeScale = 1) => Audio.Play(clip, volumeScale);
}
