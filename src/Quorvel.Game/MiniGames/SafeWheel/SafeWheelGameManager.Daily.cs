using System.Globalization;
using Quorvel.Game.Board;
using Quorvel.Game.Core;

namespace Quorvel.Game.MiniGames;

// The gift of coins that can be claimed once in 24 hours. Claiming it also moves on to the next level.
public sealed partial class SafeWheelGameManager
{
    public const string ClaimKey = "LastDailyRewardClaimed";

    private const float SecondsAfterClaim = 1.5f, SecondsPerStar = 0.05f, StarSeconds = 0.6f, StarScatter = 40,
        LandedScale = 0.4f;

    private static readonly TimeSpan ClaimInterval = TimeSpan.FromHours(24);

    public required Button dailyRewardButton;
    public required Label dailyRewardTimerText;
    public required SceneObject dailyRewardReadyImage, coinIconTarget;

    /// <summary>Tells the player that a won level is waiting for the claim.</summary>
    public required SceneObject claimPrompt;
    public required Template starPrefab;
    public int dailyRewardAmount = 100, starCountToSpawn = 8;

    private Routine? dailyRewardTimerCoroutine, advanceAfterClaim;

    /// <summary>
    /// When the gift still flying to the wallet was claimed. It is paid once, whether or not it arrives, by the record's
    /// rule for the day's gift, so that one claimed in another copy of the game too is paid once.
    /// </summary>
    private DateTime? owedGift;

    /// <summary>A claim moves the wheel on to its next lock: still to be done, though the window closes first.</summary>
    private bool owesMove;

    public static bool IsDailyRewardAvailable() => TimeUntilReward() <= TimeSpan.Zero;

    public void ClaimDailyReward()
    {
        if (!IsDailyRewardAvailable())
            return;

        owedGift = Clock.UtcNow;
        StoreClaim(owedGift.Value);
        StartRoutine(SpawnFlyingStarsRoutine(dailyRewardButton.Owner.Position));
        CheckDailyRewardStatus();
        owesMove = true;
        advanceAfterClaim = After(Wait.Seconds(SecondsAfterClaim), GoToNextLevel);
    }

    private static TimeSpan TimeUntilReward() =>
        LastClaim() is { } claimed ? ClaimInterval - (Clock.UtcNow - claimed) : TimeSpan.Zero;

    /// <summary>
    /// The claim that the wait counts from: the gift still flying, else the one that the player record paid, as only that
    /// one counts for the next. The wheel's own claim time serves where the record shows none, as one of an older game.
    /// </summary>
    private static DateTime? LastClaim()
    {
        if (Instance?.owedGift is { } flying)
            return flying;
        if (UpgradeDataManager.Instance?.GiftClaimed() is { } paid)
            return paid;
        if (!DateTime.TryParseExact(Prefs.GetString(ClaimKey), "O", CultureInfo.InvariantCulture,
                DateTimeStyles.RoundtripKind, out var claimed))
            return null;

        // A claim made while the clock ran ahead is dated now, so the next gift comes a day after the clock was set right.
        var due = Clock.NoLaterThanNow(claimed);
        if (due != claimed)
            StoreClaim(due);
        return due;
    }

    private static void StoreClaim(DateTime utc)
    {
        Prefs.SetString(ClaimKey, utc.ToString("O", CultureInfo.InvariantCulture));
        Prefs.Save();
    }

    private void CheckDailyRewardStatus()
    {
        bool isAvailable = IsDailyRewardAvailable();
        dailyRewardButton.Owner.SetActive(isAvailable);
        dailyRewardReadyImage.SetActive(isAvailable);
        dailyRewardTimerCoroutine?.Stop();
        if (isAvailable)
            dailyRewardTimerText.Text = LocalizationHelper.Get("wheel_ready_claim", "آماده دریافت!");
        else
            dailyRewardTimerCoroutine = StartRoutine(UpdateDailyRewardTimerRoutine());
    }

    private Steps UpdateDailyRewardTimerRoutine()
    {
        for (var left = TimeUntilReward(); left > TimeSpan.Zero; left = TimeUntilReward())
        {
            dailyRewardTimerText.Text = $"{(int)left.TotalHours:D2}:{left.Minutes:D2}:{left.Seconds:D2}";
            yield return Wait.Seconds(1);
        }

        CheckDailyRewardStatus();
    }

    private void PayOwedGift()
    {
        if (owedGift is { } claimed)
            UpgradeDataManager.Instance?.PayGift(claimed, ClaimInterval, dailyRewardAmount);
        owedGift = null;
    }

    /// <summary>
    /// As the wheel is left before its move after a claim: pays the gift, and makes the move as far as it reaches the disk,
    /// the points so far and the lock that comes next.
    /// </summary>
    private void SettleClaim()
    {
        PayOwedGift();
        if (!owesMove)
            return;
        SaveCoinsOnce();
        StoreNextLevel();
    }

    private Steps SpawnFlyingStarsRoutine(Vector2 origin)
    {
        int arrived = 0;
        for (int i = 0; i < starCountToSpawn; i++)
        {
            var scatter = new Vector2(Rand.Range(-StarScatter, StarScatter), Rand.Range(-StarScatter, StarScatter));
            var star = starPrefab.Create(origin + scatter, coinIconTarget.GetInParents<Canvas>()!.Owner);
            StartRoutine(MoveSingleStarToTarget(star, () => arrived++));
            yield return Wait.Seconds(SecondsPerStar);
        }

        yield return Wait.Until(() => arrived == starCountToSpawn);
        PayOwedGift();
    }

    private Steps MoveSingleStarToTarget(SceneObject star, Action onArrival)
    {
        var start = star.Position;
        foreach (float t in Progress.OverRealTime(StarSeconds))
        {
            star.Position = Maths.Lerp(start, coinIconTarget.WorldRect.Centre, Ease.OutQuad.At(t));
            star.Scaled(Maths.Lerp(1, LandedScale, t));
            yield return Wait.Frame;
        }

        star.Destroy();
        onArrival();
    }
}
