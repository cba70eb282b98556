namespace Quorvel.Dev.Sounds;

/// <summary>A piece of music as it is written down.</summary>
internal sealed record Score
{
    /// <summary>For the reader: the mode, the metre and the mood.</summary>
    public string About { get; init; } = "";

    /// <summary>The seven notes that the degrees 1 to 7 stand for.</summary>
    public required string Scale { get; init; }

    public required double StepSeconds { get; init; }

    public required int StepsInBar { get; init; }

    public required Dictionary<string, Player> Players { get; init; }

    public required Dictionary<string, string> Phrases { get; init; }

    public required Section[] Sections { get; init; }
}

/// <summary>One musician. A drummer has no instrument, since each stroke names its own.</summary>
internal sealed record Player(
    string? Instrument = null, double Gain = 1, double Pan = 0, int Octave = 0, bool FollowsRoots = false);

/// <summary>A stretch of the piece: a root degree for each bar, and the phrases that each player repeats to fill it.</summary>
internal sealed record Section(string Roots, Dictionary<string, string> Play);

/// <summary>Layers played at the written pitch. A damped instrument stops ringing when its note ends.</summary>
internal sealed record Instrument(Layer[] Layers, bool Damped = false);
