using System.Collections.Immutable;

namespace Quorvel.Platform;

/// <summary>
/// The states of an <see cref="Animator"/> and the ways between them. It starts in the first state; of the transitions that
/// could be taken, the one added first wins. Immutable: each call gives a new graph, which any number of animators can share.
/// </summary>
public sealed record AnimationGraph
{
    internal const int None = -1;

    public ImmutableArray<AnimatorParameter> Parameters { get; private init; } = [];

    /// <summary>The seconds over which one state's pose blends into the next.</summary>
    public float CrossFade { get; init; } = 0.08f;

    internal ImmutableArray<AnimationState> States { get; private init; } = [];
    internal ImmutableArray<Transition> Transitions { get; private init; } = [];

    /// <summary>The names of all parts that any clip moves.</summary>
    internal ImmutableArray<string> Parts { get; private init; } = [];

    /// <param name="then">The state, added before this one, that follows when the clip has played through.</param>
    /// <param name="speedFrom">A float parameter, 1 at first, that multiplies the clip's speed.</param>
    /// <param name="isFinal">Transitions from any state do not leave it, as for a death.</param>
    public AnimationGraph State(
        string name, AnimationClip clip, string? then = null, string? speedFrom = null, bool isFinal = false)
    {
        var graph = speedFrom is null ? this : Float(speedFrom, 1);
        var parts = Parts.Union(clip.Tracks.Select(track => track.Part)).ToImmutableArray();
        var state = new AnimationState(
            name, clip, [.. clip.Tracks.Select(track => parts.IndexOf(track.Part))],
            then is null ? None : StateIndex(then), speedFrom is null ? None : graph.ParameterIndex(speedFrom), isFinal);
        return graph with { Parts = parts, States = States.Add(state) };
    }

    /// <summary>Adds a transition that is taken as soon as all its cues hold.</summary>
    public AnimationGraph Go(string from, string to, params Cue[] cues) => Add(StateIndex(from), to, cues);

    public AnimationGraph Go(string[] from, string to, params Cue[] cues) =>
        from.Aggregate(this, (graph, state) => graph.Go(state, to, cues));

    /// <summary>
    /// Adds a transition from every state that is not final. Only a trigger can restart the state that is playing.
    /// </summary>
    public AnimationGraph GoFromAny(string to, params Cue[] cues) => Add(None, to, cues);

    /// <summary>Declares a bool that no transition names.</summary>
    public AnimationGraph Bool(string name) => Declare(new AnimatorParameter(name, ParameterKind.Bool));

    public AnimationGraph Float(string name, float initial = 0) =>
        Declare(new AnimatorParameter(name, ParameterKind.Float, initial));

    public AnimationGraph Trigger(string name) => Declare(new AnimatorParameter(name, ParameterKind.Trigger));

    internal int ParameterIndex(string name)
    {
        for (var i = 0; i < Parameters.Length; i++)
        {
            if (Parameters[i].Name == name)
                return i;
        }
        return None;
    }

    internal int StateIndex(string name)
    {
        for (var i = 0; i < States.Length; i++)
        {
            if (States[i].Name == name)
                return i;
        }
        throw new ArgumentException($"The graph has no state \"{name}\" yet.", nameof(name));
    }

    private AnimationGraph Declare(AnimatorParameter parameter) =>
        ParameterIndex(parameter.Name) == None ? this with { Parameters = Parameters.Add(parameter) } : this;

    private AnimationGraph Add(int from, string to, Cue[] cues)
    {
        var graph = this;
        var placed = new Cue[cues.Length];
        for (var i = 0; i < cues.Length; i++)
        {
            if (cues[i].Parameter is not { } name)
                continue;
            graph = graph.Declare(new AnimatorParameter(name, cues[i].Kind));
            placed[i] = cues[i] with { Index = graph.ParameterIndex(name) };
        }
        return graph with { Transitions = Transitions.Add(new Transition(from, StateIndex(to), placed)) };
    }
}
