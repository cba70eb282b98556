using System.Globalization;

namespace Quorvel.Game.Core;

/// <summary>Converts between a level's number, counted from 1, and the name its records are kept under.</summary>
public static class LevelNames
{
    public const string Prefix = "Level_";
    public const string First = Prefix + "1";

    public static string Of(int number) => Prefix + number.ToString(CultureInfo.InvariantCulture);

    public static bool TryParse(string name, out int number)
    {
        number = 0;
        return name.StartsWith(Prefix, StringComparison.Ordinal)
            && int.TryParse(name.Replace(Prefix, ""), CultureInfo.InvariantCulture, out number);
    }
}
