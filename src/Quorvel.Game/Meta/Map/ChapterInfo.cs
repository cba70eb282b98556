namespace Quorvel.Game.Meta;

/// <summary>One page of the map: its land, its button, and the Persian texts that stand in for missing table rows.</summary>
public sealed class ChapterInfo
{
    public required Button button;
    public required Image indicator;
    public required Sprite land;
    public string title = "", subtitle = "";

    internal Tween? pulseTween;
    internal Vector2? originalScale;
}
