namespace Quorvel.Game.Core;

/// <summary>A running average of the frame time.</summary>
internal struct FrameRateMeter(float frameSeconds)
{
    public readonly float Rate => 1 / Math.Max(frameSeconds, 0.0001f);

    public void Add(float seconds) => frameSeconds += (seconds - frameSeconds) * 0.1f;
}
