namespace Quorvel.Dev.Sounds;

/// <summary>One voice of a sound effect or an instrument. Times are in seconds and intervals in semitones.</summary>
internal sealed record Layer
{
    public required Voice Voice { get; init; }

    /// <summary>Played one after another; "D4+A4" is a chord and "-" a rest. None: the note that the music asks for.</summary>
    public string Notes { get; init; } = "";

    public double At { get; init; }

    /// <summary>From one note to the next.</summary>
    public double Step { get; init; } = 0.08;

    /// <summary>How much louder each note is than the one before, as a factor.</summary>
    public double Swell { get; init; } = 1;

    /// <summary>Each note is early or late by up to this share of a step.</summary>
    public double Scatter { get; init; }

    public double Gain { get; init; } = 1;

    public double Attack { get; init; } = 0.002;

    /// <summary>How long a tone or a noise stays at full strength.</summary>
    public double Hold { get; init; }

    /// <summary>The time to fade by 60 dB.</summary>
    public double Decay { get; init; } = 0.3;

    /// <summary>From 0, the fundamental nearly alone, to 1.</summary>
    public double Bright { get; init; } = 0.5;

    /// <summary>How far the pitch slides, quickly at first.</summary>
    public double Glide { get; init; }

    /// <summary>How narrow the band of a noise is: 0.7 is a wash, 10 a whistle.</summary>
    public double Focus { get; init; } = 1;

    public double Vibrato { get; init; }

    /// <summary>How deeply the strength flutters, from 0 to 1.</summary>
    public double Tremolo { get; init; }

    /// <summary>Of vibrato and tremolo, in hertz.</summary>
    public double Rate { get; init; } = 5.5;

    public bool IsHeld => Voice is Voice.Tone or Voice.Noise;
}
