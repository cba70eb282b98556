/*
 * Shows a single label in a bare game and judges it by what comes out: the bounds of the bright
 * pixels in a picture, the text of its layout, or the bytes allocated while it is drawn. Show
 * builds the scene, and InkOf takes a new picture at each call, so a label can be changed between
 * two measurements.
 */
using SkiaSharp;

namespace Quorvel.Tests.Platform;

public class LabelTests
{
    [Theory]
    [InlineData("HEN")]
    [InlineData("ا")]
    [InlineData("ج")]
    [InlineData("گ")]
    public void Capitals_and_lone_Persian_letters_are_drawn_in_the_middle(string text)
    {
        using var game = Show(new Label { Text = text, FontSize = 120 });

        Assert.InRange(Vector2.Distance(InkOf(game).Centre, Screen.Rect.Centre), 0, 2);
    }

    [Fact]
    public void Persian_is_revealed_from_the_right_without_moving()
    {
        var label = new Label { Text = "سلام دوست من" };
        using var game = Show(label);
        var whole = InkOf(game);

        label.MaxVisibleCharacters = 4;
        var part = InkOf(game);

        // Four characters are just the first word. An unmoved right edge shows that the line was
        // not centred again around the visible part.
        Assert.Equal(whole.Right, part.Right);
        Assert.InRange(part.Width, 1, whole.Width / 2);
    }

    /// <summary>
    /// Separators change only between digits: in "3, 4." the comma and the point stay, though the
    /// digits turn Persian. Numbers among Latin letters are left alone.
    /// </summary>
    [Theory]
    [InlineData("1,240", "۱٬۲۴۰")]
    [InlineData("۱,۲۴۰", "۱٬۲۴۰")]
    [InlineData("1.9 ← 1.8", "۱٫۹ ← ۱٫۸")]
    [InlineData("100%", "۱۰۰٪")]
    [InlineData("%50", "٪۵۰")]
    [InlineData("1,240 سکه، بعد 3, 4. و 5.", "۱٬۲۴۰ سکه، بعد ۳, ۴. و ۵.")]
    [InlineData("1,240 coins, then 100%", "1,240 coins, then 100%")]
    [InlineData("v1.0.0", "v1.0.0")]
    public void A_Persian_reader_sees_numbers_in_Persian_form_while_the_text_stays(string text, string drawn)
    {
        var label = new Label { Text = text };
        using var game = Show(label);
        Reading.RightToLeft = true;

        Assert.Equal((text, drawn), (label.Text, label.Layout.Text));
        label.UserText = true;
        // The layout must follow both switches although Text is never set again.
        Assert.Equal(text, label.Layout.Text);
        (label.UserText, Reading.RightToLeft) = (false, false);
        Assert.Equal(text, label.Layout.Text);
    }

    [Fact]
    public void A_label_that_only_pulses_and_fades_allocates_nothing()
    {
        var label = new Label { OutlineWidth = 0.1f };
        using var game = Show(label);
        using var surface = SKSurface.Create(new SKImageInfo(640, 360));
        using var renderer = new Renderer();
        var canvas = surface.Canvas;
        long Play()
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int frame = 0; frame < 30; frame++)
            {
                // The number stays the same while alpha falls from 1 to 0.275 and the scale grows
                // from 1 to about 1.97, so only the pulse and the fade differ between frames.
                label.SetNumber(467);
                (label.Alpha, label.Owner.LocalScale) = (1 - frame / 40f, new Vector2(1 + frame / 30f));
                game.Step();
                renderer.Draw(game.Run, canvas, 640, 360);
            }
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // On a busy machine the runtime's own work now and then lands in a play, once; an allocation made each frame shows
        // in every play.
        Play();
        // The play before these is discarded, as it bears the one-time allocations.
        long[] plays = [.. Enumerable.Range(0, 5).Select(_ => Play())];
        Assert.Contains(0L, plays);
    }

    private static TestGame Show(Label label) =>
        TestGame.Bare(new SceneObject("Canvas", new SceneObject("Label").With(label)).With(new Canvas()));

    private static Rect InkOf(TestGame game)
    {
        using var picture = game.Picture();
        var pixels = picture.GetPixelSpan();
        Vector2 min = Vector2.PositiveInfinity, max = Vector2.NegativeInfinity;
        for (int i = 0; i < pixels.Length / 4; i++)
        {
            // A pixel counts as ink when the first of its four bytes is at least 128.
            if (pixels[i * 4] < 128)
                continue;
            // Adding one takes in the pixel's far edge: a lone pixel at (3, 5) spans 3 to 4 and 5
            // to 6.
            var point = new Vector2(i % picture.Width, i / picture.Width);
            (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point + Vector2.One));
        }
        return Rect.Between(min, max);
    }
}
