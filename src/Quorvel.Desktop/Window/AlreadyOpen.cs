namespace Quorvel.Desktop;

/// <summary>What a second copy of the game says, on a folder that a copy already plays on, before it quits.</summary>
internal static unsafe class AlreadyOpen
{
    private const string Title = "Quorvel is already open";

    public static void Tell(string folder)
    {
        // The box does not wrap its lines.
        string message = $"""
            Quorvel is already open with this data folder:
            {folder}

            Only one copy of the game can play on a folder at a time,
            so this one will close. To give a second player a folder
            of their own, start the game with QUORVEL_DATA_DIR set
            to another folder.
            """;
        Console.Error.WriteLine(message);

        // Started from a desktop's menu, the game has no terminal, so the box is what the player sees.
        if (!SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, Title, message, null))
            Console.Error.WriteLine($"The message could not be shown: {SDL_GetError()}");
    }
}
