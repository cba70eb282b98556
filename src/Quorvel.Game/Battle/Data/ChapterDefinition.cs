namespace Quorvel.Game.Battle;

/// <summary>An entry of Chapters.json: a land of the campaign.</summary>
public sealed class ChapterDefinition
{
    /// <summary>The first word of the names of its four pictures in "scenery".</summary>
    public string landscape = "meadow";

    public Color cloudColor = Color.White, fogColor = Color.White;

    /// <summary>How thick the fog gets, from 0 to 1.</summary>
    public float fog = 0.3f;

    public string enemyTown = "";

    /// <summary>One for each troop type.</summary>
    public List<string> playerTowns = [];
}
