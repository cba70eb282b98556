/*
 * Builds one card of the login reward for each day of the cycle, in the pictured look when there
 * is a skin and in the flat look otherwise. BuildCard derives the day's state from the status the
 * popup was given, and that state picks the colours, the prize picture, the marks and the caption.
 * Days count from zero throughout, and the cards are built once, so a claim does not redraw them.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Meta;

// The seven cards, pictured or flat. The last is bigger than the rest.
public sealed partial class DailyLoginRewardPopup
{
    private const int BigDay = DailyLoginReward.CycleLength - 1;

    private static readonly Color LostText = new(1, 0.72f, 0.7f), GlowColor = new(1, 0.78f, 0.2f, 0.9f);

    /// <summary>
    /// With a cycle of seven, dayIndex 3 and missed 2, days 0 to 2 are Claimed, 3 is Today, 4 is
    /// Ahead, and 5 and 6 are Lost. StateOf tests Lost first, so it wins wherever the ranges meet.
    /// </summary>
    private enum DayState { Lost, Claimed, Today, Ahead }

    /// <summary>
    /// Day 0 is shown as 1.
    /// </summary>
    private static string DayText(int day) => LocalizationHelper.Format("daily_reward_day", "روز {0}", day + 1);

    /// <summary>
    /// Rewards needs an entry for each day of the cycle, or building the cards fails here.
    /// </summary>
    private static string AmountText(int day) => $"{DailyLoginReward.Rewards[day]}";

    /// <summary>A missed day costs the last prize, not the next one.</summary>
    private DayState StateOf(int day) => day >= DailyLoginReward.CycleLength - status.missed ? DayState.Lost
        : day < status.dayIndex ? DayState.Claimed
        : day == status.dayIndex ? DayState.Today
        : DayState.Ahead;

    private SceneObject BuildCard(int day) =>
        skin == null ? BuildFlatCard(day, StateOf(day)) : BuildPicturedCard(day, StateOf(day), skin);

    private SceneObject BuildPicturedCard(int day, DayState state, DailyRewardSkin art)
    {
        bool big = day == BigDay;
        var (width, height, iconY) = big ? (250, 330, 22) : (200, 270, 14);
        var (tint, words, amount) = state switch
        {
            DayState.Lost => (new Color(1, 0.45f, 0.45f), LostText, LostText),
            DayState.Claimed => (new Color(0.5f, 0.52f, 0.58f), LightText.WithAlpha(0.6f), LightText.WithAlpha(0.6f)),
            DayState.Today => (Color.White, Gold, Gold),
            _ => (new Color(0.82f, 0.84f, 0.9f), LightText, new Color(1, 0.9f, 0.62f)),
        };
        // Small cards show the coin. The big one shows a chest, open once claimed, and falls back
        // to the coin if the skin lacks that chest sprite.
        var prize = (!big ? null : state == DayState.Claimed ? art.chestOpen : art.chestClosed) ?? art.coin;
        // Check and lock sit at the icon's own position, so the icon fades to 0.35 in those two
        // states to let the mark stand out.
        return NewImage($"Day{day + 1}", art.card, tint).Sized(width, height).Add(
            state == DayState.Today ? BuildGlow() : null,
            Placed(NewText("DayLabel", DayText(day), 32, words), Anchor.Top, big ? -62 : -56, width - 20, 46),
            NewSprite("Icon", prize)?.Sized(big ? 160 : 86, big ? 134 : 84).At(0, iconY)
                .Tune<Image>(icon => icon.Alpha = state is DayState.Lost or DayState.Claimed ? 0.35f : 1),
            state == DayState.Claimed ? NewSprite("Check", art.check)?.Sized(96).At(0, iconY) : null,
            state == DayState.Lost ? NewSprite("Lock", art.lockIcon)?.Sized(66, 84).At(0, iconY) : null,
            NewText("Amount", AmountText(day), big ? 62 : 54, amount).Sized(width - 10, big ? 80 : 60).At(0, big ? -78 : -58),
            StateLabel(state, 26, words) is { } label ? Placed(label, Anchor.Bottom, big ? 28 : 24, width - 10, 40) : null);
    }

    private SceneObject BuildGlow()
    {
        // Kept in a field because OnFrame pulses its alpha.
        todayGlow = new Image(Sprite.Named("kit/highlight")) { Color = GlowColor };
        return new SceneObject("Glow").Stretch(-7).With(todayGlow);
    }

    private SceneObject BuildFlatCard(int day, DayState state)
    {
        bool big = day == BigDay;
        var (width, height) = big ? (250, 340) : (196, 310);
        // The last card has a colour of its own only while it is Ahead; in the other states it
        // matches the rest.
        var (background, words) = state switch
        {
            DayState.Lost => (new Color(0.3f, 0.12f, 0.12f), LightText),
            DayState.Claimed => (new Color(0.09f, 0.2f, 0.22f), LightText.WithAlpha(0.5f)),
            DayState.Today => (Gold, DarkText),
            _ => (big ? new Color(0.33f, 0.24f, 0.09f) : new Color(0.12f, 0.28f, 0.31f), LightText),
        };
        return NewImage($"Day{day + 1}", null, background).Sized(width, height).Add(
            Placed(NewText("DayLabel", DayText(day), 34, words), Anchor.Top, -40, width, 50),
            NewText("Amount", AmountText(day), big ? 80 : 68, words).Sized(width, 100).At(0, 15),
            NewText("Unit", LocalizationHelper.Get("daily_reward_coins_unit", "سکه"), 30, words).Sized(width, 44).At(0, -50),
            StateLabel(state, 28, words) is { } label ? Placed(label, Anchor.Bottom, 40, width, 44) : null);
    }

    /// <summary>
    /// Null for a day ahead, which the callers' pattern turns into no caption. Lost is reddish
    /// whatever colour is passed.
    /// </summary>
    private SceneObject? StateLabel(DayState state, float size, Color color) => state switch
    {
        DayState.Lost => NewText("State", LocalizationHelper.Get("daily_reward_state_lost", "از دست رفت"), size, Reddish),
        DayState.Claimed => NewText("State", LocalizationHelper.Get("daily_reward_state_claimed", "دریافت شد"), size, color),
        DayState.Today => NewText("State", LocalizationHelper.Get("daily_reward_state_today", "امروز"), size, color),
        _ => null,
    };
}
