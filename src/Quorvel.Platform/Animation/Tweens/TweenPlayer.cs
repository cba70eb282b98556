namespace Quorvel.Platform;

/// <summary>The tweens of one run, advanced once a frame in the order of their making.</summary>
internal sealed class TweenPlayer
{
    private readonly List<Tween> tweens = [];

    public int Count => tweens.Count(IsPlaying);

    public void Add(Tween tween) => tweens.Add(tween);

    public void Step(float scaledSeconds, float realSeconds)
    {
        // Tweens that a callback makes are left for the next frame.
        for (int i = 0, count = tweens.Count; i < count; i++)
        {
            var tween = tweens[i];
            if (IsPlaying(tween))
                Advance(tween, tween.IsUnscaled ? realSeconds : scaledSeconds);
        }
        tweens.RemoveAll(static tween => !IsPlaying(tween));
    }

    /// <summary>Kills the tweens with this target or id, or all of them for null.</summary>
    public void Kill(object? targetOrId)
    {
        for (int i = 0, count = tweens.Count; i < count; i++)
        {
            if (IsPlaying(tweens[i]) && (targetOrId is null || Matches(tweens[i], targetOrId)))
                tweens[i].Kill();
        }
    }

    public bool Has(object targetOrId)
    {
        foreach (var tween in tweens)
        {
            if (IsPlaying(tween) && Matches(tween, targetOrId))
                return true;
        }
        return false;
    }

    private static void Advance(Tween tween, float seconds)
    {
        try
        {
            tween.Advance(seconds);
        }
        catch (Exception exception)
        {
            // A getter or setter that failed once would fail in every frame.
            Log.Exception(exception);
            tween.Kill();
        }
    }

    private static bool IsPlaying(Tween tween) => tween.IsRunning && !tween.IsStep;

    private static bool Matches(Tween tween, object targetOrId) => tween.Target == targetOrId || targetOrId.Equals(tween.Id);
}
