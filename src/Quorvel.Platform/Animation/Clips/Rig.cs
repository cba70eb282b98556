using System.Collections.Immutable;

namespace Quorvel.Platform;

/// <summary>The parts of one figure that its animator moves, in the order of the graph's part names.</summary>
internal sealed class Rig
{
    private readonly Joint?[] joints;
    private readonly PartPose[] poses;
    private readonly PartPose[] fadeFrom;

    public Rig(SceneObject owner, ImmutableArray<string> parts)
    {
        (joints, poses) = (new Joint?[parts.Length], new PartPose[parts.Length]);
        for (var i = 0; i < parts.Length; i++)
            joints[i] = (parts[i] == "" ? owner : owner.Find(parts[i])) is { } part ? new Joint(part) : null;
        Array.Fill(poses, PartPose.Rest);
        fadeFrom = [.. poses];
    }

    /// <summary>Remembers the pose on show, for the next state to blend out of.</summary>
    public void BeginCrossFade() => poses.CopyTo(fadeFrom, 0);

    public void Show(AnimationState state, float time, float weight)
    {
        Array.Fill(poses, PartPose.Rest);
        var tracks = state.Clip.Tracks;
        for (var i = 0; i < tracks.Length; i++)
        {
            if (joints[state.PartOfTrack[i]] is not null)
                poses[state.PartOfTrack[i]].Apply(tracks[i], time);
        }

        for (var i = 0; i < joints.Length; i++)
        {
            if (weight < 1)
                poses[i] = PartPose.Blend(fadeFrom[i], poses[i], weight);
            joints[i]?.Show(poses[i]);
        }
    }
}
