/*
 * The constructor does all the work, in two places: it adds the stance button, the spells and the
 * upgrade spot to the desk it is given, and gathers the HUD, obstacles, game manager, music and
 * saving under a new Root. The HUD comes before the health watcher because the watcher takes its
 * bars and clock. Whoever builds this must still put Root into the scene and give TownWatch the
 * two towns.
 */
using Quorvel.Game.Battle;
using Quorvel.Game.Board;

namespace Quorvel.Game.Scenes;

/// <summary>
/// All that makes a level of a desk and a battlefield: the HUD and its clocks, spells, obstacles and the endings.
/// </summary>
public sealed class LevelFlow
{
    /// <summary>
    /// Used twice in Destruction, as the zoom itself and to work out how far the zoomed view may
    /// move; keep both on this one value.
    /// </summary>
    private const float FallZoom = 4;
    /// <summary>
    /// The sprites count from 1, so this asks for battle/debris-1 to battle/debris-4; raising it
    /// needs a picture for each new number.
    /// </summary>
    private const int DebrisKinds = 4;

    public LevelFlow(LevelDesk desk, BattleStateManager battle)
    {
        StanceButton.AddTo(desk, battle);
        // The board is given the same manager that the spell buttons use. Offline, the slots start
        // with no charges and have clouds to earn them.
        desk.Board.abilityManager = SpellBar.AddTo(desk, online: false);

        var canvas = Kit.Canvas("Hud", Hud.Order,
            Hud.CornerButton("PauseButton", "pause").With(new PauseManager { pauseMenuTemplate = LevelPanels.Pause }),
            Hud.TownHealth(isPlayer: true).As(out TownBar playerBar),
            Hud.TownHealth(isPlayer: false).As(out TownBar enemyBar),
            StarClock().As(out var clock),
            Hud.Coins());
        // One instance is both attached to the canvas and handed to HealthBarUI, so the watcher
        // sets off the very component that lives in the scene.
        var destruction = Destruction();
        TownWatch = canvas.With(destruction, new HealthBarUI
        {
            playerBar = playerBar,
            enemyBar = enemyBar,
            destruction = destruction,
            timerText = clock.Part("Time").Require<Label>(),
        });

        // On the wood, so that a tile on its way to the bin passes over the button.
        UpgradeSpot = Desk.Spot(new SceneObject("UpgradeSpot").Sized(80), 1862, 226);
        desk.Fittings.Add(UpgradeSpot);
        Root = new SceneObject("Flow",
            canvas,
            LevelObstacles.Build(),
            new SceneObject("GameManager")
                .With(new GameManager { winUITemplate = WinPanel.Template, loseUITemplate = LevelPanels.Lose }),
            new SceneObject("Music").With(new LevelMusic()),
            new SceneObject("StageSave").With(new StageSaveService()));
    }

    public SceneObject Root { get; }

    /// <summary>The object that must be handed the two towns.</summary>
    public SceneObject TownWatch { get; }

    /// <summary>An empty place between the speed gauge and the bin, of a button's size, for the ring's upgrade.</summary>
    public SceneObject UpgradeSpot { get; }

    private static SceneObject StarClock()
    {
        // Two sources, so that the clock's ticking and the sound of a lost star do not share one.
        var (chime, ticker) = (new AudioSource(), new AudioSource());
        var clock = Hud.ClockPlaque();
        // The ring starts 20 from the left and is 64 wide, so it ends at 84; the text begins at 86
        // to stay clear of it.
        clock.Part("Time").Stretch(86, 6, 26, 12);
        clock.Add(
            Kit.Icon("clock", 40).Pin(Anchor.Left, 32, 2),
            Kit.Picture("TimeRing", "board/gauge-ring").Sized(64).Pin(Anchor.Left, 20, 2).As(out Image ring));
        ring.Fill = FillKind.Clockwise;
        // AddStar also hangs each star on the clock, so filling this list builds them, from left
        // to right with the middle one slightly lower.
        return clock.With(chime, ticker, new LevelStarController
        {
            starImages = [AddStar(clock, -64, -66), AddStar(clock, 0, -74), AddStar(clock, 64, -66)],
            timerCircleImage = ring,
            mainAudioSource = chime,
            tickAudioSource = ticker,
            starLostSound = AudioClip.Named("star-lost"),
            tickSound = AudioClip.Named("clock"),
        });
    }

    private static Image AddStar(SceneObject clock, float x, float y)
    {
        const float Size = 70;
        // The star is a child of its dark socket, and only the star's image is returned, so the
        // socket stays in view when the star is changed or hidden.
        clock.Add(Kit.Icon("star-off", Size, "Socket").At(x, y).Add(
            Kit.Icon("star", Size, "Star").As(out Image star),
            new SceneObject("LostStar").Sized(Size).With(new FallingStar { icon = star })));
        return star;
    }

    private static Template Debris(int kind) =>
        new("Debris", () => SpellTemplates.Piece("Debris", $"battle/debris-{kind}", Depth.Effect + 1).Scaled(1.3f)
            .With(new Body()));

    private static TownDestruction Destruction()
    {
        // The zoom is half the view's height, so half its width is zoom times aspect: on a 16:9
        // screen 4 × 16 / 9, about 7.1. Taking that from half the battlefield leaves how far the
        // camera's centre can go either way without showing what lies past the edge. The field
        // must be wider than the view, or the bounds get a negative width.
        float reach = (Battlefield.Width / 2) - (FallZoom * Screen.Width / Screen.Height);
        return new TownDestruction
        {
            explosionTemplates = [BattleEffects.Blast, BattleEffects.BigBlast],
            debrisTemplates = [.. Enumerable.Range(1, DebrisKinds).Select(Debris)],
            explosionSpawnCount = 6,
            explosionSpreadRadius = 1.7f,
            debrisCount = 22,
            debrisForce = 8,
            zoomOrthoSize = FallZoom,
            townCentreOffset = new Vector2(0, 1.6f),
            cameraBounds = new Rect(-reach, 0, 2 * reach, 0.4f),
            collapseSound = AudioClip.Named("collapse"),
        };
    }
}
