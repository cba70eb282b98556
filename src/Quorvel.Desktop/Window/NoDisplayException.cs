namespace Quorvel.Desktop;

/// <summary>No window can be opened. The message is one line, meant for the player.</summary>
internal sealed class NoDisplayException(string? reason)
    : Exception($"Quorvel needs a desktop to open its window on, and found none ({reason}).");
