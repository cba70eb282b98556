namespace Quorvel.Platform;

/// <summary>How a change gathers and loses speed. "In" starts slowly, "Out" ends slowly, "Back" overshoots.</summary>
public enum Ease
{
    Linear,

    /// <summary>3t² − 2t³.</summary>
    Smooth,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InBack,
    OutBack,
    InOutBack,
}
