namespace Quorvel.Testing;

/// <summary>The machine that a <see cref="WindowGame"/> finds itself on, and where it starts.</summary>
public sealed record WindowOptions
{
    /// <summary>The scene to open after start-up, in place of the usual one.</summary>
    public string? Scene { get; init; }

    /// <summary>The program and its arguments.</summary>
    public string[] Command { get; init; } = ["Quorvel.Desktop"];

    public int DisplayWidth { get; init; } = 1280;

    public int DisplayHeight { get; init; } = 720;

    public bool OpenGl { get; init; } = true;

    /// <summary>Needed to minimise the window, or to close it as a player does.</summary>
    public bool WindowManager { get; init; }

    /// <summary>The first and third buttons swapped, as a left-handed player has them; clicks then come by the third.</summary>
    public bool LeftHanded { get; init; }

    /// <summary>More environment variables for the game; a null value removes one.</summary>
    public Dictionary<string, string?> Variables { get; init; } = [];

    /// <summary>Is given the data folder, still empty, before the game starts.</summary>
    public Action<string>? PrepareData { get; init; }
}
