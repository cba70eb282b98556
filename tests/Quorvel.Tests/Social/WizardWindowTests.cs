using Quorvel.Game.Core;

namespace Quorvel.Tests.Social;

public sealed class WizardWindowTests
{
    // Once Persian is chosen, the steps and their green button move to the left.
    private static readonly Vector2 Persian = new(1474, 540), Create = new(420, 540), Next = new(300, 190), Back = new(1500, 190);
    private static readonly Vector2 King = new(607, 486), MiddleAge = new(666, 730), AgeField = new(430, 830);

    /// <summary>Inside the window, where no step draws anything.</summary>
    private static readonly Vector2 BarePanel = new(1200, 130);

    // Under a window manager each click that takes no time reaches the game twice, and under a left-handed map the two
    // reports of it even name different buttons. One tap must still be one step, and two taps with no pause two steps.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_a_real_window_a_newcomer_makes_a_Persian_profile_and_is_due_the_tutorial(bool leftHanded)
    {
        using var window = new WindowGame(new WindowOptions { WindowManager = true, LeftHanded = leftHanded });
        window.UseKeyboard("ir");

        // The sky alone could pass for the teal button.
        window.WaitToSee("the languages",
            picture => ShowsWizard(picture) && picture.ColourAt(Persian) is { Red: < 110, Green: > 170 });

        // The menu's curtain takes clicks until it has wholly lifted, and by then the button has stopped brightening.
        var before = window.Look().ColourAt(Persian);
        window.WaitToSee("the curtain lifted", picture =>
        {
            var now = picture.ColourAt(Persian);
            (bool still, before) = (now == before, now);
            return still;
        });
        window.Click(Persian);
        window.WaitToSee("the green choice", picture => IsGreen(picture, Create));
        window.Click(Create);
        window.WaitToSee("the Next button", picture => IsGreen(picture, Next));
        window.Type("شیرین");

        // Enter queues behind the letters, whereas on a slow frame a click could take the focus before they are read.
        window.Press("Return");
        window.WaitToSee("the age field", ShowsAge);
        window.Click(Back, taps: 2);
        window.WaitToSee("the choice again", picture => IsGreen(picture, Create) && !ShowsAge(picture));
        window.Click(Create);
        window.WaitToSee("the portraits", picture => IsGreen(picture, Next) && !ShowsAge(picture));
        window.Click(King);
        window.Click(Next);
        window.WaitToSee("the age field again", ShowsAge);
        window.Click(MiddleAge);
        window.Click(Next);

        // The button greys before the profile is saved; only the window's going says that it is.
        window.WaitToSee("the wizard gone", picture => !ShowsAge(picture) || !ShowsWizard(picture));
        window.Process.Terminate();
        window.Process.WaitForExit();

        using var game = new TestGame(new TestOptions { DataFolder = window.DataFolder });
        game.WaitForScene(SceneNames.Level);
        Assert.Equal(("شیرین", 3), (game.Player.GetProfileName(), game.Player.GetProfilePictureIndex()));
        Assert.InRange(game.Player.GetAge(), 38, 46);
    }

    private static bool ShowsWizard(WindowPicture picture) =>
        picture.ColourAt(BarePanel) is { Red: < 45, Green: < 55, Blue: > 65 };

    private static bool ShowsAge(WindowPicture picture) => picture.ColourAt(AgeField) is { Red: > 220, Green: > 200 };

    private static bool IsGreen(WindowPicture picture, Vector2 point) => picture.ColourAt(point) is { Green: > 170, Blue: < 130 };
}
