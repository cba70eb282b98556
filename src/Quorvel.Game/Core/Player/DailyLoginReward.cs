namespace Quorvel.Game.Core;

/// <summary>The rules of the login reward: seven claims of rising value, one a day by the server's clock.</summary>
public static class DailyLoginReward
{
    public const int CycleLength = 7;

    /// <summary>The day turns at midnight in Iran, three and a half hours ahead of UTC.</summary>
    public const int DayOffsetMinutes = 210;

    public const string MainMenuSceneName = SceneNames.MainMenu;

    private const int Refused = -1;

    /// <summary>The coins paid by the first to the seventh claim.</summary>
    public static IReadOnlyList<int> Rewards { get; } = [50, 100, 200, 400, 600, 1000, 2000];

    /// <summary>What is on offer on one server day.</summary>
    /// <param name="canClaim">Whether a reward waits.</param>
    /// <param name="dayIndex">Claims made so far, which is also the index of the reward on offer.</param>
    /// <param name="missed">Days of the programme that passed without a claim.</param>
    /// <param name="reward">Coins on offer.</param>
    /// <param name="serverDay">The day this status holds for.</param>
    public readonly record struct Status(bool canClaim, int dayIndex, int missed, int reward, int serverDay);

    public static int DayFromMs(long utcMs) =>
        (int)((utcMs + DayOffsetMinutes * TimeSpan.MillisecondsPerMinute) / TimeSpan.MillisecondsPerDay);

    public static Status Evaluate(int startDay, int lastDay, int claimCount, int serverDay)
    {
        var claims = Math.Clamp(claimCount, 0, CycleLength);
        var nothing = new Status { dayIndex = claims, serverDay = serverDay };
        if (claims == CycleLength)
            return nothing;
        if (startDay <= 0)
            return nothing with { canClaim = true, reward = Rewards[0] };

        var daysRunning = serverDay - startDay;
        if (lastDay >= serverDay || daysRunning >= CycleLength)
            return nothing;
        return nothing with { canClaim = true, reward = Rewards[claims], missed = Math.Max(0, daysRunning - claims) };
    }

    public static Status GetStatus(int serverDay) => UpgradeDataManager.Instance?.Data is { } record
        ? Evaluate(record.dailyRewardStartDay, record.dailyRewardLastDay, record.dailyRewardClaimCount, serverDay)
        : default;

    /// <summary>Pays the reward that the player was shown. Answers the coins paid, or -1.</summary>
    public static int Claim(Status shown)
    {
        if (UpgradeDataManager.Instance is not { } player || !shown.canClaim)
            return Refused;

        // The popup may be stale, or tapped twice.
        return player.ClaimDailyReward(shown.serverDay) is var paid and >= 0 ? paid : Refused;
    }

    /// <summary>Takes in the server's copy: the earliest start, the latest claim and the highest count win.</summary>
    public static void MergeFromServer(int start, int last, int count) =>
        UpgradeDataManager.Instance?.MergeDailyRewardFromServer(start, last, count);

    public static void ResetForTesting()
    {
        if (UpgradeDataManager.Instance is not { Data: var record } player)
            return;

        (record.dailyRewardStartDay, record.dailyRewardLastDay, record.dailyRewardClaimCount) = (0, 0, 0);
        player.SaveData();
    }
}
