/*
 * Builds the button that stands for one level on the map. The template is the same for every
 * level: LevelNodeUI receives the parts and the colours for each state, and the level number
 * arrives later. BossHorns therefore waits for its start before it looks up the level and changes
 * the rim.
 */
using Quorvel.Game.Battle;
using Quorvel.Game.Core;
using Quorvel.Game.Meta;

namespace Quorvel.Game.Scenes;

/// <summary>The look of a level on the map.</summary>
public static class MapNode
{
    public static readonly Template Template = new("Node", Build);

    private static SceneObject Build()
    {
        // The face itself is clear, so that a disabled button does not darken a rim that the node has greyed already.
        var face = new SceneObject("Face",
            Kit.Picture("Rim", "menu/node-open").As(out Image rim),
            Kit.Icon("menu/logo-ball", 90, "Frame").As(out Image frame),
            Kit.Icon("menu/logo-ball-gloss", 90, "Gloss"),
            Kit.Label("Number", TextStyle.Heading.Sized(46)).Sized(84).As(out Label number))
            .Sized(120).With(new Image { Color = Color.Clear });
        var node = Kit.Pressable("Node", face, sound: null).As(out Button button).Add(
            Kit.Icon("lock", 46, "Lock").At(40, -38).As(out var padlock),
            Star(-40, -50, turn: 16).As(out Image first),
            Star(0, -62, turn: 0).As(out Image second),
            Star(40, -50, turn: -16).As(out Image third),
            new SceneObject("Selection",
                Kit.Icon("board/select-ring", 146, "Ring").Tinted(Palette.Paper),
                Kit.Icon("menu/pointer-arrow", 64, "Arrow").At(0, 96)).As(out var selection));
        // The selection is added last, so it would cover the face and the stars. Sending it back
        // leaves only what reaches past the face in view, such as the ring of 146 round a face of
        // 120.
        selection.SendToBack();
        // Keeps the lock on the right and the stars in their order whatever the reading direction.
        node.FollowsReading = false;
        return node.With(new BossHorns(), new LevelNodeUI
        {
            button = button,
            background = rim,
            frame = frame,
            label = number,
            lockIcon = padlock,
            stars = [first, second, third],
            selectionFrame = selection,
            lockedFrameColor = Color.Hex(0x8d88a8),
            unlockedFrameColor = Palette.Player,
            completedFrameColor = Palette.Go,
            lockedLabelColor = Palette.Mist,
            selectionPulseScale = 1.08f,
            starPulseScale = 1.1f,
            spawnSound = AudioClip.Named("tick"),
            spawnSoundVolume = 0.2f,
            selectSound = AudioClip.Named("select"),
        });
    }

    /// <summary>
    /// The three stars fan out below the node: the outer two lean 16 degrees each way at y -50, the
    /// middle one is upright at -62.
    /// </summary>
    private static SceneObject Star(float x, float y, float turn) => Kit.Icon("star", 48, "Star").At(x, y).Turned(turn);

    /// <summary>Gives a node horns when a boss waits in its level.</summary>
    private sealed class BossHorns : Component
    {
        protected override void OnStart()
        {
            // The number must be set on LevelNodeUI before this runs, as it decides which level is
            // asked for a boss.
            var node = Owner.Require<LevelNodeUI>();
            if (BattleData.Level(node.levelNumber).boss == null)
                return;
            node.background.Sprite = Sprite.Named("menu/node-boss");
            // Takes the size of the new picture, or the horned rim would be squeezed into the size
            // of the plain one.
            node.background.Owner.Size = node.background.Sprite.Size;
        }
    }
}
