using System.Diagnostics;
using System.Globalization;

namespace Quorvel.Tests.Tools;

public sealed class KeeperTests
{
    /// <summary>
    /// Ctrl+C is not among them: a program started in the background, as a test run may be, cannot hear it at all.
    /// </summary>
    [Theory]
    [InlineData(nameof(ChildProcess.Terminate))]
    [InlineData(nameof(ChildProcess.HangUp))]
    public void A_tool_asked_to_end_leaves_nothing_in_the_temporary_folder(string request)
    {
        using var temporary = new TemporaryFolder();
        using var tool = StandIn(temporary);

        Action ask = request == nameof(ChildProcess.Terminate) ? tool.Terminate : tool.HangUp;
        ask();
        tool.WaitForExit();

        Assert.Empty(Directory.EnumerateDirectories(temporary.Path, "quorvel-*"));
    }

    /// <summary>
    /// As when Ctrl+C, which reaches the tool as well, is pressed a second time, or the terminal is closed, while the folder
    /// is still being removed.
    /// </summary>
    [Fact]
    public void A_request_to_end_while_the_folder_is_being_removed_leaves_nothing_there()
    {
        using var temporary = new TemporaryFolder();
        using var keeper = StandIn(temporary);
        string scratch = Assert.Single(Directory.GetDirectories(temporary.Path, "quorvel-*"));

        // Enough files that their removal is still under way when the request comes.
        string filler = Directory.CreateDirectory(Path.Combine(scratch, "filler")).FullName;
        string[] files = [.. Enumerable.Range(0, 50_000).Select(index => Path.Combine(filler, $"{index}"))];
        foreach (string file in files)
            File.WriteAllBytes(file, []);

        using (var kept = Process.GetProcessById(Assert.Single(ChildrenOf(keeper.Id))))
            kept.Kill();
        string[] sample = [.. files.Where((_, index) => index % 500 == 0)];
        Patience.Until(() => !sample.All(File.Exists) || keeper.HasExited, () => "the removal of the folder to begin");
        keeper.Terminate();
        keeper.WaitForExit();

        Assert.Empty(Directory.EnumerateDirectories(temporary.Path, "quorvel-*"));
    }

    private static ChildProcess StandIn(TemporaryFolder temporary)
    {
        // The tool hears a hang-up as it does from a terminal that closes, though the tests may have been started with the
        // hang-up ignored, as under nohup, which every program that they start would keep.
        var tool = new ChildProcess(
            "env", ["--default-signal=HUP", DotNet.Host, Path.Combine(AppContext.BaseDirectory, "Quorvel.Dev.dll"), "stand-in"],
            new Dictionary<string, string?> { ["TMPDIR"] = temporary.Path });
        Patience.Until(() => tool.Output.Contains("Ctrl+C", StringComparison.Ordinal) || tool.HasExited, () => "the stand-in");
        Assert.False(tool.HasExited, tool.ErrorOutput);
        Assert.NotEmpty(Directory.EnumerateFiles(temporary.Path, "*.pem", SearchOption.AllDirectories));
        return tool;
    }

    private static IEnumerable<int> ChildrenOf(int parent) =>
        from folder in Directory.EnumerateDirectories("/proc")
        let id = Path.GetFileName(folder)
        where id.All(char.IsAsciiDigit)
        let stat = Read(Path.Combine(folder, "stat"))
        where stat is not null && ParentIn(stat) == parent
        select int.Parse(id, CultureInfo.InvariantCulture);

    // The fields after the program's name, which is in brackets and may hold spaces: state, then the parent.
    private static int ParentIn(string stat) =>
        int.Parse(stat[(stat.LastIndexOf(')') + 2)..].Split(' ')[1], CultureInfo.InvariantCulture);

    private static string? Read(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (IOException)
        {
            return null;
        }
    }
}
