/*
 * Builds the working parts of the desk: the rail with its spawner, the ring, the word plaque, the
 * bin and the object that plays the board's flourishes. Each method assembles pictures and labels,
 * then passes those that change to the component that drives them. Where a component makes sound,
 * its AudioSource is created first, since the same instance must be both a component on the object
 * and a field of its user.
 */
using Quorvel.Game.Board;
using Quorvel.Game.Core;

namespace Quorvel.Game.Scenes;

public partial class Desk
{
    /// <summary>A little under life size, so that the longest rail stops short of the bank.</summary>
    private const float RailScale = 0.88f;

    /// <summary>A round gauge that lies on the rim of a dial.</summary>
    internal static SceneObject Gauge(string name, Color color) =>
        Kit.Picture(name, "board/gauge-ring").Tinted(color).Tune<Image>(image => image.Fill = FillKind.Clockwise);

    /// <summary>The track grows away from the rail's end, and pushes the hourglass before it.</summary>
    private static SceneObject Rail()
    {
        // The spawner has no size and is pinned to the track's left end, so its dial, hourglass
        // and countdown are placed around that point and follow it when the track's width changes.
        var spawner = new SceneObject("Spawner",
            Kit.Picture("Dial", "board/dial"),
            Kit.Icon("hourglass", 84, "Hourglass"),
            Gauge("SpawnPoint", Color.Clear),
            Kit.Label("Countdown", TextStyle.Heading).Sized(60, 56).At(52, -54)).Sized(0).Pin(Anchor.Left, -6);
        // The belt is stretched with fixed insets, so it follows the track's width, and tiled so
        // that its pattern repeats instead of being drawn out.
        var track = Kit.Picture("Track", "board/rail",
            Kit.Picture("Belt", "board/belt").Stretch(36, 12, 36, 12).Tune<Image>(image => image.Tiled = true).As(out Image belt),
            spawner).Pin(Anchor.Right, 50);
        // Scaling the sizeless holder shrinks the rail about its end, so the track's offset of 50
        // becomes 44.
        return new SceneObject("RailEnd", track.With(new SlidingLoadingBar { belt = belt })).Sized(0).Scaled(RailScale);
    }

    /// <summary>The ring sits in the middle of a holder, since spent tiles slide to the ring's own anchored position.</summary>
    private static SceneObject Ring(SceneObject arm)
    {
        var combo = new ComboTextAutoHide { audioSource = new AudioSource(), comboSound = AudioClip.Named("combo") };
        // "Slots", "Lines" and "Ring" have no size, so whatever goes under them is measured from
        // the middle of the 500 pixel holder.
        return new SceneObject("RingHolder",
            Solid(Kit.Picture("Face", "board/ring")).Tune<Image>(image => image.HitAlpha = 0.5f),
            Gauge("ComboGauge", Palette.Gold).Sized(128).Hidden(),
            new SceneObject("Slots").Sized(0),
            arm,
            new SceneObject("Lines").Sized(0),
            new SceneObject("Ring").Sized(0),
            Kit.Label("ComboText", TextStyle.Heading).Sized(250, 64).With(combo.audioSource, combo)).Sized(500);
    }

    private static SceneObject WordPlaque() => Kit.Picture("WordPlaque", "board/plaque",
        Kit.Label("Word", TextStyle.InkHeading.Sized(46)).Stretch(20, 4, 20, 6)).Sized(256, 78);

    /// <summary>
    /// The flag only reaches the TrashCan; the pictures are the same either way.
    /// </summary>
    private static SceneObject Bin(bool online)
    {
        var lid = Kit.Picture("Lid", "board/bin-lid");
        // Puts the lid's turning point near its lower right corner, like a hinge. It is set before
        // At, which then places that point and not the lid's middle.
        lid.Pivot = new Vector2(0.92f, 0.2f);
        var body = Kit.Picture("Body", "board/bin-body", lid.At(42, 42)).At(0, -14);
        var progress = Kit.Picture("Progress", "kit/fill").Sized(76, 16).At(0, -72).Tinted(Palette.Gold);
        var can = new TrashCan
        {
            onlineMode = online,
            shakeIntensity = 3,
            trashMainImage = body.Require<Image>(),
            fillImage = progress.Require<Image>(),
            audioSource = new AudioSource(),
            deleteSound = AudioClip.Named("trash"),
            trashLoopSound = AudioClip.Named("chew"),
        };
        // Added once the can exists, since the lid needs a reference to it.
        lid.With(new TrashLid { can = can });
        return new SceneObject("Bin", body, progress).Sized(128, 184).With(can.audioSource, can);
    }

    private static SceneObject Flourishes(SceneObject plaque)
    {
        var notes = new AudioSource();
        return new SceneObject("Flourishes").Sized(0).With(notes, new BoardFlourishes
        {
            sparkleTemplate = Tiles.Sparkle,
            rippleTemplate = Tiles.Ripple,
            wordPlaque = plaque,
            noteSource = notes,
            selectSound = AudioClip.Named("select"),
        });
    }
}
