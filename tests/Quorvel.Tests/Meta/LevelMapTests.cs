/*
 * Tests the level map as a player meets it: the opening tale, the choice of level, page and troop,
 * zooming and dragging, the shortcut, and the exchange with the backend. Open starts the map with
 * a given number of levels won and, if wanted, the stars for each, then waits for it to settle.
 * The tests then click, drag or turn the wheel and read the outcome from the menu's state, the
 * scene objects or the saved data. Reads of game state that could change under way go through Ask,
 * and changes through Do.
 */
using Quorvel.Game.Battle;
using Quorvel.Game.Core;
using Quorvel.Game.Meta;

namespace Quorvel.Tests.Meta;

public class LevelMapTests
{
    /// <summary>
    /// The least distance, in logical units, that a node must keep from each edge of the screen.
    /// </summary>
    private const float EdgeRoom = 8;

    [Fact]
    public void A_newcomer_hears_the_tale_once_and_can_choose_nothing_but_the_first_level()
    {
        using var game = Open(levelsWon: 0);
        Assert.Equal((true, "The Cypress Meadow"), (game.IsShown("Tale"), game.TextOf("Heading/Title")));
        game.Wait(6);

        foreach (string shut in (string[])["Level_2", "NextPage", "Chapter2", "Shortcut"])
            game.Click(game.ScreenPointOf(game.Find(shut)));

        // The scene, the page and the selected level are all as they were, so none of the four
        // clicks had an effect.
        Assert.Equal((SceneNames.LevelMap, 0, 1), (game.Scene, game.Get<LevelSelectMenu>().currentPage, Selected(game)));

        // A second visit in the same run must not tell the tale again.
        game.Load(SceneNames.LevelMap);
        game.Wait(2);
        Assert.Equal((false, 1), (game.IsShown("Tale"), Selected(game)));
    }

    /// <summary>
    /// Saves that cannot be read do not make a newcomer of a player who has won levels without opening the map, or who has
    /// heard the tale: the tale, which holds the levels back, waits for a launch that reads them.
    /// </summary>
    [Theory]
    [InlineData("won two levels", "save.json", false)]
    [InlineData("heard the tale", "preferences.store", false)]
    [InlineData("is new", "none", true)]
    public void The_tale_is_not_told_while_the_saves_that_say_whether_it_is_due_cannot_be_read(
        string player, string unreadable, bool told)
    {
        using var folder = new TemporaryFolder();
        using (var first = Play.Scene(SceneNames.MainMenu, new TestOptions { DataFolder = folder.Path }))
        {
            if (player == "won two levels")
                first.Do(() => Play.WinLevels(2));
            if (player == "heard the tale")
            {
                first.Load(SceneNames.LevelMap);
                // The flag has to be set before this launch ends, or the second one would rightly
                // take the player for a newcomer.
                first.WaitUntil(() => first.Ask(() => Prefs.GetFlag("map_prologue_told")));
            }
        }

        // The second launch uses the same folder, but reading the named file fails. No file is
        // called "none", so the last case reads everything and shows that the tale does come for a
        // new player.
        using var game = Play.Scene(SceneNames.LevelMap, new TestOptions
        {
            DataFolder = folder.Path,
            ReadFault = name => name == unreadable ? new UnauthorizedAccessException("Permission denied") : null,
            ExpectedErrors = ["Permission denied", "could not"],
        });
        game.Wait(2);
        Assert.Equal(told, game.IsShown("Tale"));
    }

    [Fact]
    public void It_opens_on_the_furthest_level_and_an_earlier_page_on_its_weakest()
    {
        // With 29 levels won the map selects level 30, the next to play. Levels 7 and 11 share the
        // lowest count of one star, and the earlier page picks 7, the first of them.
        using var game = Open(levelsWon: 29, stars: level => level is 7 or 11 ? 1 : 3);
        Assert.Equal((30, "The Burning Sands"), (Selected(game), game.TextOf("Heading/Title")));

        game.Click("Chapter1");
        // While the page is turning no level can be started; the selection is checked only after
        // the turn.
        Assert.False(game.Find("StartButton").Require<Button>().Interactable);
        game.Wait(2);
        Assert.Equal(7, Selected(game));

        game.Click("Level_8");
        game.Click("StartButton");
        game.WaitForScene(SceneNames.Level);
        // Starting the level both hands its number to the level scene and counts as one play in
        // the save.
        Assert.Equal((8, 1), game.Ask(() => (LevelThemeManager.PendingLevel, SaveManager.GetLevelData("Level_8").timesPlayed)));
    }

    [Fact]
    public void The_last_page_ends_at_the_last_level()
    {
        using var game = Open(levelsWon: 90);

        // There is no level 91 to move on to, so the selection stays on 90, and the page ends
        // there with 18 nodes.
        Assert.Equal((90, 18), (Selected(game), game.Find("Nodes").Children.Count));
        Assert.False(game.IsShown("NextPage"));
    }

    [Fact]
    public void The_second_faction_is_refused_for_five_seconds_until_the_player_has_the_level()
    {
        using var game = Open(levelsWon: 1);

        game.Click("NextTroop");
        game.Wait(4);
        // The notice is looked for at 4 seconds and again at 5.2, one check on each side of the
        // five seconds it lasts.
        Assert.Equal((true, 0), (game.IsShown("LockedTroop"), game.Ask(() => TroopTypeSelection.Current)));
        game.Wait(1.2f);
        Assert.False(game.IsShown("LockedTroop"));

        game.Do(() => Play.ReachPlayerLevel(game.Player.database.GetFactionRequiredLevel("Tinkerers")));
        game.Load(SceneNames.LevelMap);
        game.Wait(2);
        // Stepping back from troop 0 arrives at 1, so the choice goes round instead of stopping at
        // the first.
        game.Click("PreviousTroop");
        Assert.Equal(1, game.Ask(() => TroopTypeSelection.Current));
    }

    [Fact]
    public void Zooming_holds_the_point_under_the_pointer_and_dragging_stops_at_the_edge()
    {
        using var game = Open(levelsWon: 12);
        var (land, pointer) = (game.Find("Land"), new Vector2(1200, 600));
        // This is the spot of the land under the pointer, in the land's own coordinates. After
        // zooming, the same pointer must give the same spot to within one unit.
        var held = game.Ask(() => land.ToLocal(pointer));

        for (int turn = 0; turn < 6; turn++)
            game.TurnWheel(pointer, 1);
        game.Wait(0.5f);
        Assert.Equal(1.6, land.LocalScale.X, 0.001);
        Assert.InRange(Vector2.Distance(held, game.Ask(() => land.ToLocal(pointer))), 0, 1);

        // The drag pulls the land right and up by far more than it can move, so its lower left
        // corner must come to rest at the screen's origin and leave no gap.
        game.Drag(new Vector2(200, 250), new Vector2(900, 600), new Vector2(1800, 1000));
        game.Wait(1);
        Assert.InRange(game.Ask(() => land.WorldRect.Min.Length()), 0, 1);
    }

    [Fact]
    public void Spreading_two_fingers_zooms_in()
    {
        using var game = Open(levelsWon: 12);
        float opening = game.Find("Land").LocalScale.X;

        // The first step puts both fingers down 200 apart and only sets the distance to measure
        // from. The second makes it 240, and those 40 units raise the scale by 0.4, or 0.01 for
        // each.
        foreach (int reach in (int[])[100, 120])
        {
            game.Run.Input.MoveFinger(0, Screen.Centre - new Vector2(reach, 0));
            game.Run.Input.MoveFinger(1, Screen.Centre + new Vector2(reach, 0));
            game.Step();
        }

        Assert.Equal(opening + 0.4, game.Find("Land").LocalScale.X, 0.001);
    }

    [Fact]
    public void Fifty_stars_in_the_meadow_open_the_shortcut_to_the_desert()
    {
        // Sixteen levels with three stars and one with two make exactly 50, the least that opens
        // the shortcut.
        using var game = Open(levelsWon: 17, stars: level => level == 1 ? 2 : 3);

        game.Click("Shortcut");
        game.WaitForScene(SceneNames.Level);

        // Level 25 is unlocked in the save although only 17 levels have been won.
        Assert.Equal((25, true), game.Ask(() => (LevelThemeManager.PendingLevel, SaveManager.GetLevelData("Level_25").unlocked)));
    }

    [Fact]
    public void Opening_the_map_reports_the_levels_once()
    {
        using var backend = new StandInBackend();
        using var game = Open(levelsWon: 30, options: backend.Options());

        game.Click("PreviousPage");
        game.Wait(2);

        // Turning the page sends no second report, and the one that was sent reaches level 90,
        // well beyond the levels won or on view.
        Assert.Contains("\"level_number\":90,", Assert.Single(backend.Calls("/levels/sync")).Text);
    }

    [Fact]
    public void Leaving_during_the_tale_lets_time_run_again()
    {
        using var game = Open(levelsWon: 0);

        game.Click("BackButton");
        game.WaitForScene(SceneNames.MainMenu);

        // The tale changes the clock's scale, which outlives the scene, so leaving midway has to
        // put it back to 1.
        Assert.Equal(1, game.Ask(() => Clock.Scale));
    }

    [Fact]
    public void A_recovered_account_moves_the_map_to_its_progress()
    {
        using var backend = new StandInBackend();
        using var oldDevice = Open(levelsWon: 30, options: backend.Options());
        oldDevice.Do(() => oldDevice.Player.SetProfileName("Rostam"));
        oldDevice.Do(() => oldDevice.Api.SetAccountPassword("1234"));
        // The second game can recover the account only after the name and password have reached
        // the backend.
        oldDevice.Wait(1);
        using var game = Open(levelsWon: 1, options: backend.Options(new TestOptions { Seed = 2 }));

        game.Do(() => game.Api.RecoverAccount("Rostam", "1234", (_, _) => { }));
        game.Wait(3);

        // The map is already open at level 2 when the account comes back; it must move by itself
        // to 31, the level after the 30 won on the old device.
        Assert.Equal(31, Selected(game));
    }

    [Theory]
    [InlineData("en", 9), InlineData("fa", 9), InlineData("en", 34), InlineData("fa", 65), InlineData("en", 89)]
    public void The_first_view_shows_every_node_of_the_page_clear_of_the_controls_and_the_edges(string language, int levelsWon)
    {
        using var game = Open(levelsWon, options: new TestOptions { Language = language });
        game.Wait(1);
        var controls = game.Ask(() => game.Find("Controls").Children.Where(control => control.IsActive).ToList());
        var inside = Screen.Rect.Grown(-EdgeRoom);
        // Faults are gathered and checked at the end, so that a failure names every node in the
        // way and not just the first.
        var faults = new List<string>();
        foreach (var node in game.Find("Nodes").GetAllInChildren<LevelNodeUI>())
        {
            var rect = game.Ask(() => BoundsOf(node.Owner));
            if (!inside.Contains(rect.Min) || !inside.Contains(rect.Max))
                faults.Add($"{node.levelNumber} cut by the edge");
            faults.AddRange(controls.Where(control => game.Ask(() => control.WorldRect.Overlaps(rect)))
                .Select(control => $"{node.levelNumber} under {control.Name}"));
        }

        Assert.Empty(faults);
    }

    /// <summary>The node's face, with its stars and padlock, as they are at rest.</summary>
    private static Rect BoundsOf(SceneObject node)
    {
        // Stars and padlocks that are switched off take up no room and are left out. At least one
        // part must be active, because Aggregate without a starting value throws on an empty
        // sequence.
        var parts = new[] { "Face", "Lock", "Star" }.SelectMany(
            name => node.Children.Where(part => part.Name == name && part.IsActive));
        return parts.Select(part => part.WorldRect)
            .Aggregate((all, part) => Rect.Between(Vector2.Min(all.Min, part.Min), Vector2.Max(all.Max, part.Max)));
    }

    /// <summary>
    /// Null when no node is selected, which then fails the comparison with a level number and does
    /// not throw.
    /// </summary>
    private static int? Selected(TestGame game) => game.Get<LevelSelectMenu>().selectedNode?.levelNumber;

    private static TestGame Open(int levelsWon, Func<int, int>? stars = null, TestOptions? options = null)
    {
        // The wins are handed to Play.Scene along with the scene, since the map picks its page and
        // level from them when it opens.
        var game = Play.Scene(SceneNames.LevelMap, options, () => Play.WinLevels(levelsWon, stars));
        game.Wait(2);
        return game;
    }
}
