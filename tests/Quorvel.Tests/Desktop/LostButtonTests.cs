using System.Globalization;
using Quorvel.Desktop;

namespace Quorvel.Tests.Desktop;

public sealed class LostButtonTests
{
    private const ulong Frame = 16_000_000;

    // The window loses the button while SDL holds it down; then, a frame to each of "d" and "u", the system has it down or
    // up while SDL still holds it. "R2" is a release that SDL passes on, made just after frame 2: the game is told of it
    // alone (r), with a press before it (pr), or not at all (-). A frame that tells the game of a press SDL dropped is "p".
    [Theory]
    [InlineData("d u R1", ". . r")]
    [InlineData("d u u u R1", ". . . . -")]
    [InlineData("d u u u u u R1", ". . . . . . -")]
    [InlineData("d u u u R3", ". . . . pr")]
    [InlineData("d u u d R4", ". . . p r")]
    [InlineData("u d u u u R2", ". . . . . -")]
    public void A_release_of_the_lost_press_heard_late_is_no_click_and_a_quick_click_unseen_is_one(string steps, string told)
    {
        var lost = new LostButton();
        lost.LetGo(sdlHoldsIt: true);
        ulong now = 0;
        var outcome = steps.Split(' ').Select(step =>
        {
            if (step[0] == 'R')
            {
                var release = lost.Released((ulong.Parse(step[1..], CultureInfo.InvariantCulture) * Frame) + 1);
                return release switch { LostButton.Release.Alone => "r", LostButton.Release.WithPress => "pr", _ => "-" };
            }
            now += Frame;
            return lost.Follow(sdlHoldsIt: true, systemHoldsIt: step == "d", now) ? "p" : ".";
        });
        Assert.Equal(told, string.Join(' ', outcome));
    }
}
