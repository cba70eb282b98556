namespace Quorvel.Platform;

/// <summary>A way between two states of a graph; it leads from any state when <paramref name="From"/> is none.</summary>
internal sealed record Transition(int From, int To, Cue[] Cues)
{
    private readonly bool mayRestart = Cues.Any(cue => cue.Kind == ParameterKind.Trigger);

    public bool Leaves(int state, bool isFinal) =>
        From == AnimationGraph.None ? !isFinal && (To != state || mayRestart) : From == state;

    /// <summary>When all cues hold, uses up their triggers and answers true.</summary>
    public bool TryTake(float[] values, bool clipEnded)
    {
        foreach (var cue in Cues)
        {
            if (!cue.Holds(values, clipEnded))
                return false;
        }
        foreach (var cue in Cues)
        {
            if (cue.Kind == ParameterKind.Trigger)
                values[cue.Index] = 0;
        }
        return true;
    }
}
