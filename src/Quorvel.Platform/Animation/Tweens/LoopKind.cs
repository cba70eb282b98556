namespace Quorvel.Platform;

/// <summary>What a looping tween does at the end of each pass.</summary>
public enum LoopKind
{
    /// <summary>Jumps back to its start value.</summary>
    Restart,

    /// <summary>Plays every second pass backwards.</summary>
    BackAndForth,

    /// <summary>Makes the same change again from where it ended. A sequence restarts instead.</summary>
    Onward,
}
