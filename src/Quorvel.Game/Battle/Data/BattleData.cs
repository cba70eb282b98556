/*
 * Reads the battle tables through Resources.Require by file name whenever a property is asked, and
 * resolves one entry from them by key or level number.
 */
namespace Quorvel.Game.Battle;

/// <summary>The files in content/data/battle.</summary>
public static class BattleData
{
    public static Dictionary<string, UnitDefinition> Units => Table<UnitDefinition>("Units");
    public static Dictionary<string, ProjectileDefinition> Projectiles => Table<ProjectileDefinition>("Projectiles");
    public static Dictionary<string, TownDefinition> Towns => Table<TownDefinition>("Towns");
    public static Dictionary<string, ChapterDefinition> Chapters => Table<ChapterDefinition>("Chapters");
    public static List<LevelDefinition> Levels => Resources.Require<List<LevelDefinition>>("Levels");

    /// <summary>Counted from 1; past the last level the list starts again.</summary>
    public static LevelDefinition Level(int number) => Levels[(number - 1) % Levels.Count];

    /// <summary>
    /// Takes the same wrapped number as Level: with 10 levels, 11 gives the chapter of the first.
    /// </summary>
    public static ChapterDefinition ChapterOf(int level) => Chapters[Level(level).chapter];

    /// <summary>
    /// The unit must be a key of Units, even when its picture is only found by name.
    /// </summary>
    public static Sprite PictureOf(string unit) => Units[unit].art ?? Sprite.Named($"units/{unit}");

    private static Dictionary<string, T> Table<T>(string name) => Resources.Require<Dictionary<string, T>>(name);
}
