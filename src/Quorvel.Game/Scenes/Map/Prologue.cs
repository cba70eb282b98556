using Quorvel.Game.Core;

namespace Quorvel.Game.Scenes;

/// <summary>The tale that opens the map for a player who has yet to win a level.</summary>
public static class Prologue
{
    private const float ReadingSeconds = 1.8f;

    public static SceneObject? BuildIfDue()
    {
        if (SaveManager.Data.levels.Exists(level => level.data.stars > 0 || level.data.timesPlayed > 0))
            return null;
        SceneObject[] panels = [Panel("units/imp", "lvl_prologue_threat"), Panel("units/spearman", "lvl_prologue_call")];
        return Kit.Group("Prologue", panels)
            .With(new IntroSequenceManager { panels = [.. panels.Select(panel => new IntroPanel(panel, ReadingSeconds))] });
    }

    private static SceneObject Panel(string picture, string key) => Kit.Panel("Tale",
        Kit.Icon(picture, 230).Pin(Anchor.Left, 50, 4),
        Kit.Text(key, TextStyle.Heading.Sized(52)).Stretch(300, 40, 56, 44).Tune<Label>(label => label.Wrap = true))
            .Sized(1040, 320).Hidden();
}
