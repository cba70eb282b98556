namespace Quorvel.Game.Board;

/// <summary>Shares the ring's words out among the hint characters, so that no two reveal the same one.</summary>
public sealed class HintManager : Component
{
    private readonly List<HintPanel> activePanels = [];
    private readonly HashSet<string> currentlyDisplayedWords = [];
    private List<string> currentPossibleWords = [];

    public static HintManager? Instance => Run.Single<HintManager>();

    /// <summary>Makes a hint character and sets it thinking; by default for as long as the catalogue says.</summary>
    public HintPanel SpawnHelper(Template template, SceneObject parent, float? searchTime = null)
    {
        var panel = template.Create(parent).Require<HintPanel>();
        activePanels.Add(panel);
        panel.SetupAndStart(searchTime ?? panel.GetConfiguredSearchTime());
        return panel;
    }

    public void RemoveHelper(HintPanel? panel) => activePanels.RemoveAll(active => active == panel);

    /// <summary>The ring changed: every word is new again, and idle characters think anew.</summary>
    public void UpdateHelpers(List<string> possibleWords)
    {
        currentPossibleWords = possibleWords;
        currentlyDisplayedWords.Clear();
        foreach (var panel in activePanels)
        {
            if (panel.IsAlive() && !panel.IsThinking)
                panel.RestartTimer();
        }
    }

    /// <summary>The first word of that length that has not been revealed since the ring changed.</summary>
    public string? GetUniqueHintWord(int requiredLength) =>
        currentPossibleWords.Find(word => word.Length == requiredLength && currentlyDisplayedWords.Add(word));

    protected override void OnWake() => Run.ClaimSingle(this);
}
