/*
 * Plays the same input into a real window and into a headless game, the twin, and compares
 * pictures of the two within one area. The constructor loads the scene in the twin, and each test
 * opens its window on the same scene. WaitToMatch plays a step in the twin, takes its picture at
 * the window's size and polls the window until it looks the same.
 */
namespace Quorvel.Tests.Desktop;

/// <summary>A real pointer and real keys in the real window, which must end up showing what a headless twin shows.</summary>
public sealed class WindowInputTests : IDisposable
{
    private const string Scene = "KitGallery";
    private const float SameLook = 0.01f;

    private readonly TestGame twin = new();

    public WindowInputTests()
    {
        twin.Load(Scene);
        twin.Wait(seconds: 1);
    }

    public void Dispose() => twin.Dispose();

    [Fact]
    public void Persian_keys_are_joined_in_the_field_that_was_clicked()
    {
        using var game = Open(new WindowOptions());
        var field = twin.Find("NameField").WorldRect;
        game.UseKeyboard("ir");

        game.Click(field.Centre);
        twin.Click(field.Centre);
        WaitForTyping(game, field);
        // The window gets one letter too many and a BackSpace, while the twin types only the text
        // that should remain.
        game.Type("سلام فرمانده ۴۶۷پ");
        game.Press("BackSpace");
        var typed = WaitToMatch(game, field, () => twin.Type("سلام فرمانده ۴۶۷"));

        // The twin's text is replaced by the same characters in reverse order, which must look
        // different from what the window showed; otherwise the match above would prove nothing.
        twin.Press(Key.A, KeyModifiers.Control);
        twin.Type("۷۶۴ هدنامرف مالس");
        Assert.True(typed.DifferenceFrom(Look(game), field) > SameLook, "The comparison cannot tell one text from another.");
    }

    [Theory]
    [InlineData(true, "Drawing with OpenGL")]
    [InlineData(false, "drawing on the CPU")]
    public void The_pointer_finds_its_controls_between_the_bars_of_a_resized_window(bool openGl, string logged)
    {
        using var game = Open(new WindowOptions { OpenGl = openGl });
        var slider = twin.Find("Slider").WorldRect;
        var list = twin.Find("List").WorldRect;
        Vector2[] drag = [slider.PointAt(new(0.65f, 0.5f)), slider.PointAt(new(0.9f, 0.5f)), slider.PointAt(new(0.2f, 0.5f))];
        // At this size the 16:9 picture is 960 x 540, which leaves bars of 80 pixels above and
        // below. The point checked for black, 20 logical units over the top, lies 10 pixels into
        // the upper bar.
        game.Resize(960, 700);
        WaitToMatch(game, Screen.Rect);

        game.Drag(drag);
        WaitToMatch(game, slider, () => twin.Drag(drag));
        game.Scroll(list.Centre, notches: -2);
        var picture = WaitToMatch(game, list, () => twin.TurnWheel(list.Centre, -2));

        Assert.Equal(SkiaSharp.SKColors.Black, picture.ColourAt(new Vector2(Screen.Centre.X, Screen.Height + 20)));
        Assert.Contains(logged, game.Log);
    }

    private static WindowGame Open(WindowOptions options) => new(options with { Scene = Scene });

    /// <summary>Keys make no text until the frame after the click has given the field the keyboard.</summary>
    private static void WaitForTyping(WindowGame game, Rect field)
    {
        var empty = game.Look();
        // The letters are typed again on each try, so how many end up in the field is unknown.
        // Selecting them all afterwards lets the test's own text replace them.
        game.WaitToSee("a letter in the field", picture =>
        {
            game.Type("سسسس");
            return picture.DifferenceFrom(empty, field) > SameLook;
        });
        game.Press("ctrl+38"); // the place of A, which this layout has no letter A for
    }

    private WindowPicture WaitToMatch(WindowGame game, Rect area, Action? playInTwin = null)
    {
        var before = Look(game);
        playInTwin?.Invoke();
        var expected = Look(game);
        // The step must change the twin by more than twice the tolerance, or a window that had not
        // reacted at all could pass as a match.
        Assert.True(playInTwin is null || expected.DifferenceFrom(before, area) > 2 * SameLook, "Nothing changed in the twin.");
        return game.WaitToSee("what the twin shows", picture => picture.DifferenceFrom(expected, area) < SameLook);
    }

    private WindowPicture Look(WindowGame sizedAs)
    {
        twin.Wait(seconds: 2);
        var size = sizedAs.Size;
        return new WindowPicture(twin.Picture(size.Width, size.Height));
    }
}
