/*
 * Translates SDL's scancodes and modifier flags without keeping any state; for a key press, KeyAt
 * decides whether EventPump passes it on, and Modifiers what was held with it.
 */
using static SDL.SDL_Scancode;

namespace Quorvel.Desktop;

/// <summary>Names SDL's keys as the game does: by their place on the keyboard, whatever the layout.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Letters go by offset, so Key must keep A to Z in unbroken order: C lies 2 past A and gives
    /// Key.A + 2. Key.None makes the pump drop the press.
    /// </summary>
    public static Key KeyAt(SDL_Scancode place) => place switch
    {
        >= SDL_SCANCODE_A and <= SDL_SCANCODE_Z => Key.A + (place - SDL_SCANCODE_A),
        SDL_SCANCODE_ESCAPE or SDL_SCANCODE_AC_BACK => Key.Escape,
        SDL_SCANCODE_RETURN or SDL_SCANCODE_KP_ENTER => Key.Enter,
        SDL_SCANCODE_F9 => Key.F9,
        SDL_SCANCODE_TAB => Key.Tab,
        SDL_SCANCODE_SPACE => Key.Space,
        SDL_SCANCODE_BACKSPACE => Key.Backspace,
        SDL_SCANCODE_DELETE => Key.Delete,
        SDL_SCANCODE_LEFT => Key.Left,
        SDL_SCANCODE_RIGHT => Key.Right,
        SDL_SCANCODE_UP => Key.Up,
        SDL_SCANCODE_DOWN => Key.Down,
        SDL_SCANCODE_HOME => Key.Home,
        SDL_SCANCODE_END => Key.End,
        _ => Key.None,
    };

    public static KeyModifiers Modifiers(SDL_Keymod held) =>
        ((held & SDL_Keymod.SDL_KMOD_SHIFT) != 0 ? KeyModifiers.Shift : KeyModifiers.None)
        | ((held & SDL_Keymod.SDL_KMOD_CTRL) != 0 ? KeyModifiers.Control : KeyModifiers.None);
}
