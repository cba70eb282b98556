namespace Quorvel.Game.Core;

/// <summary>Makes a bubble wherever the player presses.</summary>
public sealed class BubbleSpawner : Component
{
    public required Template bubbleTemplate;
    public required SceneObject canvasRect;

    protected override void OnFrame()
    {
        if (Pointer.Pressed)
            bubbleTemplate.Create(Pointer.Position, canvasRect);
    }
}
