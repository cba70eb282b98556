/*
 * Checks how the developer tools read their arguments: what is refused and in which words, what is
 * let through, and which names and seed a campaign takes from its line. Most tests call the
 * parsing code in this process and look only at the exception or the values read. One runs dev.sh
 * as a child process, with a fake dotnet first on its PATH. Complaints are compared as text, so
 * rewording a message means changing the rows here too.
 */
using System.Runtime.Versioning;
using Quorvel.Dev;

namespace Quorvel.Tests.Tools;

public sealed class CommandLineTests
{
    /// <summary>
    /// Several numbers sit just past a limit: 10001 seeds and 1441 minutes are one too many, and
    /// 2147483648 is one more than an int holds. 35791395 minutes fit an int, but the 2147483700
    /// seconds they make do not.
    /// </summary>
    [Theory]
    [InlineData("soak abc 1", "the number of seeds must be a whole number from 1 to 10000, not \"abc\"")]
    [InlineData("soak -1 2", "the number of seeds must be a whole number from 1 to 10000, not \"-1\"")]
    [InlineData("soak 2147483647 1", "the number of seeds must be a whole number from 1 to 10000, not \"2147483647\"")]
    [InlineData("soak 10001 1", "the number of seeds must be a whole number from 1 to 10000, not \"10001\"")]
    [InlineData("soak 2 0", "the number of minutes must be a whole number from 1 to 1440, not \"0\"")]
    [InlineData("soak 1 35791395", "the number of minutes must be a whole number from 1 to 1440, not \"35791395\"")]
    [InlineData("soak 1 1441", "the number of minutes must be a whole number from 1 to 1440, not \"1441\"")]
    [InlineData("soak 5", "soak takes both SEEDS and MINUTES or neither")]
    [InlineData("soak 1 2 3", "soak takes both SEEDS and MINUTES or neither")]
    [InlineData("soak kills 5", "soak kills takes nothing more")]
    [InlineData("soak kills extra", "soak kills takes nothing more")]
    [InlineData("campaign xyz", "no player's name begins with \"xyz\"; there are {players}")]
    [InlineData("campaign 7 en zz", "no player's name begins with \"zz\"")]
    [InlineData("campaign -5", "the seed must be a whole number from 1 to 2147483647, not \"-5\"")]
    [InlineData("campaign 0", "the seed must be a whole number from 1 to 2147483647, not \"0\"")]
    [InlineData("campaign en 2147483648", "the seed must be a whole number from 1 to 2147483647, not \"2147483648\"")]
    [InlineData("campaign 3 9", "campaign takes one seed, not 3 and 9")]
    [InlineData("campaign troops en", "campaign troops takes nothing more")]
    [InlineData("stand-in now", "stand-in takes nothing more")]
    [InlineData("bench nonsense", "no bench's name begins with \"nonsense\"")]
    [InlineData("shots {folder} no-such-screen", "no screen's name begins with \"no-such-screen\"; the ")]
    [InlineData("shots {folder} main-menu nosuch", "no screen's name begins with \"nosuch\"; the ")]
    [InlineData("shots /proc/nope main-menu", "the shots cannot be written in the folder \"/proc/nope\"")]
    [InlineData("shots /proc main-menu", "the shots cannot be written in the folder \"/proc\"")]
    [InlineData("shots  main-menu", "the shots cannot be written in the folder \"\"")]
    [InlineData("shots", "shots needs a folder to write in")]
    [InlineData("bench ", "an empty name stands for no bench")]
    [InlineData("sounds nosuch", "there is no recipe named \"nosuch\"; there are arrow, back, ")]
    [InlineData("sounds coin x", "there is no recipe named \"x\"; there are arrow, back, ")]
    [InlineData("nonsense", "\"nonsense\" is not how any tool is called")]
    public void Wrong_arguments_are_named_in_one_line_before_anything_runs(string line, string complaint)
    {
        using var folder = new TemporaryFolder();
        // Empty entries are kept: "bench " becomes "bench" and an empty name, and the two spaces
        // in "shots  main-menu" leave an empty folder between them. If they were dropped, the
        // first would be a plain call for every bench.
        string[] args = line.Replace("{folder}", folder.Path, StringComparison.Ordinal).Split(' ');
        string players = string.Join(", ", CampaignCommand.Players.Order(StringComparer.Ordinal));

        var wrong = Assert.Throws<WrongArguments>(() => CommandLine.Parse(args));

        // The players come from the program's own list, in ordinal order, so adding one needs no
        // change to the row.
        complaint = complaint.Replace("{players}", players, StringComparison.Ordinal);
        // Only the beginning is compared, because some rows stop where a count or a longer list
        // follows, as after "the ".
        Assert.StartsWith(complaint, wrong.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', wrong.Message);
    }

    /// <summary>Each at the edge of what is taken.</summary>
    [Theory]
    [InlineData("soak 1 1")]
    [InlineData("soak 10000 1440")]
    [InlineData("soak kills")]
    [InlineData("campaign troops")]
    [InlineData("campaign fa slow 2147483647")]
    [InlineData("bench echo big")]
    [InlineData("shots {folder} main-menu")]
    public void Right_arguments_are_not_refused(string line)
    {
        using var folder = new TemporaryFolder();
        // The folder's path goes in before the split, so it must hold no space, or it would become
        // two arguments.
        string[] args = line.Replace("{folder}", folder.Path, StringComparison.Ordinal).Split(' ');

        Assert.Null(Record.Exception(() => CommandLine.Parse(args)));
    }

    /// <summary>
    /// The script knows the tools by the names that its usage lists, and refuses any other before it builds anything, the
    /// beginning of a name or two names in one word among them: on a fresh clone the build alone takes half a minute. In
    /// place of dotnet, a program that notes that it was asked, and fails, so that nothing is built either way.
    /// </summary>
    [Theory]
    [InlineData("shotz", false)]
    [InlineData("shot", false)]
    [InlineData("shots\nbench", false)]
    [InlineData("stand-in", true)]
    [InlineData("shots", true)]
    [SupportedOSPlatform("linux")]
    public void The_script_refuses_a_mistyped_tool_before_it_builds(string name, bool builds)
    {
        using var folder = new TemporaryFolder();
        string asked = Path.Combine(folder.Path, "asked"), dotnet = Path.Combine(folder.Path, "dotnet");
        // The fake dotnet appends its arguments to the file "asked" and exits with 1, so the file
        // exists only if the script got as far as calling dotnet.
        File.WriteAllText(dotnet, $"#!/bin/sh\necho \"$*\" >> '{asked}'\nexit 1\n");
        // Without the execute bit, the search along PATH would pass over this file and could reach
        // an installed dotnet.
        new FileInfo(dotnet).UnixFileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        string script = Path.Combine(Content.Root, "..", "dev.sh");

        // The folder stands first on PATH, so the fake is found before any other dotnet. The rest
        // of PATH stays behind it for the other commands that the script needs.
        using var run = new ChildProcess("bash", [script, name, folder.Path], new Dictionary<string, string?>
        {
            ["PATH"] = $"{folder.Path}:{Environment.GetEnvironmentVariable("PATH")}",
        });

        // A tuple's items are evaluated from left to right, so the script has ended before the
        // file is looked for. A known name ends with 1, as the fake dotnet does, and a refused one
        // with 2.
        Assert.Equal((builds ? 1 : 2, builds), (run.WaitForExit(), File.Exists(asked)));
        // The whole error output is compared, so a refusal writes nothing besides this message,
        // and a name with a line break in it comes back unchanged.
        if (!builds)
            Assert.Equal($"dev.sh: no tool is called \"{name}\"; ./dev.sh alone lists them\n", run.ErrorOutput);
    }

    /// <summary>A long list is cut to the beginnings that its names share, each of which can be asked for.</summary>
    [Theory]
    [InlineData("main-menu map", "there are main-menu, map")]
    [InlineData("main-menu main-menu-farewell map map-chapter-2 map-chapter-3 tips tips-menu-1 tips-shop-1 win lose lose-time "
        + "level level-spells", "the 13 names begin with level, lose, main-menu, map, tips, win")]
    [InlineData("ball-chain ball-chain-won ball-chain-lost-1 ball-chain-lost-2 a1 a2 a3 a4 a5 a6 a7 a8 a9",
        "the 13 names begin with a1, a2, a3, a4, a5, a6, a7, a8, a9, ball-chain")]
    public void An_unknown_name_is_told_the_names_that_there_are(string names, string choice)
    {
        // No listed name begins with "x", so each row is refused. In the second, 13 names shrink
        // to 6, as tips also stands for tips-menu-1 and tips-shop-1. In the third, a1 to a9 share
        // only "a", which is no name itself, so they stay apart while ball-chain stands for four.
        var wrong = Assert.Throws<WrongArguments>(() => CommandLine.RequireKnown("screen", ["x"], names.Split(' ')));

        Assert.Equal($"no screen's name begins with \"x\"; {choice}", wrong.Message);
    }

    [Theory]
    [InlineData("", "", 1)]
    [InlineData("7", "", 7)]
    [InlineData("fa slow 3", "fa slow", 3)]
    [InlineData("3 en idle", "en idle", 3)]
    [InlineData("guild", "guild", 1)]
    public void The_campaign_plays_the_players_named_with_the_seed_given(string line, string names, int seed)
    {
        // Here empty entries are dropped, so the empty line means no arguments, which gives no
        // names and seed 1. The number is taken as the seed whether it comes first or last, and
        // the names keep their order.
        var read = CampaignCommand.Read(line.Split(' ', StringSplitOptions.RemoveEmptyEntries));

        Assert.Equal(names, string.Join(' ', read.Names));
        Assert.Equal(seed, read.Seed);
    }
}
