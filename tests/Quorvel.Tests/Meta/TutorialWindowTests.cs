namespace Quorvel.Tests.Meta;

public sealed class TutorialWindowTests
{
    [Fact]
    public void In_a_real_window_the_mouse_turns_the_first_pages_and_skips()
    {
        Vector2 next = default;
        using var window = new WindowGame(new WindowOptions
        {
            PrepareData = folder =>
            {
                using var game = Pupil.Enrol(new TestOptions { DataFolder = folder });
                next = game.Way(game.Lesson()!)[0];
            },
        });
        var (face, skyOverTown, skipOnDesk) = (next + new Vector2(-85, 0), new Vector2(60, 880), new Vector2(892, 90));

        window.WaitToSee("the green Next button", picture => picture.ColourAt(face) is { Green: > 170, Blue: < 130 });
        window.Click(next);
        window.WaitToSee("the town lit", picture => picture.ColourAt(skyOverTown) is { Blue: > 200 });
        window.Click(next);
        window.WaitToSee("the road lit", picture => picture.ColourAt(new Vector2(1700, 880)) is { Blue: > 200 });
        window.Click(skipOnDesk);
        window.WaitToSee("the menu's tips", picture => picture.ColourAt(new Vector2(732, 576)) is { Green: > 170, Blue: < 130 });
    }
}
