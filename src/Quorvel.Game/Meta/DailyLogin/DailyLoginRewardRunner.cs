using Quorvel.Game.Backend;
using Quorvel.Game.Core;

namespace Quorvel.Game.Meta;

/// <summary>
/// On each visit to the main menu, and when the backend comes back while the menu is open, asks the server what day it
/// is and offers that day's reward.
/// </summary>
public sealed class DailyLoginRewardRunner : AppWide<DailyLoginRewardRunner>
{
    private const float RecordPatience = 8, SettleSeconds = 1.5f, ServerPatience = 15;

    private bool checking, askAgain;
    private GameApiManager? backend;

    private static bool IsInMainMenu => SceneLoader.CurrentName == DailyLoginReward.MainMenuSceneName;

    public static void Bootstrap()
    {
        if (Instance == null)
            new SceneObject("[DailyLoginReward]").With(new DailyLoginRewardRunner()).Place();
    }

    protected override void OnFirstAwake() => SceneLoader.Loaded += OnSceneLoaded;

    protected override void OnStart()
    {
        backend = GameApiManager.Instance;
        backend?.OnReturned += OnBackendReturned;
        OnSceneLoaded(SceneLoader.CurrentName);
    }

    protected override void OnRetire()
    {
        SceneLoader.Loaded -= OnSceneLoaded;
        backend?.OnReturned -= OnBackendReturned;
    }

    private static Wait AtMost(float seconds, Func<bool> isDone)
    {
        double deadline = Clock.RealTime + seconds;
        return Wait.Until(() => isDone() || Clock.RealTime > deadline);
    }

    private static Steps TryShow()
    {
        yield return AtMost(RecordPatience, () => UpgradeDataManager.Instance != null);
        // A newcomer is busy making a profile; the reward waits for their next visit.
        if (UpgradeDataManager.Instance?.GetProfileName() is null or "")
            yield break;
        yield return Wait.RealSeconds(SettleSeconds);
        if (GameApiManager.Instance is not { } backend)
            yield break;

        // Never the device's own clock, which a player could wind forward.
        (bool Ok, long Ms)? answer = null;
        backend.GetServerTimeMs((ok, ms) => answer = (ok, ms));
        yield return AtMost(ServerPatience, () => answer != null);
        if (answer is not (true, var serverMs) || !IsInMainMenu)
            yield break;
        if (DailyLoginReward.GetStatus(DailyLoginReward.DayFromMs(serverMs)) is { canClaim: true } status)
            DailyLoginRewardPopup.Show(status);
    }

    private void OnSceneLoaded(string scene)
    {
        if (scene == DailyLoginReward.MainMenuSceneName && !checking && !DailyLoginRewardPopup.IsOpen)
            StartRoutine(Check());
    }

    /// <summary>A check under way may have asked while the backend was still away, so it asks once more when done.</summary>
    private void OnBackendReturned()
    {
        askAgain = checking;
        OnSceneLoaded(SceneLoader.CurrentName);
    }

    private Steps Check()
    {
        checking = true;
        do
        {
            askAgain = false;
            yield return Wait.For(TryShow());
        }
        while (askAgain && IsInMainMenu && !DailyLoginRewardPopup.IsOpen);
        checking = false;
    }
}
