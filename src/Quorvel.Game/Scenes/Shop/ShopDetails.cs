/*
 * Builds the details window of the shop and its UpgradeDetailPanelUI, which gets every control it
 * fills in. Build lays out the picture and levels on the left and the texts, stats and purchase
 * controls on the right. The stats column is left empty here, and the panel receives StatRow as
 * the template for its rows. When the panel raises Upgraded, Celebrate plays the sound and
 * animates the picture.
 */
using Quorvel.Game.Core;
using Quorvel.Game.Meta;

namespace Quorvel.Game.Scenes;

/// <summary>The window that tells all about an item, and sells its next level.</summary>
public static class ShopDetails
{
    private const float PictureWidth = 400, TextWidth = 800, RowHeight = 72;

    private static readonly Template StatRow = new("Stat", BuildStatRow);

    public static SceneObject Build()
    {
        // The height of 320 holds four rows: 4 × 72 plus three gaps of 8 is 312. A fifth would run
        // past the column, towards the purchase controls.
        var stats = new SceneObject("Stats").Sized(TextWidth, 320).Pin(Anchor.TopRight, -8, -200)
            .With(new ColumnLayout { Spacing = 8, Align = Anchor.Top });
        // The upgrade button and the ShortOfCoins note share one place: the note spans 8 to 808
        // from the right edge and the button 188 to 628, so both are centred on 408 and overlap if
        // shown together. The button is given no sound of its own, as Celebrate plays the purchase
        // clip.
        var window = Kit.Window("Details", titleKey: null, 1360, 780,
            ShopCard.Showcase(
                Kit.Picture("Rays", "effects/rays").Sized(380).Tinted(Color.White.WithAlpha(0.7f))
                    .With(new UIRotateConstant { rotationSpeed = -12 }),
                Kit.Icon("question", 330, "Picture").As(out Image picture)).Sized(PictureWidth, 422).Pin(Anchor.TopLeft, 8, -4),
            Kit.Card("Levels",
                Kit.Text("shop_level", TextStyle.Caption.In(Palette.Mist)).Sized(110, 50).Pin(Anchor.Left, 16, 2),
                Change("Level", out var levelBefore, out var levelAfter)).Sized(PictureWidth, 84).Pin(Anchor.TopLeft, 8, -436),
            Kit.Label("Role", TextStyle.Heading.In(Palette.Gold) with { Align = TextAlign.Right })
                .Sized(TextWidth - 16, 60).Pin(Anchor.TopRight, -16, 0).As(out Label role),
            Kit.Label("Description", TextStyle.Body.Sized(30) with { Align = TextAlign.Right })
                .Sized(TextWidth - 16, 128).Pin(Anchor.TopRight, -16, -62).As(out Label description),
            stats,
            Kit.Counter("Cost", "coin", 260).Pin(Anchor.BottomLeft, 78, 20).As(out Label cost),
            Kit.Text("shop_short_of_coins", TextStyle.Caption.In(Palette.Warm), "ShortOfCoins")
                .Sized(TextWidth, 104).Pin(Anchor.BottomRight, -8, 4).As(out var shortOfCoins),
            Kit.Button("UpgradeButton", "shop_upgrade", Tone.Go, "upgrade", sound: null).Sized(440, 104)
                .Pin(Anchor.BottomRight, -188, 4).As(out Button upgrade));
        // Keeps a short description directly under the role line instead of letting it float in
        // its box of 128.
        description.VerticalAlign = VerticalAlign.Top;

        var panel = new UpgradeDetailPanelUI
        {
            panelRoot = window,
            itemIcon = picture,
            nameText = window.Part("Title").Require<Label>(),
            maharatText = role,
            generalDescriptionText = description,
            levelBeforeText = levelBefore,
            levelAfterText = levelAfter,
            costText = cost,
            statsContainer = stats,
            statRowPrefab = StatRow,
            upgradeButton = upgrade,
            shortOfCoinsNote = shortOfCoins,
            closeButton = window.Part("CloseButton").Require<Button>(),
        };
        // Tied to the panel's Upgraded event and not to the button, so a click alone does not
        // start the celebration.
        panel.Upgraded.Bind(() => Celebrate(picture.Owner));
        // The component sits on the outer object while its panelRoot is the window inside, so
        // hiding the window does not hide the object that carries the component.
        return new SceneObject("DetailPanel", window).Stretch().With(panel);
    }

    private static void Celebrate(SceneObject picture)
    {
        Audio.Play(AudioClip.Named("purchase"));
        // Upgrades can follow each other faster than the half-second punch. Stopping the running
        // tween and setting the scale back to 1 makes each punch start from the true size, so the
        // picture cannot stay enlarged or grow step by step.
        picture.KillTweens();
        picture.Scaled(1).PunchScale(0.25f, 0.5f, vibrato: 6);
    }

    /// <summary>
    /// The name part ends at 504 (24 + 480). The values take 260 (104 + 36 + 112 and two gaps of 4)
    /// and begin at 526, so only 22 is free before a wider value column meets the name.
    /// </summary>
    private static SceneObject BuildStatRow() => Kit.Card("Stat",
        Kit.Line(480, RowHeight,
            Kit.Icon("question", 48).As(out Image icon),
            Kit.Label("Name", TextStyle.Caption.Start).Flexible().As(out Label name)).Pin(Anchor.Left, 24, 2),
        Change("Value", out var before, out var after)).Sized(TextWidth, RowHeight)
        .With(new StatRowUI { statIcon = icon, statNameText = name, valueBeforeText = before, valueAfterText = after });

    /// <summary>A value, an arrow, and what the value will be.</summary>
    private static SceneObject Change(string name, out Label before, out Label after) => Kit.Row(4,
        Kit.Label($"{name}Before", TextStyle.Caption.Sized(36)).Sized(104, 54).As(out before),
        Kit.Icon("arrow-right", 36).With(new ReadingFlip()),
        Kit.Label($"{name}After", TextStyle.Caption.Sized(36).In(Palette.Go)).Sized(112, 54).As(out after))
            .Pin(Anchor.Right, -14, 2);
}
