namespace Quorvel.Game.Scenes;

/// <summary>Turns an arrow round in a right-to-left language.</summary>
public sealed class ReadingFlip : Component
{
    protected override void OnStart() => OnLateFrame();

    protected override void OnLateFrame() => Owner.Scaled(Reading.RightToLeft ? -1 : 1, 1);
}
