using Quorvel.Game.Core;

namespace Quorvel.Game.Scenes;

/// <summary>The panel from which the old tinkerer speaks, with a page counter and a Next button.</summary>
public sealed class GuideCard
{
    private const string Portrait = "hints/guide";
    private const float PortraitScale = 0.84f;
    private static readonly AnimationGraph Breathing = new AnimationGraph()
        .State("idle", AnimationClip.Loop(2.6f).ScaleY("", 1, 1.025f, 1));

    public GuideCard()
    {
        Guide = Desk.Hinged(Kit.Picture("Guide", Portrait)).With(new Animator(Breathing) { Unscaled = true });
        Root = Kit.Panel("GuideCard",
            Kit.Paper("Speech", Kit.Label("Words", TextStyle.InkBody.Sized(32)).Stretch(24, 10, 24, 18).As(out Label words))
                .Sized(630, 196).At(147, 46),
            new SceneObject("Footer",
                Kit.Label("Page", TextStyle.Caption.Sized(30).In(Palette.Brass)).Sized(130, 46).As(out Label page),
                Kit.Button("NextButton", "tutorial_next", Tone.Go).Sized(230, 80).Pin(Anchor.Right).As(out Button next))
                .Sized(630, 80).At(147, -100).InReadingOrder().As(out var footer),
            new SceneObject("GuideSeat", new SceneObject("GuideHolder", Guide).Sized(0).Scaled(PortraitScale).As(out var holder))
                .Sized(0).At(-346, -148).As(out var seat)).Sized(990, 344);

        // The tinkerer faces right, so he stays on the left in Persian too.
        Root.FollowsReading = false;
        words.LineSpacing = 0.95f;
        (Words, Page, Next, Footer, Seat, GuideHolder) = (words, page, next, footer, seat, holder);
    }

    public SceneObject Root { get; }
    public SceneObject Guide { get; }
    public SceneObject GuideHolder { get; }
    public SceneObject Seat { get; }

    /// <summary>The line under the speech, whose reading side is free for another button.</summary>
    public SceneObject Footer { get; }
    public Label Words { get; }
    public Label Page { get; }
    public Button Next { get; }
}
