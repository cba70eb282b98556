namespace Quorvel.Dev;

/// <summary>
/// Marks a static method that brings a game to a state worth a picture. It is handed the options of one language, and
/// answers with the game; to picture several states on the way, it takes a <see cref="Snap"/> too.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class ShotAttribute(string name) : Attribute
{
    public string Name => name;
}

/// <summary>Writes the present frame under a name.</summary>
internal delegate void Snap(TestGame game, string name);
