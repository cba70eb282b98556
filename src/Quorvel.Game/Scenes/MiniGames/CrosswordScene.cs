/*
 * Assembles the crossword mini-game: a wall grid, a tray of letters, a jar for extra words and a
 * bar with level, time and winnings. Build creates the canvas first and gathers its parts in out
 * variables, then gives them to CrosswordGridCore with the levels, sounds and templates. Tray does
 * the same on a smaller scale for DynamicLetterTable, which handles the spelling. FaceReader ties
 * the grid to the cells: it has to be applied to both, or English letters would appear reversed.
 */
using Quorvel.Game.Battle;
using Quorvel.Game.Board;
using Quorvel.Game.Core;
using Quorvel.Game.MiniGames;

namespace Quorvel.Game.Scenes;

/// <summary>
/// A tea house: the crossword hangs on the wall, the letters lie on a tray, and extra words sweeten the sugar jar.
/// </summary>
public static class CrosswordScene
{
    public const string Name = "Crossword";

    private const float WinMenuSeconds = 3.4f, TrayScale = 1.2f;
    /// <summary>
    /// Above the tea house canvas at 0, so that coins fly over the board and the top bar.
    /// </summary>
    private const int CoinOrder = 250;

    /// <summary>
    /// The square is the cell itself, and the tile with its letter lies on top as a separate
    /// container, reaching 3 past the square on each side. The label goes through FaceReader to
    /// undo the mirroring of the grid that will hold the cell.
    /// </summary>
    private static readonly Template Cell = new("Cell", () => Kit.Picture("Cell", "minigames/crossword-square",
        Kit.Picture("Tile", "minigames/glazed-tile",
            Kit.Label("Letter", TextStyle.InkHeading.Sized(58))
                .Sized(0)
                .At(0, 3)
                .As(out Label letter)
                .Tune<Label>(label => FaceReader(label.Owner)))
            .Stretch(-3).Tinted(Palette.Teal).As(out var tile))
        .With(new TableLetterSlot { letterText = letter, visualContainer = tile }));

    // The next level begins by itself, so the win menu has to get out of its way.
    private static readonly Template Won = new("WinMenu", () =>
        MiniGameKit.WinMenu(Kit.Text("crossword_won", TextStyle.Body).Paragraph(600))
            .With(new AutoDestroyUI { delay = WinMenuSeconds }));

    public static SceneObject Build()
    {
        // Only the grid is mirrored; the board around it is not, so it can serve as the coins'
        // starting point in either language. The jar's disabled state uses the sprite the jar
        // starts with, the empty one, so a jar that cannot be pressed still looks like an empty
        // jar.
        var canvas = Kit.Canvas("TeaHouse", 0,
            Kit.Backdrop("minigames/tea-house"),
            new SceneObject("Board", FaceReader(new SceneObject("Grid").Sized(760)).As(out var grid))
                .At(-450, -50)
                .As(out var board),
            Tray().At(390, -210),
            Kit.Paper("How", Kit.Text("crossword_how", TextStyle.InkBody.Sized(26)).Stretch(22, 12, 22, 18))
                .Sized(620, 130)
                .At(390, 320),
            Kit.Pressable("Jar", Kit.Picture("Face", "minigames/sugar-jar").As(out Image jarImage), "chest")
                .At(826, -330)
                .As(out Button jar)
                .Tune<Button>(button => button.Sprites = new StateSprites(Disabled: jarImage.Sprite)),
            MiniGameKit.Plaque("JarCount", 190).At(826, -482).As(out var jarCount),
            MiniGameKit.TopBar(
                MiniGameKit.Plaque("Level", 240, "flag").As(out var level),
                MiniGameKit.Plaque("Time", 220, "clock").As(out var time),
                MiniGameKit.Plaque("Winnings", 180, "coins").As(out var winnings)).As(out var bar));
        // A canvas of its own, because its order has to differ from that of the tea house.
        var coins = Kit.Canvas("FlyingCoins", CoinOrder);

        // The plaques were collected as whole objects, so ValueOf picks out the label to write to
        // in each. The loss menu, unlike the win menu, has no timer to remove it.
        return new SceneObject(Name, canvas, coins, new SceneObject("Game").With(new CrosswordGridCore
        {
            levels = Resources.Require<List<CrosswordGridCore.LevelData>>("CrosswordLevels"),
            tableLetterPrefab = Cell,
            gridContainer = grid,
            levelNameText = MiniGameKit.ValueOf(level),
            timerText = MiniGameKit.ValueOf(time),
            levelCoinsText = MiniGameKit.ValueOf(winnings),
            ghandoonButton = jar,
            ghandoonImage = jarImage,
            ghandoonEmptySprite = Sprite.Named("minigames/sugar-jar"),
            ghandoonFullSprite = Sprite.Named("minigames/sugar-jar-full"),
            ghandoonCountText = MiniGameKit.ValueOf(jarCount),
            winMenuPrefab = Won,
            loseMenuPrefab = new Template("LossMenu", () => MiniGameKit.LossMenu("crossword_lost", "hourglass")),
            loseRevealDelay = 3,
            coinPrefab = new Template("Coin", () => Kit.Icon("coin")),
            coinSpawnPoint = board,
            coinDestination = bar.Part("Wallet"),
            canvasParent = coins,
            correctWordSound = AudioClip.Named("right"),
            wrongWordSound = AudioClip.Named("wrong"),
            loseSound = AudioClip.Named("hourglass"),
            coinsSound = AudioClip.Named("coins"),
        }, new StillWhileAway()));
    }

    /// <summary>The grid is laid out from the right. In English it is mirrored, and each letter is mirrored back.</summary>
    private static SceneObject FaceReader(SceneObject part)
    {
        // In English the grid and the letter each get -1, and -1 times -1 is 1, so the letter
        // reads normally while a cell at x 100 shows at -100. This replaces any scale the part had
        // before, and the language is read only at the moment of the call.
        part.LocalScale = new Vector2(LocalizationHelper.IsPersian ? 1 : -1, 1);
        return part;
    }

    private static SceneObject Tray()
    {
        // Created ahead of the tray because the same source has to be attached to the flourishes
        // object and handed to BoardFlourishes for its notes.
        var notes = new AudioSource();
        var tray = new SceneObject("Tray",
            Kit.Picture("Brass", "minigames/tea-tray"),
            Kit.Picture("Spelling", "board/plaque",
                Kit.Label("Word", TextStyle.InkHeading.Sized(46)).Stretch(14).As(out Label word))
                .Sized(380, 80).At(0, 312).As(out var plaque),
            new SceneObject("Lines").As(out var lines),
            new SceneObject("Letters").As(out var letters),
            new SceneObject("Flourishes").With(notes, new BoardFlourishes
            {
                sparkleTemplate = Tiles.Sparkle,
                rippleTemplate = Tiles.Ripple,
                wordPlaque = plaque,
                noteSource = notes,
                selectSound = AudioClip.Named("select"),
            }).As(out BoardFlourishes flourishes));
        // The scale applies to everything under the tray, so a distance of 165 inside it shows as
        // 198. The letters and the lines go into separate empty parents, which were added to the
        // tray in that order: lines first, then letters.
        return tray.Scaled(TrayScale).With(new DynamicLetterTable
        {
            letterPrefab = Tiles.Letter,
            mainCircleTransform = letters,
            lines = new SelectionLines(Tiles.Link, lines),
            flourishes = flourishes,
            currentWordText = word,
            circleRadius = 165,
            selectionRadius = 44,
            correctWordSound = AudioClip.Named("pop"),
            wrongWordSound = AudioClip.Named("release"),
        });
    }
}
