/*
 * Plays the tutorial in a real window and judges progress by the colour at chosen points of the
 * window's picture. A game run on the same data folder beforehand supplies the place of the Next
 * button. Each click is preceded by a wait for the picture it depends on, so it cannot land too
 * early.
 */
namespace Quorvel.Tests.Meta;

public sealed class TutorialWindowTests
{
    [Fact]
    public void In_a_real_window_the_mouse_turns_the_first_pages_and_skips()
    {
        Vector2 next = default;
        using var window = new WindowGame(new WindowOptions
        {
            WindowManager = true,
            PrepareData = folder =>
            {
                using var game = Pupil.Enrol(new TestOptions { DataFolder = folder });
                next = game.Way(game.Lesson()!)[0];
            },
        });
        // Worked out only after the window exists, because next is filled in by PrepareData and
        // would still be zero before that.
        var (face, skyOverTown, skyOverRoad, skipOnDesk) =
            (next + new Vector2(-85, 0), new Vector2(60, 880), new Vector2(1700, 880), new Vector2(892, 90));

        // One click is one page: the town is lit alone, and only the next click lights the road as well.
        window.WaitToSee("the green Next button", picture => picture.ColourAt(face) is { Green: > 170, Blue: < 130 });
        window.Click(next);
        window.WaitToSee("the town lit alone", picture => IsLit(picture, skyOverTown) && !IsLit(picture, skyOverRoad));
        window.Click(next);
        window.WaitToSee("the road lit", picture => IsLit(picture, skyOverRoad));
        window.Click(skipOnDesk);
        window.WaitToSee("the menu's tips", picture => picture.ColourAt(new Vector2(732, 576)) is { Green: > 170, Blue: < 130 });
    }

    private static bool IsLit(WindowPicture picture, Vector2 point) => picture.ColourAt(point) is { Blue: > 200 };
}
