namespace Quorvel.Platform;

/// <summary>
/// A change over time. It starts by itself at the next tween step; <see cref="TweenOptions"/> tunes it before then.
/// </summary>
public abstract class Tween
{
    /// <summary>The loop count of a tween that never ends.</summary>
    public const int Forever = -1;

    private const double NotBegun = -1;

    private double elapsed;
    private double shownTime = NotBegun;
    private long shownPass;
    private bool hasStartValue;

    private protected Tween(IDestroyable? target)
    {
        Target = target;
        Run.State<TweenPlayer>().Add(this);
    }

    /// <summary>False once it has ended or was killed.</summary>
    public bool IsRunning { get; private set; } = true;

    /// <summary>Holds a routine until the tween has ended or was killed.</summary>
    public Wait Finished => Wait.Until(() => !IsRunning);

    /// <summary>The seconds of one pass.</summary>
    public float Duration { get; private protected set; }

    internal IDestroyable? Target { get; }
    internal object? Id { get; set; }
    internal IDestroyable? Tie { get; set; }
    internal float Delay { get; set; }
    internal int Passes { get; set; } = 1;
    internal LoopKind LoopKind { get; set; }
    internal bool IsUnscaled { get; set; }
    internal Ease Ease { get; set; } = Ease.OutQuad;
    internal float Overshoot { get; set; } = Easing.DefaultOvershoot;
    internal Curve? EaseCurve { get; set; }
    internal Action? Done { get; set; }
    internal Action? Killed { get; set; }

    /// <summary>Set for a step of a sequence, which is driven by the sequence and may be played more than once.</summary>
    internal bool IsStep { get; set; }

    /// <summary>The seconds of all passes, without the delay.</summary>
    internal double Length => Passes == Forever ? double.PositiveInfinity : (double)Duration * Passes;

    /// <summary>Stops it where it is.</summary>
    public void Kill()
    {
        if (!IsRunning)
            return;
        End();
        Log.Guard(Killed);
    }

    internal void Advance(float seconds)
    {
        elapsed += seconds;
        // While the clock stands still nothing may begin, but a tween must still notice that its object is gone.
        if (seconds > 0)
            Seek(elapsed);
        else
            KillIfOrphaned();
    }

    /// <summary>Shows the tween as it is <paramref name="time"/> seconds after its start, delay included.</summary>
    internal void Seek(double time)
    {
        KillIfOrphaned();
        time = time < Delay ? NotBegun : Math.Min(time - Delay, Length);
        if (!IsRunning || time == shownTime)
            return;

        shownTime = time;
        if (!hasStartValue)
            Begin();
        ShowPasses(Math.Max(time, 0));
        if (IsRunning && time >= Length)
            Finish();
    }

    internal virtual void End() => IsRunning = false;

    private protected virtual void TakeStartValue()
    {
    }

    /// <summary>Shows the moment <paramref name="time"/> seconds into a pass, which runs down when played backwards.</summary>
    private protected abstract void Show(float time, long pass);

    /// <summary>Called when a pass is left for the next, however far the frame jumped.</summary>
    private protected virtual void LeavePass(bool wasBackwards)
    {
    }

    /// <summary>True while a sequence holds this step rewound to before its start.</summary>
    private protected bool IsRewound => shownTime == NotBegun;

    private protected float ProgressAt(float time)
    {
        var plain = Duration > 0 ? time / Duration : IsRewound ? 0 : 1;
        return EaseCurve?.Evaluate(plain) ?? Ease.At(plain, Overshoot);
    }

    private void Begin()
    {
        hasStartValue = true;
        TakeStartValue();
    }

    private void ShowPasses(double time)
    {
        var isOver = time >= Length;
        var pass = isOver ? Passes - 1 : Duration > 0 ? (long)(time / Duration) : 0;
        for (; shownPass < pass && IsRunning; shownPass++)
            LeavePass(IsBackwards(shownPass));
        shownPass = pass;

        var intoPass = isOver ? Duration : (float)(time - pass * (double)Duration);
        if (IsRunning)
            Show(IsBackwards(pass) ? Duration - intoPass : intoPass, pass);
    }

    private bool IsBackwards(long pass) => LoopKind == LoopKind.BackAndForth && pass % 2 == 1;

    private void Finish()
    {
        if (!IsStep)
            End();
        Log.Guard(Done);
    }

    private void KillIfOrphaned()
    {
        if (Target is { IsDestroyed: true } || Tie is { IsDestroyed: true })
            Kill();
    }
}
