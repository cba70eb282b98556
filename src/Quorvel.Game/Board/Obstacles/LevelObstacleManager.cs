using Quorvel.Game.Battle;

namespace Quorvel.Game.Board;

/// <summary>Shows as many obstacles as the level has, and keeps their signs above them, or at the edge nearest to them.</summary>
public sealed class LevelObstacleManager : Component
{
    private const int LevelsPerDifficulty = 4;

    public required ObstacleSlot[] slots;
    public int difficultyLevel = 1;
    public float edgeMargin = 60;

    private bool wordsReady;

    /// <summary>Each group of four levels shares a difficulty, and has none, one, two and then three obstacles.</summary>
    public void ApplyLevel(int level)
    {
        var (group, visible) = Math.DivRem(Math.Max(level, 1) - 1, LevelsPerDifficulty);
        difficultyLevel = group + 1;
        Owner.Get<ObstacleWordManager>()?.levelToLoad = difficultyLevel;
        for (int i = 0; i < slots.Length; i++)
        {
            if (!slots[i].Obstacle.IsAlive())
                continue;

            slots[i].Obstacle.SetActive(i < visible);
            slots[i].Text.Text = i < visible ? $"LV{difficultyLevel}" : "";
        }
    }

    protected override void OnEnabled()
    {
        ApplyLevel(LevelThemeManager.PendingLevel);
        wordsReady = false;
        ObstacleWordManager.OnWordsAssigned += NoteWordsReady;
    }

    protected override void OnDisabled() => ObstacleWordManager.OnWordsAssigned -= NoteWordsReady;

    protected override void OnLateFrame()
    {
        foreach (var slot in slots)
        {
            Follow(slot.Text.Owner, slot.Obstacle);
            if (slot.Image != null)
                Follow(slot.Image, slot.Obstacle);
        }
    }

    private void NoteWordsReady() => wordsReady = true;

    private void Follow(SceneObject sign, SceneObject obstacle)
    {
        sign.SetActive(wordsReady && obstacle.IsAlive() && obstacle.IsActive);
        if (!sign.IsActive)
            return;

        float x = Camera.WorldToScreen(obstacle.Position).X;
        sign.Position = sign.Position with { X = Maths.Clamp(x, edgeMargin, Screen.Width - edgeMargin) };
    }
}
