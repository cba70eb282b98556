namespace Quorvel.Game.Battle;

/// <summary>The upgrade level of a level's enemy town and of all that it releases; 0 for none.</summary>
public sealed record EnemyBossStatsConfig(int bossLevel);

/// <summary>One faction's towns, level by level.</summary>
public sealed record PlayerBossTemplateSet(string label, List<Template> bossTemplates);

/// <summary>Which of the enemy town's spawn items take part in a level, in the order of the items.</summary>
public sealed record MultiSpawnerLevelConfig(List<bool> itemStates);
