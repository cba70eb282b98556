/*
 * AddTo creates one AbilityManager and calls AddSlot for each spell, which adds a button, its
 * AbilityConfig and, offline, a cloud with a word. A button knows its spell only by its index in
 * the manager's list, so the list's order must not change afterwards. When the manager reports a
 * charge, Cheer plays a sound and makes that slot's badge jump.
 */
using Quorvel.Game.Battle;
using Quorvel.Game.Board;
using Quorvel.Game.Core;

namespace Quorvel.Game.Scenes;

/// <summary>The four spell buttons at the desk's upper left.</summary>
public static class SpellBar
{
    public const float RowHeight = 280;
    /// <summary>
    /// Buttons stand at 88, 215, 342 and 469, with 15 between neighbours, since 127 less 112 is
    /// left over.
    /// </summary>
    private const float FirstX = 88, Spacing = 127, ButtonSize = 112;
    private const int OnlineCharges = 2;

    private static readonly Template Star = new("ChargeStar", () => Kit.Icon("effects/glow", 130).Tinted(Palette.Gold)
        .Add(Kit.Icon("star", 58).With(new StarSparkleEffect { minAlpha = 1, rotationSpeed = 420 })));

    /// <param name="online">Words charge nothing there: each slot starts charged, has no cloud, and ignores upgrades.</param>
    public static AbilityManager AddTo(Desk desk, bool online)
    {
        // Upgrades count only offline, so the templates are made afresh for each desk and not kept
        // in a static field.
        var spells = new SpellTemplates(upgraded: !online);
        var layer = new SceneObject("Spells").Stretch();
        var manager = new AbilityManager
        {
            abilities = [],
            canvas = layer,
            lettersCenter = desk.RingHolder,
            starTemplate = Star,
            starSpeed = 3200,

            // Every cloud puts a word's letters on the rail, which could not keep up with more of them.
            minWordInterval = 20,
            maxWordInterval = 28,
        };
        AddSlot(manager, AbilityType.انفجار, "Fire", Tone.Warm, spells.Fire, online);
        AddSlot(manager, AbilityType.فریز, "Freeze", Tone.Plain, spells.Freeze, online);
        AddSlot(manager, AbilityType.مین, "Mine", Tone.Buy, spells.Mine, online);
        AddSlot(manager, AbilityType.سپر, "Shield", Tone.Magic, spells.Shield, online);
        manager.Charged.Bind(Cheer);
        desk.Top.Add(layer.With(manager));
        return manager;
    }

    private static void AddSlot(AbilityManager manager, AbilityType type, string name, Tone tone, Template spell, bool online)
    {
        // Read before the new entry is added, so it equals the place that entry will take; the
        // button and its config would part ways if another were added in between.
        int index = manager.abilities.Count;
        float x = FirstX + (index * Spacing);
        string icon = name.ToLowerInvariant();
        var button = Kit.IconButton($"{name}Button", icon, tone, ButtonSize, sound: null)
            .Add(Kit.Badge().As(out Label count))
            .With(new AbilityDragButton { abilityManager = manager, abilityIndex = index });
        button.FollowsReading = false;
        // Only the first cloud is moved by the limit, from 88 to 106, which keeps it further from
        // the screen's left edge; the next button is already at 215. Online there is no cloud, and
        // the config's controller is then null.
        var cloud = online ? null : Desk.Spot(Cloud(name), Math.Max(x, 106), RowHeight + 96);
        manager.canvas.Add(Desk.Spot(button, x, RowHeight), cloud);
        // The dragged picture is a template too, and its delegate captures this slot's icon name.
        manager.abilities.Add(new AbilityConfig
        {
            abilityType = type,
            count = online ? OnlineCharges : 0,
            button = button.Require<Button>(),
            countText = count,
            cloudController = cloud?.Require<CloudWordController>(),
            dragUITemplate = new Template($"Dragged{name}", () => Dragged(icon)),
            worldTemplate = spell,
        });
    }

    private static SceneObject Cloud(string name) => Kit.Picture($"{name}Cloud", "board/cloud",
        Kit.Label("Word", TextStyle.InkHeading.Sized(34)).Sized(160, 50).At(0, -14).As(out Label word)).As(out Image cloud)
        .With(new CloudWordController { cloudImage = cloud, wordText = word, displayDuration = 18 }, new PopIn()).Hidden();

    /// <summary>
    /// The icon floats 60 above the ring, so that it does not hide the centre of the target.
    /// </summary>
    private static SceneObject Dragged(string icon) => new SceneObject("Dragged",
        Kit.Picture("Target", "battle/target-ring").At(0, -30),
        Kit.Icon(icon, 104).At(0, 30));

    private static void Cheer(AbilityConfig slot)
    {
        Audio.Play(AudioClip.Named("charge"));
        // The count label is a child of the badge, so its owner's parent is the badge as a whole.
        // AddSlot gives each config its label, which is why null is ruled out here.
        var badge = slot.countText!.Owner.Parent!;
        // A second charge within 0.3 seconds would otherwise leave two tweens pulling at one
        // scale; ending the first lets the jump start again from 1.6.
        badge.KillTweens();
        badge.Scaled(1.6f).TweenScale(1, 0.3f);
    }
}
