/*
 * Builds the map screen: the land in a zooming scroller, the controls pinned round its edge, and
 * the prologue on top if it is due. The helpers make the controls and name their parts, then the
 * build function finds those parts by name and gives them to LevelSelectMenu, which fills in
 * titles, nodes and pages. MapScreenIntro slides the same controls in. Most texts and pictures set
 * here are thus only starting values.
 */
using Quorvel.Game.Core;
using Quorvel.Game.Meta;

namespace Quorvel.Game.Scenes;

/// <summary>The level map: a chapter's land with its road of levels, and the controls around it.</summary>
public static class MapScene
{
    /// <summary>The zoom at which a page's every node shows, clear of the controls round the edge. The map opens at it.</summary>
    private const float WholePage = 0.8f;

    /// <summary>
    /// The order is the order of the chapters, and each name picks both a map and a keep picture.
    /// At 24 levels a chapter the first three take 1 to 72, which leaves 73 to 90 for the volcano.
    /// </summary>
    private static readonly string[] Lands = ["meadow", "desert", "snow", "volcano"];

    public static SceneObject Build()
    {
        // The array matters: the page row and the menu must hold the same buttons, and a lazy
        // query would build a new set each time it was read.
        var chapters = Lands.Select(Chapter).ToArray();
        var scroller = new MapScroller { minZoom = WholePage, maxZoom = 1.6f };
        // Later children lie in front, so the controls cover the land and the prologue covers
        // both. When the prologue is not due, its builder returns null and nothing is added.
        var canvas = Kit.Canvas("Map", 0,
            new SceneObject("Viewport", Kit.Picture("Land", "maps/meadow", new SceneObject("Nodes").As(out var nodes))
                .As(out Image land).With(scroller)).Stretch(),
            Kit.Group("Controls",
                Kit.IconButton("BackButton", "back", sound: "back").Pin(Anchor.TopLeft, 24, -24).OnClick(MenuPage.Leave)
                    .As(out var back),
                Heading().Pin(Anchor.Top, 0, -18).As(out var heading),
                Shortcut().Pin(Anchor.TopRight, -24, -24).As(out var shortcut),
                Pages(chapters).Pin(Anchor.BottomLeft, 20, 14).As(out var pages),
                Troops().Pin(Anchor.BottomRight, -424, 14).As(out var troops),
                Kit.Button("StartButton", "lvl_start", Tone.Go, "swords").Sized(384, 128)
                    .Tune<Label>(label => label.FontSize = 60)
                    .Pin(Anchor.BottomRight, -22, 18).As(out var start)),
            Prologue.BuildIfDue());
        // The land takes the pointer itself, so the bare ground between nodes can be dragged.
        land.BlocksPointer = true;
        // Only the icon gets the flip, so the button around it stays as it is.
        back.Part("Icon").With(new ReadingFlip());

        // Slots are counted from 0 and levels from 1, so the first slot becomes level 1, and
        // reordering the slots moves levels about. UpgradeDataManager must exist by now, since its
        // database is read without a null check.
        var menu = new LevelSelectMenu
        {
            nodesParent = nodes,
            levelNodePrefab = MapNode.Template,
            levelConfigs = [.. Resources.Require<MapSlots>("MapSlots")
                .slots.Select((slot, place) => new LevelNodeConfig(place + 1, slot))],
            totalLevels = Campaign.Levels,
            mapScroller = scroller,
            focusZoom = WholePage,
            spawnStaggerDelay = 0.025f,
            startButton = start.Require<Button>(),
            prevPageButton = pages.Part("PreviousPage").Require<Button>(),
            nextPageButton = pages.Part("NextPage").Require<Button>(),
            pageLabel = pages.Part("PageLabel").Require<Label>(),
            chapters = chapters,
            landImage = land,
            chapterTitleText = heading.Part("Title").Require<Label>(),
            chapterSubtitleText = heading.Part("Subtitle").Require<Label>(),
            chapterPulseScale = 1.06f,
            activeChapterColor = Palette.Gold,
            inactiveChapterColor = Palette.Gold.WithAlpha(0),
            database = UpgradeDataManager.Instance!.database,
            prevTroopButton = troops.Part("PreviousTroop").Require<Button>(),
            nextTroopButton = troops.Part("NextTroop").Require<Button>(),
            troopNameText = troops.Part("TroopName").Require<Label>(),
            lockedTroopInfoObject = troops.Part("LockedTroop"),
            lockedTroopInfoText = troops.Part("Message").Require<Label>(),
        };
        return new SceneObject(SceneNames.LevelMap, canvas).With(menu, new MapScreenIntro
        {
            timeMultiplier = 0.7f,
            items =
            [
                new(back, SlideFrom.Left, 0), new(heading, SlideFrom.Top, 0.1f), new(shortcut, SlideFrom.Right, 0.2f),
                new(pages, SlideFrom.Bottom, 0.2f), new(troops, SlideFrom.Bottom, 0.3f),
                new(start, SlideFrom.Bottom, 0.4f, popScale: true),
            ],
        });
    }

    /// <summary>
    /// The ribbon has no title key because the menu writes the chapter's name into it. It comes
    /// after the plate, so it overlaps the plate's top edge.
    /// </summary>
    private static SceneObject Heading() => new SceneObject("Heading",
        Kit.Picture("Plate", "kit/pill",
            Kit.Label("Subtitle", TextStyle.Caption.Sized(28).In(Palette.Brass)).Stretch(30, 26, 30, 14))
            .Sized(520, 88).Pin(Anchor.Top, 0, -70),
        Kit.Ribbon(titleKey: null, 760).Pin(Anchor.Top)).Sized(760, 160);

    /// <summary>
    /// The page comes from Select and counts from 0, so the meadow's button is named "Chapter1".
    /// </summary>
    private static ChapterInfo Chapter(string land, int page)
    {
        var face = Kit.Skin("Face", "button-quiet", Kit.Icon($"towns/keep-{land}", 74).At(0, 4)).Sized(96);
        var button = Kit.Pressable($"Chapter{page + 1}", face, "tab").Add(Kit.Highlight().As(out Image indicator));
        return new ChapterInfo { button = button.Require<Button>(), indicator = indicator, land = Sprite.Named($"maps/{land}") };
    }

    /// <summary>
    /// Places the buttons that the chapters already own and makes no new ones.
    /// </summary>
    private static SceneObject Pages(ChapterInfo[] chapters) => Plate("Pages", 850,
        Kit.Label("PageLabel", TextStyle.Caption.Sized(28)).Sized(160, 50).Pin(Anchor.Left, 26, 3),
        Arrows.Previous("PreviousPage").Pin(Anchor.Left, 192, 3),
        Kit.Row(16, [.. chapters.Select(chapter => chapter.button.Owner)]).At(83, 3),
        Arrows.Next("NextPage").Pin(Anchor.Right, -26, 3));

    /// <summary>
    /// The locked notice is as wide as the plate and sits 140 above its middle. It is hidden at
    /// first, and the menu gets it to show with a message.
    /// </summary>
    private static SceneObject Troops() => Plate("Troops", 606,
        Arrows.Previous("PreviousTroop").Pin(Anchor.Left, 26, 3),
        Kit.Text("lvl_troops", TextStyle.Caption.Sized(26).In(Palette.Brass)).At(0, 28),
        Kit.Label("TroopName", TextStyle.Caption.Sized(36)).Sized(376, 54).At(0, -14),
        Arrows.Next("NextTroop").Pin(Anchor.Right, -26, 3),
        Kit.Paper("LockedTroop",
            Kit.Icon("lock", 64).Pin(Anchor.Left, 24, 2),
            Kit.Label("Message", TextStyle.InkBody.Sized(28)).Stretch(100, 12, 24, 16)).Sized(606, 128).At(0, 140)
                .With(new PopIn()).Hidden());

    /// <summary>
    /// A plate catches the pointer, so that a press between its buttons does not reach the land
    /// behind.
    /// </summary>
    private static SceneObject Plate(string name, float width, params SceneObject[] children) =>
        Kit.Skin(name, "pill", children).Sized(width, 140).Tune<Image>(image => image.BlocksPointer = true);

    /// <summary>A player who shines in the meadow may ride ahead to the desert without finishing it.</summary>
    private static SceneObject Shortcut()
    {
        // The first level after the meadow: 24 + 1 = 25.
        string desert = LevelNames.Of(Campaign.LevelsPerChapter + 1);
        // The star count and the "go" text share one spot (y -14), and NextPackUnlock gets both
        // along with the lock group. The quiet sprite marks the button while it is disabled.
        var button = Kit.Pressable("Shortcut", Kit.Skin("Face", "button-warm",
            Kit.Icon("towns/keep-desert", 72).Pin(Anchor.Left, 20, 4),
            Kit.Text("lvl_shortcut", TextStyle.Caption.Sized(28)).Sized(236, 40).At(36, 24),
            Kit.Text("lvl_shortcut_go", TextStyle.Caption.Sized(28).In(Palette.Brass)).Sized(236, 40).At(36, -14).As(out var go),
            Kit.Label("Stars", TextStyle.Caption.Sized(30)).Sized(110, 40).At(50, -14).As(out Label stars),
            Kit.Group("Locked", Kit.Icon("star", 36).At(-20, -12), Kit.Icon("lock", 44).At(164, -38)).As(out var locked))
                .Sized(360, 112))
            .Tune<Button>(found => found.Sprites = new StateSprites(Disabled: Sprite.Named("kit/button-quiet")))
            .OnClick(() => SaveManager.UnlockLevel(desert))
            .With(new NextPackUnlock { nextSceneName = desert, lockIcon = locked, starsText = stars, buttonText = go });
        // Checked once, as the map is built: the shortcut is left out of sight if the desert's
        // first level is already open.
        button.SetActive(!SaveManager.GetLevelData(desert).unlocked);
        return button;
    }

    /// <summary>
    /// The shape of the "MapSlots" resource: one position per level, in level order. The list
    /// starts empty, so a resource without slots gives a map without nodes and not a null error.
    /// </summary>
    private sealed class MapSlots
    {
        public List<Vector2> slots = [];
    }
}
