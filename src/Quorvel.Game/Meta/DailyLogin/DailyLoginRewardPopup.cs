/*
 * Shows the daily reward as a popup over the scene and pays it out when the button is pressed.
 * Show builds the whole tree from a status and places it, unless a popup is already open. Build
 * must come before OnWake, which uses the button and panel that building stores in fields. A click
 * claims the reward, and the Finish routine then shows the result briefly and destroys the canvas,
 * popup included.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Meta;

/// <summary>The seven days of the login reward and the button that claims today's. It builds its own canvas.</summary>
public sealed partial class DailyLoginRewardPopup : Component
{
    private const int Order = 5000;
    private const float PopSeconds = 0.25f, PopStartScale = 0.85f, PaidSeconds = 1.1f, RefusedSeconds = 0.2f, GlowSpeed = 3.2f;

    private static readonly Color Gold = new(0.95f, 0.72f, 0.29f), Reddish = new(1, 0.55f, 0.5f);
    private static readonly Color LightText = new(0.93f, 0.97f, 0.96f), DarkText = new(0.07f, 0.15f, 0.17f);
    private static readonly Color FlatPanel = new(0.06f, 0.16f, 0.18f), PaleGold = new(1, 0.9f, 0.58f);

    private readonly DailyLoginReward.Status status;

    /// <summary>Null for the flat look.</summary>
    private readonly DailyRewardSkin? skin =
        Resources.Load<DailyRewardSkin>(DailyRewardSkin.ResourceName) is { panelFrame: not null, card: not null } whole
            ? whole
            : null;

    /// <summary>
    /// Build fills these three; null! merely quiets the compiler until then.
    /// </summary>
    private Button claimButton = null!;
    private Label claimLabel = null!;
    private SceneObject panel = null!;
    private Image? todayGlow;
    /// <summary>
    /// Set by the first click and never cleared, since the popup closes itself afterwards.
    /// </summary>
    private bool claiming;

    private DailyLoginRewardPopup(DailyLoginReward.Status status) => this.status = status;

    public static bool IsOpen => Run.Single<DailyLoginRewardPopup>() != null;

    /// <summary>
    /// While a popup is open the new status is dropped, not queued.
    /// </summary>
    public static void Show(DailyLoginReward.Status status)
    {
        if (!IsOpen)
            new DailyLoginRewardPopup(status).Build().Place();
    }

    protected override void OnWake()
    {
        // This makes IsOpen true, which keeps Show from placing a second popup.
        Run.SetSingle(this);
        claimButton.Clicked.Add(OnClaim);
        panel.Scaled(PopStartScale).TweenScale(1, PopSeconds).Unscaled();
        UISoundPlayer.PlayOneShot(AudioClip.Named("open"));
    }

    /// <summary>
    /// Alpha swings between 0.4 and 0.9, about once every two seconds (2π / 3.2). Without a skin or
    /// a card for today there is no glow, and nothing happens.
    /// </summary>
    protected override void OnFrame() => todayGlow?.Alpha = 0.65f + (0.25f * MathF.Sin(GlowSpeed * (float)Clock.RealTime));

    private static SceneObject NewImage(string name, Sprite? sprite, Color color) =>
        new SceneObject(name).With(new Image(sprite) { Color = color }, new ThemedImage { spriteId = sprite?.Name ?? "" });

    /// <summary>
    /// Null when the skin lacks the sprite, so callers can leave the element out or build a flat
    /// one instead.
    /// </summary>
    private static SceneObject? NewSprite(string name, Sprite? sprite) =>
        sprite == null ? null : NewImage(name, sprite, Color.White).Tune<Image>(image => image.KeepAspect = true);

    /// <summary>
    /// Both anchors meet in one point, so the element keeps the given size and y is an offset from
    /// that point.
    /// </summary>
    private static SceneObject Placed(SceneObject element, Vector2 anchor, float y, float width, float height)
    {
        element.AnchorMin = element.AnchorMax = anchor;
        return element.Sized(width, height).At(0, y);
    }

    private SceneObject NewText(string name, string text, float size, Color color) => new SceneObject(name).With(
        new Label
        {
            Text = text,
            FontSize = size,
            MinFontSize = 24,
            Color = color,
            OutlineWidth = skin != null && color != DarkText ? 0.1f : 0,
        },
        new ThemedSdfText { fontId = ThemeDatabase.DisplayFontId });

    private SceneObject Build()
    {
        // A skin is certain to have only its frame and card, so the plaque is checked separately;
        // without it the title and subtitle take other heights.
        bool hasPlaque = skin?.titlePlaque != null;
        var title = NewText("Title", LocalizationHelper.Get("daily_reward_title", "جایزه‌ی حضور روزانه"),
            skin != null ? 52 : 64, Gold);
        var cards = new SceneObject("Cards", [.. Enumerable.Range(0, DailyLoginReward.CycleLength).Select(BuildCard)])
            .With(new RowLayout { Spacing = skin != null ? 14 : 18, Align = Anchor.Centre });

        panel = skin != null
            ? NewImage("Panel", skin.panelFrame, Color.White).Sized(1700, 800)
            : NewImage("Panel", null, FlatPanel).Sized(1640, 760);
        panel.InReadingOrder().Add(
            NewSprite("TitlePlaque", skin?.titlePlaque) is { } plaque ? Placed(plaque, Anchor.Top, -10, 700, 199) : null,
            Placed(title, Anchor.Top, hasPlaque ? -10 : -70, 560, 90),
            Placed(BuildSubtitle(), Anchor.Top, hasPlaque ? -165 : -150, 1500, 60),
            skin != null ? cards.Sized(1580, 340).At(0, -20) : cards.Sized(1560, 340).At(0, -10),
            BuildClaimButton());

        // Covers the screen behind the panel and blocks the pointer, so the scene beneath gets no
        // clicks.
        var dim = new SceneObject("Dim").Stretch().With(new Image { Color = Color.Black.WithAlpha(0.8f), BlocksPointer = true });
        // The component sits on the root canvas, so destroying its Owner removes everything.
        return new SceneObject("DailyLoginRewardCanvas", dim, panel).With(new Canvas { Order = Order }, this);
    }

    private SceneObject BuildSubtitle()
    {
        string text = status.missed > 0
            ? LocalizationHelper.Format("daily_reward_subtitle_missed",
                "{0} روز جا افتاد؛ جایزه‌ی {0} روز آخر از دست رفت", status.missed)
            : LocalizationHelper.Get("daily_reward_subtitle", "۷ روز پشت‌سرهم بیا تا جایزه‌ی روز هفتم رو هم بگیری");
        return NewText("Subtitle", text, 34, status.missed > 0 ? Reddish : LightText);
    }

    private SceneObject BuildClaimButton()
    {
        // With no reward the button reads as "continue", but a click still goes through OnClaim.
        string text = status.reward > 0
            ? LocalizationHelper.Format("daily_reward_claim_coins", "دریافت {0} سکه", status.reward)
            : LocalizationHelper.Get("daily_reward_continue", "ادامه");
        var button = NewSprite("ClaimButton", skin?.claimButton) is { } pictured
            ? Placed(pictured, Anchor.Bottom, 95, 560, 130)
            : Placed(NewImage("ClaimButton", null, Gold), Anchor.Bottom, 90, 560, 120);
        // The label colour follows the button's own sprite, not the skin as a whole: dark text
        // suits the flat gold fallback.
        return button.With(claimButton = new Button(), new MenuButtonFX())
            .Add(NewText("Label", text, 46, skin?.claimButton != null ? PaleGold : DarkText).Stretch().As(out claimLabel));
    }

    private void OnClaim()
    {
        if (claiming)
            return;
        (claiming, claimButton.Interactable) = (true, false);
        // Claim runs here, before the routine starts, so the payout does not wait for the closing
        // delay.
        StartRoutine(Finish(DailyLoginReward.Claim(status)));
    }

    private Steps Finish(int got)
    {
        if (got > 0)
        {
            claimLabel.Text = LocalizationHelper.Format("daily_reward_received", "{0} سکه دریافت شد", got);
            UISoundPlayer.PlayOneShot(AudioClip.Named("reward"));
        }
        // A payout stays readable for 1.1 seconds; when nothing was paid the label is unchanged
        // and the popup closes after 0.2.
        yield return Wait.RealSeconds(got > 0 ? PaidSeconds : RefusedSeconds);
        Owner.Destroy();
    }
}
