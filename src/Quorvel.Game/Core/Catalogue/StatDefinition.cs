namespace Quorvel.Game.Core;

/// <summary>One tunable number of a catalogue item, with a value for each level.</summary>
public sealed class StatDefinition
{
    public string statKey = "";

    /// <summary>In Persian; show it through <see cref="UpgradeLocalization"/>.</summary>
    public string displayName = "";

    public Sprite? icon;
    public string suffix = "";
    public float[] valuesPerLevel = [];

    /// <summary>The value at a level counted from 1; levels outside the list read its nearest end.</summary>
    public float GetValueAtLevel(int level) =>
        valuesPerLevel.Length == 0 ? 0 : valuesPerLevel[Math.Clamp(level, 1, valuesPerLevel.Length) - 1];
}
