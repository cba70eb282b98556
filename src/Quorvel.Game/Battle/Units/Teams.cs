namespace Quorvel.Game.Battle;

/// <summary>The names by which the two sides are told apart, as tags and as physics layers.</summary>
public static class Teams
{
    public const string Player = "Player";
    public const string Enemy = "Enemy";

    public static string Of(bool isPlayer) => isPlayer ? Player : Enemy;
}
