using Quorvel.Game.Core;

namespace Quorvel.Game.Scenes;

/// <summary>The tale that opens the map for a newcomer. It holds the levels back, so it is told only once.</summary>
public static class Prologue
{
    private const string ToldKey = "map_prologue_told";
    private const float ReadingSeconds = 1.8f;

    public static SceneObject? BuildIfDue()
    {
        // Saves that could not be read do not say that the player is new to the map.
        if (Prefs.IsUnread || SaveManager.IsUnread || Prefs.GetFlag(ToldKey)
            || SaveManager.Data.levels.Exists(level => level.data.stars > 0 || level.data.timesPlayed > 0))
            return null;
        SceneObject[] panels = [Panel("units/imp", "lvl_prologue_threat"), Panel("units/spearman", "lvl_prologue_call")];
        var tale = new IntroSequenceManager { panels = [.. panels.Select(panel => new IntroPanel(panel, ReadingSeconds))] };
        tale.onIntroFinished.Add(MarkTold);
        return Kit.Group("Prologue", panels).With(tale);
    }

    private static void MarkTold()
    {
        Prefs.SetFlag(ToldKey, true);
        Prefs.Save();
    }

    private static SceneObject Panel(string picture, string key) => Kit.Panel("Tale",
        Kit.Icon(picture, 230).Pin(Anchor.Left, 50, 4),
        Kit.Text(key, TextStyle.Heading.Sized(52)).Stretch(300, 40, 56, 44).Tune<Label>(label => label.Wrap = true))
            .Sized(1040, 320).Hidden();
}
