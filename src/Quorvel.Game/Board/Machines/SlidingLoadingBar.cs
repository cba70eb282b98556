namespace Quorvel.Game.Board;

/// <summary>The letter rail's track: it grows to the length that the rail needs, and its belt runs like a conveyor.</summary>
public sealed class SlidingLoadingBar : Component
{
    private const float EndsWidth = 70;

    /// <summary>In tiles of the belt's picture a second.</summary>
    public float scrollSpeed;
    public float animationDuration = 1;

    /// <summary>A tiled image. A bar without one grows but never scrolls.</summary>
    public Image? belt;

    private Tween? sizeTween;

    /// <summary>A growth that is still running is dropped, and its completion with it.</summary>
    public void InitializeAndAnimate(int capacity, float spacing, Action? onComplete)
    {
        sizeTween?.Kill();
        var size = Owner.SizeDelta with { X = (capacity * spacing) + EndsWidth };
        sizeTween = Owner.TweenSize(size, animationDuration).Eased(Ease.OutQuart).WhenDone(() => onComplete?.Invoke());
    }

    public void SetSpeed(float speed) => scrollSpeed = speed;

    protected override void OnWake() => Owner.SizeDelta = Owner.SizeDelta with { X = 0 };

    protected override void OnFrame() => belt?.TileOffset += new Vector2(scrollSpeed * Clock.Delta, 0);
}
