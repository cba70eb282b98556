namespace Quorvel.Platform;

/// <summary>
/// Tweens and calls on one timeline. The steps belong to the sequence: they follow its clock, and only killing the sequence
/// stops them. Tune a step before adding it.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(float Start, Tween Tween)> steps = [];
    private float lastAppendedAt;
    private float playhead;

    internal Sequence() : base(target: null) => Ease = Ease.Linear;

    /// <summary>Plays the tween after everything added so far.</summary>
    public Sequence Append(Tween tween)
    {
        lastAppendedAt = Duration;
        return Insert(Duration, tween);
    }

    /// <summary>Plays the tween together with the one appended last.</summary>
    public Sequence Join(Tween tween) => Insert(lastAppendedAt, tween);

    /// <summary>Plays the tween from the given second of the sequence.</summary>
    public Sequence Insert(float at, Tween tween)
    {
        if (tween.Passes == Forever)
            throw new ArgumentException("A sequence cannot hold an endless tween.", nameof(tween));

        tween.IsStep = true;
        var begins = at + tween.Delay;
        tween.Delay = 0;
        steps.Insert(steps.FindLastIndex(step => step.Start <= begins) + 1, (begins, tween));
        Duration = MathF.Max(Duration, EndOf(begins, tween));
        return this;
    }

    public Sequence AppendPause(float seconds) => Append(new PauseTween(seconds));

    public Sequence AppendCall(Action call) => Append(Tweens.After(0, call));

    internal override void End()
    {
        base.End();
        foreach (var (_, tween) in steps)
            tween.End();
    }

    private protected override void Show(float time, long pass)
    {
        if (IsRewound)
            Rewind();
        else
            MovePlayhead(Ease == Ease.Linear && EaseCurve is null ? time : ProgressAt(time) * Duration);
    }

    private protected override void LeavePass(bool wasBackwards)
    {
        if (!wasBackwards)
            MovePlayhead(Duration);
        if (wasBackwards || LoopKind != LoopKind.BackAndForth)
            Rewind();
    }

    private void Rewind() => MovePlayhead(-1);

    /// <summary>Going back, later steps are undone first, so that the earliest start value is the one left standing.</summary>
    private void MovePlayhead(float time)
    {
        var backwards = time < playhead;
        playhead = time;
        for (var i = 0; i < steps.Count && IsRunning; i++)
        {
            var (start, tween) = steps[backwards ? steps.Count - 1 - i : i];
            tween.Seek(time >= EndOf(start, tween) ? double.PositiveInfinity : time - start);
        }
    }

    private static float EndOf(float start, Tween tween) => start + (float)tween.Length;
}
