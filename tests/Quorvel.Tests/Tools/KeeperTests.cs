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
        using var tool = DotNet.Start("Quorvel.Dev", new Dictionary<string, string?> { ["TMPDIR"] = temporary.Path }, "stand-in");
        Patience.Until(() => tool.Output.Contains("Ctrl+C", StringComparison.Ordinal) || tool.HasExited, () => "the stand-in");
        Assert.NotEmpty(Directory.EnumerateFiles(temporary.Path, "*.pem", SearchOption.AllDirectories));

        Action ask = request == nameof(ChildProcess.Terminate) ? tool.Terminate : tool.HangUp;
        ask();
        tool.WaitForExit();

        Assert.Empty(Directory.EnumerateDirectories(temporary.Path, "quorvel-*"));
    }
}
