namespace Quorvel.Game.Scenes;

/// <summary>Plays a sound when its object appears, and to its end however soon the object is gone.</summary>
public sealed class OpeningSound(string name) : Component
{
    protected override void OnStart() => Audio.Play(AudioClip.Named(name));
}
