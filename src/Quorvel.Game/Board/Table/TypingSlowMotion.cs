namespace Quorvel.Game.Board;

/// <summary>Eases the game's clock down while a word is spelled and up again after, and lets go if anyone else sets it.</summary>
public sealed class TypingSlowMotion
{
    private const float ShortestSwing = 0.01f;

    public float typingTimeScale = 0.2f;
    public float slowDownDuration = 1.5f;
    public float speedUpDuration = 1.5f;

    private bool isSlowMoControlling;
    private float lastAppliedScale = 1;
    private float defaultFixedDeltaTime;

    public bool IsActive { get; private set; }

    public float CurrentGameSpeed { get; private set; } = 1;

    private static bool IsClockStopped => Maths.Approximately(Clock.Scale, 0);

    private bool StillOwnsClock => Maths.Approximately(Clock.Scale, lastAppliedScale);

    /// <summary>Notes the physics step of normal speed, which shrinks with the clock so that motion stays smooth.</summary>
    public void NoteNormalStep() => defaultFixedDeltaTime = Clock.FixedStep;

    public void Begin() => IsActive |= !IsClockStopped;

    public void End() => IsActive = false;

    public void Step()
    {
        // The game may also stop between the press and the first step of the slow-down.
        if (IsClockStopped || (isSlowMoControlling && !StillOwnsClock))
        {
            LetGo();
            return;
        }

        isSlowMoControlling |= IsActive;
        if (!isSlowMoControlling)
            return;

        float target = IsActive ? typingTimeScale : 1;
        float duration = Math.Max(target < CurrentGameSpeed ? slowDownDuration : speedUpDuration, ShortestSwing);
        CurrentGameSpeed = Maths.MoveTowards(CurrentGameSpeed, target, Clock.UnscaledDelta * (1 - typingTimeScale) / duration);
        Clock.Scale = lastAppliedScale = CurrentGameSpeed;
        Clock.FixedStep = defaultFixedDeltaTime * CurrentGameSpeed;
        if (!IsActive && Maths.Approximately(CurrentGameSpeed, 1))
            LetGo();
    }

    /// <summary>Returns to normal at once, but leaves standing a time scale that someone else set.</summary>
    public void LetGo()
    {
        if (isSlowMoControlling)
        {
            if (StillOwnsClock)
                Clock.Scale = 1;
            Clock.FixedStep = defaultFixedDeltaTime;
        }

        (IsActive, isSlowMoControlling, CurrentGameSpeed) = (false, false, 1);
    }
}
