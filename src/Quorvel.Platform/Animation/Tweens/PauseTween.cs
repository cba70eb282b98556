namespace Quorvel.Platform;

/// <summary>A tween that changes nothing and only takes time.</summary>
internal sealed class PauseTween : Tween
{
    public PauseTween(float seconds) : base(target: null) => Duration = MathF.Max(seconds, 0);

    private protected override void Show(float time, long pass)
    {
    }
}
