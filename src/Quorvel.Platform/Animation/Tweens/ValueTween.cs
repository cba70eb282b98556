namespace Quorvel.Platform;

/// <summary>
/// Takes one value from where it is to an end value. <paramref name="blend"/> must not clamp, or nothing could overshoot.
/// </summary>
internal sealed class ValueTween<T>(IDestroyable? target, Func<T> get, Action<T> set, T to, Func<T, T, float, T> blend)
    : Tween(target)
{
    private T from = default!;

    public Tween Lasting(float seconds)
    {
        Duration = MathF.Max(seconds, 0);
        return this;
    }

    private protected override void TakeStartValue() => from = get();

    private protected override void Show(float time, long pass) =>
        set(blend(from, to, ProgressAt(time) + (LoopKind == LoopKind.Onward ? pass : 0)));
}
