/*
 * Extends the common offline desk with what a single-player level needs. The constructor first
 * adds the hourglass, mission timer, speed gauge and characters to the base desk, then creates the
 * bank and the board from the parts the base has already made. Both managers end up on one "Board"
 * object, and callers reach them through the two properties.
 */
using Quorvel.Game.Board;
using Quorvel.Game.Core;

namespace Quorvel.Game.Scenes;

/// <summary>The desk of a level: the common desk with its board and bank, the speed gauge, hints and missile missions.</summary>
public sealed class LevelDesk : Desk
{
    private static readonly Color Groove = Color.Hex(0x55507a);
    private static readonly Template Spark = new("Spark", () =>
        Kit.Picture("Spark", "board/spark").Sized(26).With(new SparkFall()));

    public LevelDesk() : base(online: false)
    {
        // The hourglass plays through the board's own audio source and not one of its own.
        Root.Part("Hourglass")
            .With(new Hourglass { audioSource = BoardParts.audioSource, hourglassSound = AudioClip.Named("hourglass") });
        Fittings.Add(Spot(MissionTimer(), 972, 248), Spot(SpeedGauge(), 1860, 326));
        DeskHints.AddCharacters(this);
        Bank = new ScoreAndSpawnManager
        {
            parts = BankParts,
            flyingIconTemplate = Tiles.FlyingLetter,
            scorePopupTemplate = DeskBank.Popup,
            popupOrigin = Root.Part("PopupOrigin"),
            scoreCollectSound = AudioClip.Named("score"),
        };
        // The combo text belongs to the bank's parts but is handed to the board, so the two
        // managers share that piece of the desk.
        Board = new GameBoardManager
        {
            parts = BoardParts,
            comboTextAutoHide = BankParts.comboText,
            hints = DeskHints.AddBoardHints(this),
            tableShake = RingHolder.Attach(new TableShake()),
        };
        // This gives both managers their owner. LevelScene passes Board.Owner on to the themes, so
        // it has to be done before the constructor returns.
        Root.Add(new SceneObject("Board").With(Board, Bank));
    }

    public GameBoardManager Board { get; }

    public ScoreAndSpawnManager Bank { get; }

    /// <summary>
    /// Children are drawn in order: groove, fill, percentage, then sparks on top. The fill starts
    /// in the same colour that SpeedBarUI is given as normal.
    /// </summary>
    private static SceneObject SpeedGauge() => Kit.Picture("SpeedGauge", "board/dial",
        Gauge("Groove", Groove).Stretch(),
        Gauge("Fill", Palette.Player).Stretch().As(out Image fill),
        Kit.Label("Percent", TextStyle.Caption.Sized(24)).Sized(0).As(out Label percent),
        new SceneObject("Sparks").Sized(0).As(out var sparks))
        .Sized(104).With(new SpeedBarUI
        {
            fillImage = fill,
            percentLabel = percent,
            sparkContainer = sparks,
            sparkTemplate = Spark,
            normalColor = Palette.Player,
        });

    private static SceneObject MissionTimer()
    {
        var sounds = new AudioSource();
        // The cloud is made before its controller, because the controller needs the cloud's own
        // image. It starts hidden.
        var cloud = Kit.Picture("MissionCloud", "board/cloud",
            Kit.Label("Word", TextStyle.InkHeading.Sized(32)).Sized(160, 46).At(0, -14).As(out Label word));
        cloud.With(new CloudWordController { cloudImage = cloud.Require<Image>(), wordText = word })
            .Tinted(Color.Hex(0xffd9c2)).At(-72, 190).Hidden();
        // The missile icon is turned -45 inside a plain "Rocket" holder. The manager gets the
        // holder, so turning that leaves the icon's own tilt alone.
        return Kit.Picture("Mission", "board/dial",
            cloud,
            Gauge("Groove", Groove).Stretch(),
            Gauge("Dots", Palette.Gold).Stretch().As(out Image dots),
            new SceneObject("Rocket", Kit.Icon("missile", 66).Turned(-45)).As(out var rocket),
            Kit.Label("MissionWord", TextStyle.Caption).Sized(190, 44).At(0, -76).With(sounds, new ScrollMissionManager
            {
                sfxSource = sounds,
                missileReadySound = AudioClip.Named("missile"),
                rocketTransform = rocket,
                cloudController = cloud.Require<CloudWordController>(),
                dotsImage = dots,
            })).Sized(112);
    }
}
