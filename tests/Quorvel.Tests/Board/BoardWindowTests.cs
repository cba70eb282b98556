/*
 * Plays level 1 in a real window, from drawn pixels to a counted word. A TestGame run on the same
 * data folder supplies the slot positions, which the picture check and the mouse drag then share.
 */
using Quorvel.Game.Core;

namespace Quorvel.Tests.Board;

public sealed class BoardWindowTests
{
    [Fact]
    public void In_a_real_window_the_arm_fills_the_ring_and_the_mouse_spells_a_word()
    {
        Vector2[] slots = [];
        using var window = new WindowGame(new WindowOptions
        {
            Scene = SceneNames.Level,
            PrepareData = folder =>
            {
                using var game = Play.Level(1, "aaa", new TestOptions { DataFolder = folder });
                slots = game.PointsOf("aaa");
                DataFolder.WriteText(WordListFile.EnglishFileName, WordListFile.ToJson(["aaa"]));
            },
        });

        // The tile of an A is gold, and the slot under it night blue.
        var belowLetter = new Vector2(0, -27);
        // All is true for an empty array, so this wait means something only once PrepareData has
        // filled the slots.
        window.WaitToSee("three tiles",
            picture => slots.All(slot => picture.ColourAt(slot + belowLetter) is { Red: > 180, Blue: < 120 }));
        window.Drag(slots);
        window.WaitToCount("aaa");
    }
}
