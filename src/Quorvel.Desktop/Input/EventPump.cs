using static SDL.SDL_EventType;

namespace Quorvel.Desktop;

/// <summary>Passes the window's events on to a run's input. Every move is passed on, so a quick drag keeps its corners.</summary>
internal sealed unsafe class EventPump(GameWindow window, InputQueue input)
{
    /// <summary>The player has closed the window.</summary>
    public bool CloseRequested { get; private set; }

    public void Pump()
    {
        SDL_Event next;
        while (SDL_PollEvent(&next))
            Handle(next);
    }

    private void Handle(in SDL_Event happened)
    {
        switch (happened.Type)
        {
            case SDL_EVENT_QUIT or SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                CloseRequested = true;
                break;
            case SDL_EVENT_MOUSE_MOTION:
                input.MovePointer(FromMouse(happened.motion.x, happened.motion.y));
                break;
            case SDL_EVENT_MOUSE_BUTTON_DOWN when happened.button.Button == SDLButton.SDL_BUTTON_LEFT:
                input.PressPointer(FromMouse(happened.button.x, happened.button.y));
                break;
            case SDL_EVENT_MOUSE_BUTTON_UP when happened.button.Button == SDLButton.SDL_BUTTON_LEFT:
                input.ReleasePointer(FromMouse(happened.button.x, happened.button.y));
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
