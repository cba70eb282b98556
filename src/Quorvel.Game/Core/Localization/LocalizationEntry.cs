namespace Quorvel.Game.Core;

/// <summary>One row of the text table.</summary>
public sealed record LocalizationEntry(string key, string englishText, string persianText);
