namespace Quorvel.Dev;

/// <summary>The arguments ask for nothing that can be run; the message says why, in one line.</summary>
internal sealed class WrongArguments(string message) : Exception(message);
