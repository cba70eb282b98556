using Quorvel.Dev;

namespace Quorvel.Tests.Tools;

public sealed class CommandLineTests
{
    [Theory]
    [InlineData("soak abc 1", "the number of seeds must be a whole number above 0, not \"abc\"")]
    [InlineData("soak kills 5", "the number of seeds must be a whole number above 0, not \"kills\"")]
    [InlineData("soak -1 2", "the number of seeds must be a whole number above 0, not \"-1\"")]
    [InlineData("soak 2 0", "the number of minutes must be a whole number above 0, not \"0\"")]
    [InlineData("campaign xyz", "no player's name begins with \"xyz\"; there are en, fa, guild, idle, no_upgrades, slow_en")]
    [InlineData("campaign 7 en zz", "no player's name begins with \"zz\"")]
    [InlineData("bench nonsense", "no bench's name begins with \"nonsense\"")]
    [InlineData("shots {folder} no-such-screen", "no screen's name begins with \"no-such-screen\"")]
    [InlineData("shots /proc/nope main-menu", "the shots cannot be written in the folder \"/proc/nope\"")]
    [InlineData("shots /proc main-menu", "the shots cannot be written in the folder \"/proc\"")]
    [InlineData("shots  main-menu", "the shots cannot be written in the folder \"\"")]
    [InlineData("bench ", "an empty name stands for no bench")]
    [InlineData("sounds nosuch", "there is no recipe named \"nosuch\"")]
    [InlineData("nonsense", "\"nonsense\" is not how any tool is called")]
    [InlineData("shots", "\"shots\" is not how any tool is called")]
    public void Wrong_arguments_are_named_in_one_line_before_anything_runs(string line, string complaint)
    {
        using var folder = new TemporaryFolder();
        string[] args = line.Replace("{folder}", folder.Path, StringComparison.Ordinal).Split(' ');

        var wrong = Assert.Throws<WrongArguments>(() => CommandLine.Parse(args));

        Assert.StartsWith(complaint, wrong.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', wrong.Message);
    }

    [Theory]
    [InlineData("soak 1 2")]
    [InlineData("campaign fa slow 3")]
    [InlineData("bench echo big")]
    [InlineData("shots {folder} main-menu")]
    public void Right_arguments_give_a_command(string line)
    {
        using var folder = new TemporaryFolder();
        Assert.NotNull(CommandLine.Parse(line.Replace("{folder}", folder.Path, StringComparison.Ordinal).Split(' ')));
    }
}
