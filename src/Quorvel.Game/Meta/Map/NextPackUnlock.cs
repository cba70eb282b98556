/*
 * Adds up the saved stars of the listed levels and sets the button, lock, counter and caption from
 * that one total. It counts on start, once the save is loaded, and again whenever SavedProgress
 * raises ReadAgain, so the gate follows the progress then held.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Meta;

/// <summary>A button that opens another scene once some levels have earned enough stars between them.</summary>
public sealed class NextPackUnlock : Component
{
    public List<string> levelNames = [.. Enumerable.Range(1, 24).Select(LevelNames.Of)];
    public int requiredStars = 50;
    public required string nextSceneName;
    public required SceneObject lockIcon, buttonText;
    public required Label starsText;

    private Button Button => Owner.Require<Button>();

    public void Refresh()
    {
        int stars = levelNames.Sum(name => SaveManager.GetLevelData(name).stars);
        // Reaching the threshold exactly opens the gate: 50 of 50 unlocks, 49 does not.
        bool locked = stars < requiredStars;
        Button.Interactable = !locked;
        starsText.Text = $"{stars}/{requiredStars}";
        starsText.Owner.SetActive(locked);
        lockIcon.SetActive(locked);
        buttonText.SetActive(!locked);
    }

    public void OpenNextPack()
    {
        if (Button.Interactable)
            SceneLoader.Load(nextSceneName);
    }

    protected override void OnStart()
    {
        SaveManager.Load();
        Refresh();
        Button.Clicked.Add(OpenNextPack);
        SavedProgress.ReadAgain += Refresh;
    }

    /// <summary>
    /// Without this the event would go on calling Refresh on a destroyed component.
    /// </summary>
    protected override void OnDestroyed() => SavedProgress.ReadAgain -= Refresh;
}
