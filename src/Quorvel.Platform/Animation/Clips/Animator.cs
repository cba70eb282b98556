using System.Collections.Immutable;

namespace Quorvel.Platform;

/// <summary>
/// Plays an <see cref="AnimationGraph"/> on the objects below it. A parameter that the graph does not declare is ignored.
/// Disabling the animator takes it back to its first state.
/// </summary>
public sealed class Animator(AnimationGraph graph) : Component
{
    private readonly float[] values = [.. graph.Parameters.Select(parameter => parameter.Initial)];
    private Rig? rig;
    private int stateIndex;
    private int nextEvent;
    private float clipTime;
    private float timeInState;
    private bool clipEnded;

    /// <summary>Switch it off for a run that is never drawn: states and events go on, but no figure moves.</summary>
    public static bool PosesFigures
    {
        get => !Run.State<Posing>().IsSkipped;
        set => Run.State<Posing>().IsSkipped = !value;
    }

    /// <summary>Multiplies the pace of clips and of their events.</summary>
    public float Speed { get; set; } = 1;

    /// <summary>Plays on real time, also while the game is paused.</summary>
    public bool Unscaled { get; set; }

    public ImmutableArray<AnimatorParameter> Parameters => graph.Parameters;

    public string StateName => State.Name;

    private AnimationState State => graph.States[stateIndex];

    public bool HasParameter(string name) => graph.ParameterIndex(name) != AnimationGraph.None;

    public void SetBool(string name, bool value) => SetFloat(name, value ? 1 : 0);

    /// <summary>The trigger stays set until a transition uses it or it is reset.</summary>
    public void SetTrigger(string name) => SetBool(name, true);

    public void ResetTrigger(string name) => SetBool(name, false);

    public float GetFloat(string name) => graph.ParameterIndex(name) is >= 0 and var index ? values[index] : 0;

    public void SetFloat(string name, float value)
    {
        if (graph.ParameterIndex(name) is >= 0 and var index)
            values[index] = value;
    }

    /// <summary>Starts a state from its beginning, whatever the transitions say.</summary>
    public void Play(string state) => Enter(graph.StateIndex(state));

    protected override void OnLateFrame()
    {
        TakeTransition();
        Advance((Unscaled ? Clock.UnscaledDelta : Clock.Delta) * MathF.Max(Speed, 0));
        if (!PosesFigures || !IsRunning)
            return;

        rig ??= new Rig(Owner, graph.Parts);
        rig.Show(State, clipTime, timeInState >= graph.CrossFade ? 1 : timeInState / graph.CrossFade);
    }

    protected override void OnDisabled()
    {
        for (var i = 0; i < values.Length; i++)
            values[i] = graph.Parameters[i].Initial;
        Enter(0);
    }

    private void TakeTransition()
    {
        foreach (var transition in graph.Transitions)
        {
            if (transition.Leaves(stateIndex, State.IsFinal) && transition.TryTake(values, clipEnded))
            {
                Enter(transition.To);
                return;
            }
        }
        if (clipEnded && State.Then != AnimationGraph.None)
            Enter(State.Then);
    }

    private void Enter(int state)
    {
        (stateIndex, nextEvent, clipTime, timeInState, clipEnded) = (state, 0, 0, 0, false);
        rig?.BeginCrossFade();
    }

    private void Advance(float seconds)
    {
        if (seconds <= 0)
            return;

        timeInState += seconds;
        clipTime += State.SpeedParameter == AnimationGraph.None ? seconds : seconds * values[State.SpeedParameter];
        FireEvents();
        while (clipTime >= State.Clip.Seconds)
        {
            clipEnded = true;
            if (!State.Clip.Loops)
                return;
            (clipTime, nextEvent) = (clipTime - State.Clip.Seconds, 0);
            FireEvents();
        }
    }

    /// <summary>An event may start another state, so the state is read anew for each.</summary>
    private void FireEvents()
    {
        while (timeInState > 0 && nextEvent < State.Clip.Events.Length && State.Clip.Events[nextEvent].Time <= clipTime)
            State.Clip.Events[nextEvent++].Call(Owner);
    }

    private sealed class Posing
    {
        public bool IsSkipped { get; set; }
    }
}
