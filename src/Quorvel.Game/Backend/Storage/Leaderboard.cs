namespace Quorvel.Game.Backend;

/// <summary>One leaderboard: its cached copy, and a refresh that may not be asked for too often.</summary>
internal sealed class Leaderboard<TCache>(Component host, RequestPipeline pipeline, string fileName, string name)
    where TCache : class, new()
{
    private readonly CacheFile<TCache> file = new(fileName, $"کش {name}");
    private double lastRefreshEnded = double.NegativeInfinity;
    private bool refreshesAgain;

    public event Action<bool>? RefreshingChanged;

    public event Action<string>? RefreshFailed;

    public required Func<string> Path { get; init; }

    /// <summary>Makes a cache record of a successful reply, or null. It is given the warning for an unreadable one.</summary>
    public required Func<Reply, string, TCache?> Read { get; init; }

    /// <summary>Tells the screens of a new board.</summary>
    public required Action Announce { get; init; }

    public required Func<float> MinRefreshIntervalSeconds { get; init; }

    /// <summary>What to do before each fetch.</summary>
    public Func<Steps>? Prepare { get; init; }

    public TCache Cache => file.Value;

    public bool IsRefreshing { get; private set; }

    public float SecondsUntilRefreshAllowed =>
        (float)Math.Max(0, MinRefreshIntervalSeconds() - (Clock.RealTime - lastRefreshEnded));

    public bool CanRefreshNow => !IsRefreshing && SecondsUntilRefreshAllowed <= 0;

    public void Load() => file.Load();

    public void Forget() => file.Delete();

    public void Refresh(bool force, Action<bool>? onDone)
    {
        if (force ? IsRefreshing : !CanRefreshNow)
            onDone?.Invoke(false);
        else
            host.StartRoutine(Fetch(onDone));
    }

    /// <summary>Refreshes now, or straight after the refresh under way, whose answer is about the old account.</summary>
    public void RefreshForNewAccount()
    {
        refreshesAgain = IsRefreshing;
        Refresh(force: true, null);
    }

    private Steps Fetch(Action<bool>? onDone)
    {
        SetRefreshing(true);
        if (Prepare is not null)
            yield return Wait.For(Prepare());

        pipeline.GetJson(Path(), reply =>
        {
            var ok = Adopt(reply.WarnIfFailed($"خطا در گرفتن {name}: "));
            lastRefreshEnded = Clock.RealTime;
            SetRefreshing(false);
            onDone?.Invoke(ok);
            if (refreshesAgain)
                RefreshForNewAccount();
        });
    }

    private bool Adopt(Reply reply)
    {
        if (Read(reply, $"خطا در خوندن پاسخ {name}: ") is not { } fresh)
        {
            RefreshFailed?.Invoke(reply.Error ?? BackendErrors.InvalidServerResponse);
            return false;
        }

        file.Replace(fresh);
        Announce();
        return true;
    }

    private void SetRefreshing(bool refreshing)
    {
        IsRefreshing = refreshing;
        RefreshingChanged?.Invoke(refreshing);
    }
}
