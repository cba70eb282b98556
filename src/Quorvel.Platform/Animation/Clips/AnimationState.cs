namespace Quorvel.Platform;

/// <summary>A state of a graph, with names resolved to places in the graph's lists.</summary>
internal sealed record AnimationState(
    string Name, AnimationClip Clip, int[] PartOfTrack, int Then, int SpeedParameter, bool IsFinal);
