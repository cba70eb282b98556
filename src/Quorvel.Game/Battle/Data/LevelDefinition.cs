namespace Quorvel.Game.Battle;

/// <summary>An entry of Levels.json.</summary>
public sealed class LevelDefinition
{
    /// <summary>For the reader of the file: a level's place in the list decides its number.</summary>
    public int level;

    public string chapter = "";
    public int minWordLength = 3;

    /// <summary>Without one, the chapter's.</summary>
    public string? enemyTown;

    /// <summary>Without it, the town's own.</summary>
    public int? townHealth;

    /// <summary>Multiplies the health and damage of every enemy, and the damage of their town.</summary>
    public float strength = 1;

    /// <summary>Above 0, the upgrade level of those enemies that have a catalogue item.</summary>
    public int upgradeLevel;

    public List<SpawnDefinition> spawns = [];
    public SpawnDefinition? boss;
}

/// <summary>An enemy that comes at a second of the level, and then again and again unless <see cref="every"/> is 0.</summary>
public sealed class SpawnDefinition
{
    public string unit = "";
    public float at, every;
}
