using Quorvel.Game.Battle;
using Quorvel.Game.Core;

namespace Quorvel.Game.Scenes;

/// <summary>The field of any battle, without its towns: the land, the camera, the lanes and the teams' state.</summary>
public sealed class Battlefield
{
    public const string GroundLayer = "Ground";
    public const float Width = 32;
    public const float TownX = 14;

    /// <summary>The height of the screen's part above the desk, in pixels.</summary>
    private const float ViewHeight = 680;

    private const float CameraReach = (Width - Screen.Width / Screen.PixelsPerUnit) / 2;

    /// <summary>Formations are measured from here, so that the first rank stands clear of the walls.</summary>
    private const float MusterX = TownX - 1.4f;

    /// <summary>Where feet stand, from the back lane to the front. Units appear on the first and drop to their own.</summary>
    public static readonly IReadOnlyList<float> LaneHeights = [0.1f, -0.25f, -0.6f];

    public Battlefield(ChapterDefinition land)
    {
        var grounds = LaneHeights.Select(Lane).ToArray();
        var horn = new AudioSource();
        State = new BattleStateManager
        {
            lanes = [.. grounds.Select(ground => new LaneSlotConfig { groundCollider = ground })],
            playerTownPoint = new SceneObject("PlayerMuster").At(-MusterX, 0),
            enemyTownPoint = new SceneObject("EnemyMuster").At(MusterX, 0),
            playerAudioSource = horn,
            enemyAudioSource = horn,
            playerAttackSound = AudioClip.Named("horn"),
            enemyAttackSound = AudioClip.Named("horn"),
            playerDefenseSound = AudioClip.Named("retreat"),
            enemyDefenseSound = AudioClip.Named("retreat"),
        };
        Scroll = new Camera2DScroll
        {
            pointA = new Vector2(-CameraReach, 0),
            pointB = new Vector2(CameraReach, 0),
            touchArea = TouchArea,
        };

        Root = new SceneObject("Battlefield",
            new SceneObject("Camera").At(Scroll.pointA).With(Camera, Scroll),
            Scenery.Build(land),
            new SceneObject("Lanes", [.. grounds.Select(ground => ground.Owner)])
                .With(new LaneManager { groundColliders = grounds }, new AlliesPassEachOther()),
            new SceneObject("BattleState", State.playerTownPoint, State.enemyTownPoint).With(State, horn),
            PlayerTownPoint,
            EnemyTownPoint,
            new SceneObject("FieldControls", TouchArea.Add(
                LookButton("LookHomeButton", "arrow-left", Scroll.MoveToPointA).Pin(Anchor.BottomLeft, 16, 14),
                LookButton("LookAheadButton", "arrow-right", Scroll.MoveToPointB).Pin(Anchor.BottomRight, -16, 14)))
                .With(new Canvas { Order = -5 }));
    }

    public SceneObject Root { get; }
    public BattleStateManager State { get; }
    public Camera2DScroll Scroll { get; }
    public Camera Camera { get; } = new() { Background = Palette.Ink };

    /// <summary>The part of the screen in which the field is seen and dragged.</summary>
    public SceneObject TouchArea { get; } = new SceneObject("TouchArea").Across(Anchor.Top, ViewHeight);

    /// <summary>The parents of the two towns.</summary>
    public SceneObject PlayerTownPoint { get; } = new SceneObject("PlayerTown").At(-TownX, LaneHeights[0]);

    public SceneObject EnemyTownPoint { get; } = new SceneObject("EnemyTown").At(TownX, LaneHeights[0]);

    private static Collider Lane(float height)
    {
        const float Thickness = 2;
        var ground = new BoxCollider { Size = new Vector2(2 * Width, Thickness), Offset = new Vector2(0, -Thickness / 2) };
        new SceneObject("Lane") { Layer = GroundLayer }.At(0, height).With(ground);
        return ground;
    }

    private static SceneObject LookButton(string name, string icon, Action look) =>
        Kit.IconButton(name, icon, size: 68).Tune<Button>(button => button.Clicked.Bind(look));

    private sealed class AlliesPassEachOther : Component
    {
        protected override void OnWake()
        {
            Physics.IgnoreLayers(Teams.Player, Teams.Player);
            Physics.IgnoreLayers(Teams.Enemy, Teams.Enemy);
        }
    }
}
