namespace Quorvel.Game.Core;

/// <summary>What came of reading a file of the data folder.</summary>
public enum FileReading
{
    /// <summary>There is no such file.</summary>
    Missing,

    /// <summary>The text was read; whether it makes a record is for the reader to find.</summary>
    Read,

    /// <summary>Something is there that cannot be a save, such as a folder or an outsized file. It can be kept aside.</summary>
    Unusable,

    /// <summary>The disk would not give the file. It may well be sound, so it is left where it is and not written over.</summary>
    Unreadable,
}
