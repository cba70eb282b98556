/*
 * Builds the pieces of a menu's tour and of its advice bulb. A caller makes pages with Page,
 * passes them to Tour, adds the canvas it gets back to its scene, and may pass that same canvas to
 * TourButton for a button tied to the tour. Advice stands apart from these: it makes hidden
 * bubbles and the bulb whose popup sequence lists them.
 */
using Quorvel.Game.Core;
using Quorvel.Game.Meta;

namespace Quorvel.Game.Scenes;

/// <summary>The tinkerer's tour of a menu, and the bulb that gives advice.</summary>
public static class MenuTips
{
    /// <summary>Above a menu's popups, which could not move while the tour stops the clock.</summary>
    private const int TourOrder = 300;
    /// <summary>
    /// A bubble is 164 high, so a spacing of 176 leaves 12 between two of them.
    /// </summary>
    private const float BubbleSpacing = 176, CardScale = 0.94f;

    /// <summary>A canvas with a <see cref="SimpleTutorialRTL"/>. Its first page greets; the others each frame an area.</summary>
    public static SceneObject Tour(string preferenceKey, Vector2 cardPlace, string greetingKey,
        params SimpleTutorialRTL.TutorialStep[] pages)
    {
        // The spotlight's opening keeps its default of blocking the pointer, so the framed
        // controls cannot be pressed during a tour.
        var (spotlight, card) = (new Spotlight(), new GuideCard());
        card.Root.At(cardPlace).Scaled(CardScale);
        card.Page.Owner.Pin(Anchor.Left);
        // The greeting goes in front of the caller's pages, on an area off the screen, so the
        // caller's first page is the tour's second.
        pages = [new(Spotlight.OnNothing(), greetingKey), .. pages];
        // The markers join the overlay because those made by Page measure their controls in a
        // frame callback, and so have to be in the scene.
        var overlay = new SceneObject("Tour", [.. pages.Select(page => page.targetRect), spotlight.Root, card.Root]);
        return Kit.Canvas("Tips", TourOrder, overlay.Stretch().Hidden()).With(new SimpleTutorialRTL
        {
            tutorialRoot = overlay,
            overlayImage = spotlight.Frame,
            descriptionText = card.Words,
            pageText = card.Page,
            nextButton = card.Next,
            steps = pages,
            preferenceKey = preferenceKey,
        });
    }

    public static SimpleTutorialRTL.TutorialStep Page(string key, params SceneObject[] controls) =>
        new(Spotlight.Around(controls), key);

    /// <summary>
    /// The tour must be an object that Tour returned, since the component is looked up on it.
    /// </summary>
    public static SceneObject TourButton(SceneObject tour, float size) =>
        Kit.IconButton("TourButton", "question", Tone.Teal, size)
            .With(new ResetTutorialButton { tutorialScript = tour.Require<SimpleTutorialRTL>() });

    /// <summary>The bulb, with its bubbles stacked above it.</summary>
    public static SceneObject Advice(params (string Icon, string Key)[] tips)
    {
        // The first tip is the lowest: three tips stand at heights 146, 322 and 498.
        var bubbles = tips.Select((tip, row) => Bubble(tip.Icon, tip.Key).At(-44, 146 + (row * BubbleSpacing))).ToArray();
        var button = Kit.IconButton("TipsButton", "bulb", Tone.Teal, 88).With(new AudioSource(), new TutorialPopupSequence
        {
            popups = [.. bubbles.Select(bubble => new TutorialPopupSequence.PopupItem { popup = bubble })],
            useTypewriter = true,
            charDelay = 0.015f,
            commonShowSound = AudioClip.Named("pop"),
            volume = 0.5f,
        });
        return new SceneObject("Advice", [.. bubbles, button]);
    }

    private static SceneObject Bubble(string icon, string key) => Kit.Skin("Bubble", "paper",
        Kit.Icon(icon, 64).Pin(Anchor.Left, 18, 4),
        Kit.Text(key, TextStyle.InkBody.Sized(25).Start).Stretch(94, 8, 16, 16)).Sized(396, 164).Hidden();
}
