namespace Quorvel.Desktop;

/// <summary>
/// How far SDL is behind a button that the window lost while it was down. SDL may then never hear the button come up, and
/// so take no notice of the next press, whose release it passes on alone; or it may hear it come up late, long after the
/// system has said so. Times are on SDL's clock, which its events are stamped with.
/// </summary>
internal sealed class LostButton
{
    private State state;

    /// <summary>When the system was last seen to have the button up after holding it down.</summary>
    private ulong upSince;

    private enum State
    {
        None,

        /// <summary>The press ended for the game; the button may still be down.</summary>
        Held,

        /// <summary>The system says that the button is up; SDL may not have read its release yet.</summary>
        UpOnce,

        /// <summary>The button came up unheard, so SDL will drop the next press.</summary>
        UpUnheard,

        /// <summary>The press that SDL dropped was passed on; its release will come.</summary>
        PressedAgain,
    }

    /// <summary>What a release that SDL passes on stands for.</summary>
    public enum Release
    {
        /// <summary>The end of a press that the game has had.</summary>
        Alone,

        /// <summary>A press too quick to be seen, which SDL dropped, and its end: a click.</summary>
        WithPress,

        /// <summary>The lost press coming up, heard late: the game ended that press when the window lost it.</summary>
        Late,
    }

    /// <summary>Whether SDL may be behind, so that each frame asks the system.</summary>
    public bool IsFollowed => state is not (State.None or State.PressedAgain);

    /// <summary>The window lost the press, which the game has ended.</summary>
    public void LetGo(bool sdlHoldsIt)
    {
        if (sdlHoldsIt)
            state = State.Held;
    }

    /// <summary>SDL passed on a press: it has caught up.</summary>
    public void Pressed() => state = State.None;

    /// <summary>
    /// Once a frame, with what SDL and the system say of the button now. True when the system has the button down again
    /// while SDL, which never heard it come up, dropped the press: the press is the game's to be told.
    /// </summary>
    public bool Follow(bool sdlHoldsIt, bool systemHoldsIt, ulong now)
    {
        if (!IsFollowed)
            return false;
        if (!sdlHoldsIt)
        {
            state = State.None;
            return false;
        }

        // Up for a whole frame, and still SDL has not heard it: it never will, or only late.
        switch (state)
        {
            case State.Held when !systemHoldsIt:
                (state, upSince) = (State.UpOnce, now);
                break;
            case State.UpOnce:
                state = systemHoldsIt ? State.Held : State.UpUnheard;
                break;
            case State.UpUnheard when systemHoldsIt:
                state = State.PressedAgain;
                return true;
        }
        return false;
    }

    /// <summary>
    /// A release made at the time given: the release of a press that was too quick to be seen, or of one that was seen,
    /// or the lost press ending, which SDL heard after all: late, if it came up before the system was seen to have it up.
    /// </summary>
    public Release Released(ulong at)
    {
        var was = state;
        state = State.None;
        return was != State.UpUnheard ? Release.Alone : at <= upSince ? Release.Late : Release.WithPress;
    }
}
