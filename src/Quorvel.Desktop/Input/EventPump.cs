using static SDL.SDL_EventType;

namespace Quorvel.Desktop;

/// <summary>Passes the window's events on to a run's input. Every move is passed on, so a quick drag keeps its corners.</summary>
internal sealed unsafe class EventPump(GameWindow window, InputQueue input)
{
    private readonly LostButton lost = new();

    /// <summary>The player has closed the window.</summary>
    public bool CloseRequested { get; private set; }

    public void Pump()
    {
        SDL_Event next;
        while (SDL_PollEvent(&next))
            Handle(next);
        FollowLostButton();
    }

    private static bool IsLeftDown(SDL_MouseButtonFlags buttons) => (buttons & SDL_MouseButtonFlags.SDL_BUTTON_LMASK) != 0;

    /// <summary>Asks the system, not SDL, whether the button is down, for as long as SDL may not know.</summary>
    private void FollowLostButton()
    {
        if (!lost.IsFollowed)
            return;
        bool systemHoldsIt = IsLeftDown(SDL_GetGlobalMouseState(null, null));
        float x, y;
        bool sdlHoldsIt = IsLeftDown(SDL_GetMouseState(&x, &y));
        if (lost.Follow(sdlHoldsIt, systemHoldsIt, SDL_GetTicksNS()))
            input.PressPointer(FromMouse(x, y));
    }

    private void LetGo()
    {
        input.LetGo();
        lost.LetGo(sdlHoldsIt: IsLeftDown(SDL_GetMouseState(null, null)));
    }

    private void Release(Vector2 point, ulong at)
    {
        var release = lost.Released(at);
        if (release == LostButton.Release.WithPress)
            input.PressPointer(point);
        if (release != LostButton.Release.Late)
            input.ReleasePointer(point);
    }

    private void Handle(in SDL_Event happened)
    {
        switch (happened.Type)
        {
            case SDL_EVENT_QUIT or SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                CloseRequested = true;
                break;
            // The button may come up where the window no longer hears it.
            case SDL_EVENT_WINDOW_FOCUS_LOST or SDL_EVENT_WINDOW_MINIMIZED or SDL_EVENT_WINDOW_HIDDEN:
                LetGo();
                break;
            case SDL_EVENT_MOUSE_MOTION:
                input.MovePointer(FromMouse(happened.motion.x, happened.motion.y));
                break;
            case SDL_EVENT_MOUSE_BUTTON_DOWN when happened.button.Button == SDLButton.SDL_BUTTON_LEFT:
                lost.Pressed();
                input.PressPointer(FromMouse(happened.button.x, happened.button.y));
                break;
            case SDL_EVENT_MOUSE_BUTTON_UP when happened.button.Button == SDLButton.SDL_BUTTON_LEFT:
                Release(FromMouse(happened.button.x, happened.button.y), happened.button.timestamp);
                break;
            case SDL_EVENT_MOUSE_WHEEL:
                input.TurnWheel(happened.wheel.y);
                break;

            // SDL reports the first finger as the mouse too.
            case SDL_EVENT_FINGER_DOWN or SDL_EVENT_FINGER_MOTION:
                input.MoveFinger((int)happened.tfinger.fingerID, FromFinger(happened.tfinger.x, happened.tfinger.y));
                break;
            case SDL_EVENT_FINGER_UP or SDL_EVENT_FINGER_CANCELED:
                input.LiftFinger((int)happened.tfinger.fingerID);
                break;
            case SDL_EVENT_KEY_DOWN when KeyMap.KeyAt(happened.key.scancode) is not Key.None and var key:
                input.PressKey(key, KeyMap.Modifiers(happened.key.mod), happened.key.repeat);
                break;
            case SDL_EVENT_TEXT_INPUT when happened.text.GetText() is { Length: > 0 } text:
                input.TypeText(text);
                break;
        }
    }

    private Vector2 FromMouse(float x, float y) =>
        Letterbox.Fit(window.SizeInPixels).ToLogical(new Vector2(x, y) * window.PixelDensity);

    /// <summary>Fingers come as fractions of the window.</summary>
    private Vector2 FromFinger(float x, float y)
    {
        var size = window.SizeInPixels;
        return Letterbox.Fit(size).ToLogical(new Vector2(x * size.Width, y * size.Height));
    }
}
