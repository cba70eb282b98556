namespace Quorvel.Game.Battle;

/// <summary>How the <see cref="SpawnBars"/> are drawn; sizes are world units. Without a fill picture there are none.</summary>
public sealed class SpawnBarsLook
{
    public Sprite? fillSprite, backgroundSprite;
    public Color fillColor = Color.White, backgroundColor = new(0, 0, 0, 0.55f);
    public Vector2 barsOffset = new(0, 2.5f);
    public Vector2 barSize = new(1, 0.15f);
    public float iconSize = 0.25f, iconToBarSpacing = 0.06f, rowSpacing = 0.08f;

    /// <summary>World units to a screen pixel.</summary>
    public float canvasScale = 0.01f;

    public int canvasSortingOrder = 10;
    public float screenEdgePadding = 60;
}
