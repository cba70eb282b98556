using Quorvel.Game.Battle;

namespace Quorvel.Game.Board;

/// <summary>Shows as many obstacles as the level has, and keeps their signs above them, or at the edge nearest to them.</summary>
public sealed class LevelObstacleManager : Component
{
    private const int LevelsPerDifficulty = 4;

    public required ObstacleSlot[] slots;
    public int difficultyLevel = 1;
    public float edgeMargin = 60;

    /// <summary>The least distance between two signs that wait at the same edge.</summary>
    public float signSpacing;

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
        int standing = slots.Count(IsStanding), before = 0;
        foreach (var slot in slots)
        {
            bool isShown = wordsReady && IsStanding(slot);
            slot.Text.Owner.SetActive(isShown);
            slot.Image?.SetActive(isShown);
            if (isShown)
                Follow(slot, before++, signsAfter: standing - before);
        }
    }

    private static bool IsStanding(ObstacleSlot slot) => slot.Obstacle.IsAlive() && slot.Obstacle.IsActive;

    private void NoteWordsReady() => wordsReady = true;

    private void Follow(ObstacleSlot slot, int signsBefore, int signsAfter)
    {
        float x = Maths.Clamp(
            Camera.WorldToScreen(slot.Obstacle.Position).X,
            edgeMargin + (signsBefore * signSpacing),
            Screen.Width - edgeMargin - (signsAfter * signSpacing));
        slot.Text.Owner.Position = slot.Text.Owner.Position with { X = x };
        slot.Image?.Position = slot.Image.Position with { X = x };
    }
}
