using Quorvel.Game.Board;
using Quorvel.Game.Core;

namespace Quorvel.Game.Scenes;

/// <summary>
/// The tinkerer's desk with all that both kinds of battle need: bank, rail, arm, ring and bin. It has no board or bank of its
/// own: give <see cref="BoardParts"/> and <see cref="BankParts"/> to one of each. It keeps its sides in Persian.
/// </summary>
public partial class Desk
{
    public const float Height = 410;
    private static readonly Vector2 RingCentre = new(1560, 248), Shoulder = new(1246, 62);

    /// <param name="online">Upgrades of the arm and the bin count for nothing.</param>
    public Desk(bool online)
    {
        var sounds = new AudioSource();
        var arm = DeskArm.Build(online).At(Shoulder - RingCentre);
        Root = Kit.Canvas("Desk", 0,
            Solid(Kit.Picture("Wood", "board/desk")).Pin(Anchor.Bottom),
            Layer("Fittings").As(out var fittings),
            Spot(Rail(), 1125, 88),
            Spot(Kit.Picture("Gear", "board/gear"), 1362, 62),
            Spot(Bin(online), 1856, 92).As(out var bin),
            Spot(Ring(arm), RingCentre.X, RingCentre.Y).As(out var ringHolder),
            Spot(WordPlaque(), 1192, 336).As(out var plaque),
            Spot(Flourishes(plaque), RingCentre.X, RingCentre.Y).As(out BoardFlourishes flourishes),
            Layer("Top").As(out var top)).With(sounds);

        (Fittings, Top, RingHolder) = (fittings, top, ringHolder);
        BankParts = DeskBank.Build(fittings, ringHolder.Part("ComboText").Require<ComboTextAutoHide>(), sounds);
        BoardParts = new BoardParts
        {
            letterTemplate = Tiles.Letter,
            spawnPoint = Root.Part("SpawnPoint"),
            pathEndPoint = Root.Part("RailEnd"),
            spawnerCountdownText = Root.Part("Countdown").Require<Label>(),
            loadingBar = Root.Part("Track").Require<SlidingLoadingBar>(),
            moveSpeed = 340,
            roboticArm = arm.Require<RoboticArmController>(),
            mainCircleTransform = ringHolder.Part("Ring"),
            slotParent = ringHolder.Part("Slots"),
            slotBackgroundTemplate = Tiles.Slot,
            lineRendererTemplate = Tiles.Link,
            lineParent = ringHolder.Part("Lines"),
            currentWordText = plaque.Part("Word").Require<Label>(),
            trashBinRect = bin,
            comboCircleImage = ringHolder.Part("ComboGauge").Require<Image>(),
            flourishes = flourishes,
            audioSource = sounds,
            spawnSound = AudioClip.Named("spawn"),
            correctWordSound = AudioClip.Named("right"),
            wrongWordSound = AudioClip.Named("wrong"),
        };
    }

    /// <summary>The desk's canvas.</summary>
    public SceneObject Root { get; }

    /// <summary>A layer of the screen's size that lies on the wood, under the machines.</summary>
    public SceneObject Fittings { get; }

    /// <summary>A layer of the screen's size over everything else on the desk.</summary>
    public SceneObject Top { get; }

    public SceneObject RingHolder { get; }

    public BoardParts BoardParts { get; }

    public BankParts BankParts { get; }

    /// <summary>Puts a part of a layer at a point of the screen, counted from its lower left.</summary>
    public static SceneObject Spot(SceneObject part, float x, float y) => part.At(new Vector2(x, y) - Screen.Centre);

    /// <summary>Makes a picture's own pivot the point by which it is placed and turned.</summary>
    internal static SceneObject Hinged(SceneObject picture)
    {
        picture.Pivot = picture.Require<Image>().Sprite!.Pivot;
        return picture;
    }

    /// <summary>Keeps presses from the battlefield behind.</summary>
    private static SceneObject Solid(SceneObject picture) => picture.Tune<Image>(image => image.BlocksPointer = true);

    private static SceneObject Layer(string name) => new SceneObject(name).Stretch();
}
