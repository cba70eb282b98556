using Quorvel.Game.Core;

namespace Quorvel.Tests.Social;

public sealed class WizardWindowTests
{
    [Fact]
    public void In_a_real_window_a_newcomer_types_a_Persian_name_and_reaches_the_tutorial()
    {
        string folder = "";
        using var window = new WindowGame(new WindowOptions { PrepareData = empty => folder = empty });

        // In Persian the steps and their green button move to the left.
        Vector2 persian = new(1254, 540), create = new(420, 540), next = new(300, 190);
        window.WaitToSee("the languages", picture => picture.ColourAt(persian + new Vector2(220, 0)) is { Red: < 110, Green: > 170 });
        window.UseKeyboard("ir");
        window.Click(persian);
        window.WaitToSee("the green choice", picture => picture.ColourAt(create) is { Green: > 170, Blue: < 130 });
        window.Click(create);
        window.WaitToSee("the Next button", picture => picture.ColourAt(next) is { Green: > 170, Blue: < 130 });
        window.Type("شیرین");
        window.Click(new Vector2(624, 480));
        window.Click(next);
        window.WaitToSee("the age field", picture => picture.ColourAt(new Vector2(420, 820)) is { Red: > 220, Green: > 200 });
        window.Click(new Vector2(666, 730));
        window.Click(next);
        window.WaitToSee("the wizard gone", picture => picture.ColourAt(next) is not { Green: > 170, Blue: < 130 });

        using var game = new TestGame(new TestOptions { DataFolder = folder });
        game.WaitForScene(SceneNames.Level);
        Assert.Equal("شیرین", game.Player.GetProfileName());
    }
}
