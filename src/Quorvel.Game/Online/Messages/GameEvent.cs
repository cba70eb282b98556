namespace Quorvel.Game.Online;

/// <summary>Something that the opponent did on the field. It is outside input: check each value before using it.</summary>
public sealed class GameEvent
{
    public const string Spawn = "spawn", Die = "die", Snapshot = "snap", Spell = "spell", Mode = "mode";

    public string t = "", k = "", id = "";

    public int item, dmg, hp;
    public float spd;
    public string own = "";

    public string ids = "", hps = "";

    public int a;
    public float x, y;

    public int attack;

    /// <summary>Null when the text is no game event.</summary>
    public static GameEvent? Read(string text) => Json.TryRead<GameEvent>(text, out var read) && read.t == "e" ? read : null;
}
