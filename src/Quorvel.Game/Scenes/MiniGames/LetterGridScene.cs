/*
 * Builds the object tree of the letter grid game and hands its parts to one GridManager, which
 * runs the play. Build creates the canvas first and catches the labels, the selection line and the
 * grid through out variables, then fills the manager's fields from them, so the canvas must come
 * before the manager. Tiles, coins and both end menus go in as templates rather than as ready
 * objects, because they are made during play.
 */
using Quorvel.Game.Core;
using Quorvel.Game.MiniGames;

namespace Quorvel.Game.Scenes;

/// <summary>A tile-maker's stall in the bazaar, where glazed letter tiles slide into a rack that must not overflow.</summary>
public static class LetterGridScene
{
    public const string Name = "LetterGrid";

    /// <summary>
    /// A tile is drawn this much larger than what the pointer can touch, which leaves a lane for diagonal drags.
    /// </summary>
    private const float Overhang = 11;

    /// <summary>
    /// The lambda makes a new face and letter each time, so every LetterBlock holds the image and
    /// label of its own tile. The negative stretch pushes the face 11 units past the block on each
    /// side without changing the block's own size.
    /// </summary>
    private static readonly Template Block = new("Block", () => new SceneObject("Block",
        Kit.Picture("Face", "minigames/glazed-tile").Stretch(-Overhang).As(out Image face),
        Kit.Label("Letter", TextStyle.InkHeading.Sized(56)).Sized(0).At(0, 3).As(out Label letter))
        .With(new LetterBlock { letterText = letter, blockImage = face, selectedColor = Palette.Go }));

    private static readonly Template Lost = new("LossMenu", () =>
    {
        // Looked up when the menu is made, because this static template has no manager to capture
        // when it is set up. The menu can therefore only be made while a GridManager is in the
        // scene.
        var game = SceneSearch.First<GridManager>()!;
        return MiniGameKit.LossMenu("grid_lost", "minigames/preview-letter-grid", game.RetryGame, game.GoToMainMenu);
    });

    public static SceneObject Build()
    {
        // The grid is inset by 11 + 5 = 16 units inside the clipped rack. A tile at the grid's
        // very edge draws its face 11 units further out, which still leaves 5 units before the
        // clipper would cut it.
        var canvas = Kit.Canvas("Stall", 0,
            Kit.Backdrop("minigames/bazaar"),
            new SceneObject("Rack",
                new SceneObject("Selection").With(new Line { Width = 34, Color = Palette.Go }).As(out Line line),
                new SceneObject("Grid").Stretch(Overhang + 5).As(out var grid)).Sized(780, 880).At(0, -70).With(new Clipper()),
            MiniGameKit.TopBar(
                Kit.Picture("Spelling", "board/plaque",
                    Kit.Label("Word", TextStyle.InkHeading.Sized(48)).Stretch(16).As(out Label word)).Sized(520, 88))
                .As(out var bar),
            Kit.Group("Sides",
                Kit.Panel("Task", Kit.Column(10,
                    Fact("grid_level", "flag", out var level),
                    Fact("grid_target", "target", out var progress),
                    Fact("grid_shortest", "book", out var shortest))).Sized(440, 450).At(-690, 90),
                Kit.Panel("Tally", Kit.Column(10,
                    Fact("grid_time", "clock", out var time),
                    Fact("grid_words", "check", out var words),
                    Fact("grid_score", "star", out var score))).Sized(440, 450).At(690, 90)),
            Kit.Paper("How", Kit.Text("grid_how", TextStyle.InkBody.Sized(26)).Stretch(22, 14, 22, 20))
                .Sized(440, 170)
                .At(-690, -236));

        // Spacing is 2 * 11 + 5 = 27 in both directions: two neighbouring faces each take 11 units
        // of the gap, and 5 stay visible between them. A change to Overhang carries through here
        // and to the grid's inset.
        var game = new GridManager
        {
            levels = Resources.Require<List<GridManager.LevelData>>("LetterGridLevels"),
            survivalTimerText = time,
            wordCountProgressText = progress,
            levelNameText = level,
            minWordLengthText = shortest,
            wordDisplayInterface = word,
            totalWordsCountText = words,
            totalScoreText = score,
            blockPrefab = Block,
            gridContainer = grid,
            spacing = new Vector2((2 * Overhang) + 5),
            delayBetweenBlocks = 0.06f,
            selectionLine = line,
            correctWordSound = AudioClip.Named("right"),
            incorrectWordSound = AudioClip.Named("wrong"),
            coinVisualPrefab = new Template("Coin", () => Kit.Icon("coin")),
            mainCanvas = canvas,
            coinTargetTransform = bar.Part("Wallet"),
            winMenuPrefab = new Template("WinMenu",
                () => MiniGameKit.WinMenu(Kit.Text("grid_won", TextStyle.Body).Paragraph(600))),
            gameOverPrefab = Lost,
        };
        return new SceneObject(Name, canvas, new SceneObject("Game").With(game, new TroopSpawner(), new StillWhileAway()));
    }

    /// <summary>
    /// The key serves both as the card's name and as the text key of its caption. The value label
    /// starts without a text of its own and goes back through the out parameter, so that the
    /// manager can write to it.
    /// </summary>
    private static SceneObject Fact(string key, string icon, out Label value) => Kit.Card(key,
        Kit.Icon(icon, 68).Pin(Anchor.Left, 16, 2),
        Kit.Text(key, TextStyle.Note.Start).Stretch(100, 10, 14, 64),
        Kit.Label("Value", TextStyle.Heading.Start).Stretch(100, 46, 14, 12).As(out value)).Sized(360, 114);
}
