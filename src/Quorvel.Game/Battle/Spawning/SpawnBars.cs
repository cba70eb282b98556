/*
 * Builds a canvas with one row for each spawn item and keeps it near the town on the screen. The
 * constructor creates the rows and remembers each fill image by its item; SetProgress then changes
 * that image, and Follow must be called each frame to track the town and the camera. The canvas is
 * not a child of the town, so the owner of this object has to call Destroy.
 */
namespace Quorvel.Game.Battle;

/// <summary>Shows how soon each kind of enemy comes. The bars hang by its town, or else at the screen's edge.</summary>
public sealed class SpawnBars
{
    private readonly Dictionary<SpawnItem, Image> fills = [];
    private readonly SceneObject town, canvas, root;
    private readonly SpawnBarsLook look;

    public SpawnBars(SceneObject town, List<SpawnItem> items, SpawnBarsLook look)
    {
        (this.town, this.look) = (town, look);
        root = new SceneObject("BarsRoot").Sized(0);
        float rowHeight = MathF.Max(look.barSize.Y, look.iconSize);
        // Each row is placed by its index, whatever the order of adding. With a row height of 1
        // and a spacing of 0.5, the centres lie at 0.5, 2 and 3.5 world units.
        for (int i = items.Count - 1; i >= 0; i--)
            root.Add(Row(items[i]).At(0, Pixels(i * (rowHeight + look.rowSpacing) + rowHeight / 2)));

        // A root of its own: under the town it would be moved and scaled with it.
        canvas = new SceneObject("ProgressBarsCanvas", root).With(new Canvas { Order = look.canvasSortingOrder }).Place();
        Follow();
    }

    /// <summary>
    /// The item must be one that was given to the constructor; the lookup throws for any other.
    /// </summary>
    public void SetProgress(SpawnItem item, float progress) => fills[item].FillAmount = progress;

    public void Follow()
    {
        var padding = new Vector2(look.screenEdgePadding);
        // Clamping keeps the bars visible when the town is off screen: with a padding of 20 on a
        // screen 800 wide, x stays between 20 and 780.
        root.Position = Vector2.Clamp(Camera.WorldToScreen(town.Position + look.barsOffset), padding, Screen.Size - padding);
    }

    public void Destroy() => canvas.Destroy();

    /// <summary>
    /// Sizes in the look are world units: a length of 2 at a canvasScale of 0.01 becomes 200.
    /// </summary>
    private float Pixels(float worldUnits) => worldUnits / look.canvasScale;

    private SceneObject Row(SpawnItem item)
    {
        var fill = fills[item] = new Image(look.fillSprite) { Color = look.fillColor, Fill = FillKind.FromLeft, FillAmount = 0 };
        var bar = new SceneObject("Bar",
            new SceneObject("Background").With(new Image(look.backgroundSprite) { Color = look.backgroundColor }).Stretch(),
            new SceneObject("Fill").With(fill).Stretch());
        var icon = item.icon == null ? null : new SceneObject("Icon").With(new Image(item.icon) { KeepAspect = true });
        // Without an icon the row is narrower by the icon and its gap, but its height still allows
        // for one, so all rows stay equally tall.
        float iconRoom = icon == null ? 0 : look.iconSize + look.iconToBarSpacing;

        return new SceneObject($"Row_{item.itemName}",
            icon?.Sized(Pixels(look.iconSize)).Pin(Anchor.Left),
            bar.Sized(Pixels(look.barSize.X), Pixels(look.barSize.Y)).Pin(Anchor.Right))
            .Sized(Pixels(look.barSize.X + iconRoom), Pixels(MathF.Max(look.barSize.Y, look.iconSize)));
    }
}
