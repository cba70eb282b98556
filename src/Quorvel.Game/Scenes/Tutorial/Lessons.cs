using Quorvel.Game.Battle;
using Quorvel.Game.Core;
using Quorvel.Game.Meta;
using static Quorvel.Game.Meta.TutorialManager;

namespace Quorvel.Game.Scenes;

/// <summary>
/// The tutorial's steps. The text of each is "tutorial_step_" and its number; places are pixels from the lower left.
/// </summary>
public sealed class Lessons(TutorialCoach coach, SceneObject sagePanel)
{
    /// <summary>Reaches down from above, where pointing up from below would hide what lies under the thing pressed.</summary>
    private const float FromAbove = 180;

    private static readonly Vector2 Middle = new(960, 560), OverRing = new(1400, 720), OverBank = new(900, 690);
    private static readonly Vector2 OnDesk = new(960, 190), OnRing = new(1410, 186);

    /// <summary>The unseen objects that the steps refer to.</summary>
    public SceneObject Markers { get; } = new SceneObject("Markers").Stretch();

    public TutorialStep[] InOrder() =>
    [
        Tell(Spotlight.OnNothing(), Middle),
        Tell(Spotlight.On(12, 516, 396, 924), Middle),
        Drag(RequiredAction.ScrollToBossView, Spotlight.On(12, 426, 1908, 948), OnDesk, new(1500, 700), new(520, 700))
            with { gesture = HandGesture.Scroll, forceCameraToStart = false },
        Tell(Spotlight.On(1512, 516, 1908, 948), Middle) with { forceCameraToStart = false },
        Tell(Spotlight.On(804, 6, 1344, 264), Middle),
        Spell("tutorial_first_ring", "tutorial_first_word"),
        Tell(Bank(), OverBank),
        Press(RequiredAction.ToggleAutoManual, Bank(), OverBank, new(530, 130)),
        Press(RequiredAction.ToggleAutoManual, Bank(), OverBank, new(530, 130)),
        Press(RequiredAction.PressDefenseAttack, Spotlight.On(540, 204, 726, 354), OverBank,
            new(632, 318)) with { handTurn = FromAbove },
        ThrowAway("tutorial_bin_ring"),
        Spell("tutorial_fire_ring", "tutorial_fire_word"),
        Drag(RequiredAction.DropSpellOnBoard, Spotlight.On(12, 204, 1284, 900), OnRing, new(88, 280), new(900, 600))
            with { prepare = () => coach.EnsureCharge(AbilityType.انفجار) },
        Tell(Spotlight.OnWindowOr(Owl(), sagePanel, "Ribbon", "CloseButton"), OnRing) with
        {
            requiredAction = RequiredAction.ClickHint,
            gesture = HandGesture.Click,
            targetElement = OnSage(new(840, 250)),
            prepare = coach.ShowHintCharacter,
        },
        Press(RequiredAction.UpgradeTable, Spotlight.On(1806, 172, 1914, 280), OverRing, new(1850, 224)),
        Tell(Spotlight.On(870, 138, 1074, 318), OverBank),
        Tell(Spotlight.On(756, 906, 1068, 1074), Middle),
    ];

    private static SceneObject Bank() => Spotlight.On(12, 6, 582, 216);

    private static SceneObject Ring() => Spotlight.On(1050, 0, 1920, 510);

    /// <summary>
    /// The hint character in its seat, between the guide's card and the level's plate. Once the sages' window opens, the
    /// spotlight is on that window alone, so that nothing of the board shows beside it.
    /// </summary>
    private SceneObject Owl()
    {
        var owl = Spotlight.On(770, 187, 910, 337);
        Markers.Add(owl);
        return owl;
    }

    /// <summary>The owl in its seat, and once the sages' window is open, the owl's card in it.</summary>
    private SceneObject OnSage(Vector2 seat)
    {
        var marker = new SceneObject("Point")
            .With(new WindowPartMarker { window = sagePanel, part = "owl", otherwise = Mark(seat) });
        Markers.Add(marker);
        return marker;
    }

    private static string Letters(string key) => LocalizationHelper.Get(key, "");

    private SceneObject Mark(Vector2 point)
    {
        Markers.Add(Desk.Spot(new SceneObject("Point"), point.X, point.Y).As(out var marker));
        return marker;
    }

    private TutorialStep Tell(SceneObject area, Vector2 card)
    {
        Markers.Add(area);
        return new TutorialStep
        {
            overlayImage = Sprite.Named("tutorial/frame"),
            overlayRect = area,
            descriptionPosition = Mark(card),
            forceCameraToStart = true,
        };
    }

    private TutorialStep Press(RequiredAction action, SceneObject area, Vector2 card, Vector2 point) =>
        Tell(area, card) with { requiredAction = action, gesture = HandGesture.Click, targetElement = Mark(point) };

    /// <summary>The hand has the only motion here: a sweeping frame would draw the eye from it.</summary>
    private TutorialStep Drag(RequiredAction action, SceneObject area, Vector2 card, Vector2 from, Vector2 to) =>
        Press(action, area, card, from)
            with
        { gesture = HandGesture.Drag, dragEndElement = Mark(to), useOverlayFillPulse = false };

    private TutorialStep Spell(string ringKey, string wordKey)
    {
        var step = Drag(RequiredAction.BuildWord, Ring(), OverRing, default, default);
        step.prepare = () =>
        {
            var tiles = Array.ConvertAll(coach.Deal(Letters(ringKey), Letters(wordKey)), Mark);
            (step.targetElement, step.dragWaypoints, step.dragEndElement) = (tiles[0], tiles[1..^1], tiles[^1]);
        };
        return step;
    }

    /// <summary>The ring's first letter, which lies nearest the bin, is the one to throw away.</summary>
    private TutorialStep ThrowAway(string ringKey)
    {
        var step = Drag(RequiredAction.RemoveLetterToTrash, Ring(), OverRing, default, new(1850, 90));
        step.prepare = () => step.targetElement = Mark(coach.Deal(Letters(ringKey), Letters(ringKey)[..1])[0]);
        return step;
    }
}
