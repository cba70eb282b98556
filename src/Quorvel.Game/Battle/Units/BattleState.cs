namespace Quorvel.Game.Battle;

/// <summary>Whether a team holds its formation at home or marches on the other town.</summary>
public enum BattleState { Defense, Attack }
