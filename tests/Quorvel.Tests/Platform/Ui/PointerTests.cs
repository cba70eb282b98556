/*
 * Plays pointer input into a running game and checks what the pointer state and the widgets make
 * of it. The first tests feed raw presses, moves and releases to the game's input, which queues
 * them and lets them out over the following frames, so that a press and its release never fall
 * into the same one. The others put widgets on a canvas through Showing and use the game's own
 * Click, Drag and TurnWheel. The last one sends no input and checks only the geometry of a changed
 * parent.
 */
using Quorvel.Game.Scenes;

namespace Quorvel.Tests.Platform;

public sealed class PointerTests
{
    [Fact]
    public void A_whole_flick_inside_one_frame_keeps_its_press_its_corners_and_its_release()
    {
        using var game = TestGame.Bare();
        game.Run.Input.PressPointer(new Vector2(10, 10));
        game.Run.Input.MovePointer(new Vector2(500, 10));
        game.Run.Input.ReleasePointer(new Vector2(500, 400));

        // Three reports queued before one frame are spread over three: the press at its own place,
        // then the moves, then the release.
        game.Step();
        Assert.Equal((true, new Vector2(10, 10)), (Pointer.Pressed, Pointer.Position));
        game.Step();
        Assert.True(Pointer.Held);
        // The release point joins the trail one frame before the release itself, so a reader of
        // the trail sees the whole path while the pointer is still held.
        Assert.Equal([new Vector2(500, 10), new Vector2(500, 400)], Pointer.Trail.ToArray());
        game.Step();
        Assert.True(Pointer.Released);
    }

    [Fact]
    public void A_press_that_the_window_loses_ends_where_the_pointer_was_last_and_only_once()
    {
        using var game = TestGame.Bare();
        var input = game.Run.Input;
        // With nothing pressed, LetGo has nothing to end and queues no release.
        input.LetGo();
        Assert.True(input.IsPointerUp);

        input.PressPointer(new Vector2(10, 10));
        input.MoveFinger(1, new Vector2(10, 10));
        input.MovePointer(new Vector2(300, 10));
        input.LetGo();
        // The second call must add nothing, or a later frame would show another release.
        input.LetGo();
        // The pointer counts as down until the queued release has been played, which takes the
        // third frame: press, move, release.
        Assert.False(input.IsPointerUp);
        game.Step(2);
        Assert.True(Pointer.Held);
        game.Step();
        Assert.Equal((true, new Vector2(300, 10), true), (Pointer.Released, Pointer.Position, input.IsPointerUp));
        Assert.Empty(Pointer.Fingers.ToArray());

        // The button comes up after the press was already ended, so this late release has no press
        // to belong to and must not show.
        input.MovePointer(new Vector2(600, 10));
        input.ReleasePointer(new Vector2(600, 10));
        game.Step(2);
        Assert.False(Pointer.Held || Pointer.Released);
    }

    // A press and its release inside one frame, as a quick tap gives, must still click, and only once. That the window
    // hands the game one report of each tap is for the window tests to show.
    [Fact]
    public void A_tap_inside_one_frame_clicks_once_and_two_taps_twice()
    {
        int clicks = 0;
        using var game = Showing(Kit.IconButton("Play", "play").OnClick(() => clicks++));

        // Half a second leaves enough frames to play a queued tap out. The two later taps are
        // queued back to back with no frame between them, and both must count: 1 + 2 = 3.
        Tap();
        game.Wait(0.5f);
        Assert.Equal(1, clicks);
        Tap();
        Tap();
        game.Wait(0.5f);
        Assert.Equal(3, clicks);

        void Tap()
        {
            game.Run.Input.PressPointer(Screen.Centre);
            game.Run.Input.ReleasePointer(Screen.Centre);
        }
    }

    [Fact]
    public void A_click_reaches_only_what_a_player_could_press()
    {
        List<string> heard = [];
        using var game = Showing(
            Kit.IconButton("Play", "play").As(out Button play).OnClick(() => heard.Add("bound")),
            Kit.Scrim("Cover").With(new Fader()).As(out Fader cover));
        play.Clicked.Add(() => heard.Add("added"));

        // Click by name throws when something else would take the press, and its message says that
        // the target is covered.
        Assert.Contains("covered", Assert.Throws<InvalidOperationException>(() => game.Click("Play")).Message);
        cover.BlocksPointer = false;
        game.Click("Play");
        // RemoveAll drops the listener that was added to Clicked but leaves the one bound by
        // OnClick. The first click is thus heard as "bound" and "added", the second as "bound"
        // alone.
        play.Clicked.RemoveAll();
        game.Click("Play");
        // A press that is released away from the button is no click, and neither is one on a
        // button that is not interactable, so the list does not grow any more.
        game.Drag(Screen.Centre, Vector2.Zero);
        play.Interactable = false;
        game.Click(Screen.Centre);

        Assert.Equal(["bound", "added", "bound"], heard);
    }

    [Fact]
    public void Dragging_a_list_scrolls_it_and_clicks_no_row()
    {
        int clicked = -1;
        // Each row's lambda has its own i, so the number in clicked names the row that was hit; -1
        // means none.
        var rows = Enumerable.Range(0, 20).Select(i => Kit.Pressable($"Row{i}", Kit.Card("Card")).OnClick(() => clicked = i));
        using var game = Showing(Kit.List("List", [.. rows]).As(out ScrollView list));

        game.Drag(Screen.Centre, Screen.Centre + new Vector2(0, 60));
        Assert.InRange(list.Offset, 50, 120);
        game.Click(game.ScreenPointOf(game.Find("Row3")));
        Assert.Equal(-1, clicked);

        // Far more than the list can scroll, so the offset must stop at the end of its range.
        game.TurnWheel(Screen.Centre, -1000);
        Assert.Equal(list.Range, list.Offset);
        game.Click("Row7");
        Assert.Equal(7, clicked);
    }

    [Theory]
    [InlineData(false, 10)]
    [InlineData(true, 0)]
    public void Rows_and_sliders_run_in_reading_order(bool rightToLeft, int valueAtTheRight)
    {
        using var game = Showing(Kit.Line(900, 100,
            Kit.Icon("coin").As(out var first),
            Kit.Slider("Slider").Flexible().As(out Slider slider)));
        (slider.Max, slider.WholeNumbers, slider.Value, Reading.RightToLeft) = (10, true, 5, rightToLeft);
        game.Step();

        // The line is 900 wide and centred on 960, so it runs from 510 to 1410. The icon's centre
        // lies 32 in from the end where reading starts: 510 + 32 = 542, or 1410 - 32 = 1378. The
        // slider takes the 820 that the icon and the spacing leave.
        Assert.Equal(rightToLeft ? 1378 : 542, first.WorldRect.Centre.X);
        Assert.Equal(820, slider.Owner.Size.X);
        // The drag ends well to the right of the line, so it pushes the handle to the right-hand
        // end: the maximum of 10 left to right, the minimum of 0 when mirrored. Starting from 5,
        // either is a change.
        game.Drag(slider.Handle.Position, new Vector2(1900, 540));
        Assert.Equal(valueAtTheRight, slider.Value);
    }

    [Fact]
    public void A_dropdown_tells_of_a_choice_but_not_of_a_value_set_without_notice()
    {
        List<int> heard = [];
        using var game = Showing(Kit.List("Page", Kit.Dropdown("Rate").As(out Dropdown rate)).Sized(500, 120));
        rate.SetOptions(["30", "60", "120"]);
        rate.Changed.Add(heard.Add);
        // Had this been announced, the list would read 1, 2 at the end.
        rate.SetWithoutNotice(1);

        game.Click("Rate");
        // Options are numbered from 0, so Option2 is "120". Choosing it also closes the popup.
        game.Click(game.ScreenPointOf(game.Find("Option2")));

        Assert.Equal([2], heard);
        Assert.Equal(("120", false), (rate.Caption.Text, rate.Popup.IsActive));
    }

    [Fact]
    public void A_new_parent_can_leave_the_world_pose_as_it_was()
    {
        // The parent is mirrored by its negative scale, enlarged, turned and moved, so the coin
        // keeps its place only if its local pose is worked out anew against all of these.
        using var game = Showing(
            Kit.Group("Turned").Scaled(-2, 2).Turned(30).At(100, 50).As(out var turned),
            Kit.Icon("coin").Pin(Anchor.TopLeft, 40, -40).Turned(10).As(out var coin));
        Reading.RightToLeft = true;
        // Taken after the reading direction is set, so that only the change of parent lies between
        // the two measurements.
        var before = coin.WorldRect;

        coin.SetParent(turned, keepWorldPose: true);

        Assert.InRange(Vector2.Distance(before.Min, coin.WorldRect.Min) + Vector2.Distance(before.Max, coin.WorldRect.Max), 0,
            0.01f);
    }

    /// <summary>
    /// Puts the widgets on a canvas in a bare game. The caller owns the game and must dispose it.
    /// </summary>
    private static TestGame Showing(params SceneObject[] widgets) => TestGame.Bare(Kit.Canvas("Canvas", 0, widgets));
}
