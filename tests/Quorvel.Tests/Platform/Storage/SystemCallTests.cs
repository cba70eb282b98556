using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Quorvel.Tests.Platform;

/// <summary>What the system is asked to do while the game saves, as a tracer of a real process sees it.</summary>
public sealed partial class SystemCallTests
{
    /// <summary>Enough renames for the folder's sync to be seen to follow more than the first.</summary>
    private const int RenamesWatched = 12;

    [Fact]
    public void Each_copy_is_synced_before_it_takes_the_files_name_and_the_folder_is_synced_after_the_rename()
    {
        using var scratch = new TemporaryFolder();
        string folder = Directory.CreateDirectory(Path.Combine(scratch.Path, "data")).FullName;
        string tracePath = Path.Combine(scratch.Path, "trace");
        var trace = new Trace(tracePath);

        // The saver that the kill soak uses, which saves the game's files as fast as it can until it is ended.
        using (var saver = new ChildProcess("strace",
            [
                "-f", "-qq", "-y", "-s", "4096", "-o", tracePath, "-e", "trace=openat,fsync,fdatasync,rename,renameat,renameat2",
                DotNet.Host, Path.Combine(AppContext.BaseDirectory, "Quorvel.Dev.dll"), "keep-saving", folder,
            ],
            new Dictionary<string, string?> { ["QUORVEL_DEV_KEPT"] = "1", ["TMPDIR"] = scratch.Path }))
        {
            Patience.Until(
                () => trace.Read().FolderSyncAfter(folder, RenamesWatched) || saver.HasExited,
                () => $"the folder to be synced after {RenamesWatched} renames; the trace has {trace.Summary(folder)}");
            Assert.False(saver.HasExited, saver.ErrorOutput);
            Process.GetProcessById(trace.FirstProcess).Kill();
            saver.WaitForExit();
        }

        // A rename that had not returned when the last folder sync began may not have been followed yet, as the kill came
        // first, and is left out of the folder's part.
        var renames = trace.Read().RenamesInto(folder).ToList();
        int lastFolderSync = trace.Syncs.Where(sync => sync.Path == folder).Max(sync => sync.Started);
        string[] faults =
        [
            .. from rename in renames
               where !trace.Syncs.Exists(sync => sync.Path == rename.From && sync.Succeeded && sync.Ended < rename.Started)
               select $"{Path.GetFileName(rename.To)} was renamed at line {rename.Started} before its copy was synced",
            .. from rename in renames
               where rename.Ended < lastFolderSync
                   && !trace.Syncs.Exists(sync => sync.Path == folder && sync.Started > rename.Ended)
               select $"the folder was not synced after {Path.GetFileName(rename.To)} was renamed at line {rename.Started}",
        ];
        Assert.True(renames.Count >= RenamesWatched, trace.Summary(folder));
        if (faults.Length > 0)
            Assert.Fail(string.Join('\n', faults));
    }

    /// <param name="Started">The line at which the call was made.</param>
    /// <param name="Ended">The line at which it returned.</param>
    private sealed record Call(int Started, int Ended, string Name, string Arguments, string Result)
    {
        public bool Succeeded => Result.StartsWith("0", StringComparison.Ordinal);
    }

    private sealed record Sync(int Started, int Ended, string Path, bool Succeeded);

    private sealed record Rename(int Started, int Ended, string From, string To);

    /// <summary>
    /// The calls that the tracer has written so far, read as it writes them. It writes one line a call, or, when another
    /// thread's comes between, a line where the call is made and another where it returns.
    /// </summary>
    private sealed partial class Trace(string path)
    {
        private readonly Dictionary<int, (int Line, string Name, string Arguments)> unfinished = [];
        private string partLine = "";
        private long readTo;
        private int lines;

        public int FirstProcess { get; private set; }

        public List<Sync> Syncs { get; } = [];

        public List<Rename> Renames { get; } = [];

        public Trace Read()
        {
            if (!File.Exists(path))
                return this;
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            // Only what was read counts as read: the tracer may write on between the reading and a look at the length.
            file.Seek(readTo, SeekOrigin.Begin);
            using var read = new MemoryStream();
            file.CopyTo(read);
            readTo += read.Length;
            string text = partLine + Encoding.ASCII.GetString(read.GetBuffer(), 0, (int)read.Length);
            int end = text.LastIndexOf('\n');
            partLine = text[(end + 1)..];
            foreach (string line in text[..Math.Max(0, end)].Split('\n', StringSplitOptions.RemoveEmptyEntries))
                Take(line);
            return this;
        }

        public IEnumerable<Rename> RenamesInto(string folder) =>
            Renames.Where(rename => Path.GetDirectoryName(rename.To) == folder
                && rename.From.EndsWith(DataFolder.TemporarySuffix, StringComparison.Ordinal));

        /// <summary>Whether the folder's sync has been asked of the system since the given number of renames into it.</summary>
        public bool FolderSyncAfter(string folder, int renames) =>
            RenamesInto(folder).Skip(renames - 1).FirstOrDefault() is { } rename
            && Syncs.Exists(sync => sync.Path == folder && sync.Started > rename.Ended);

        public string Summary(string folder) => string.Create(CultureInfo.InvariantCulture,
            $"{RenamesInto(folder).Count()} renames into the folder, {Syncs.Count(sync => sync.Path == folder)} syncs of it "
            + $"and {Syncs.Count(sync => sync.Path.EndsWith(DataFolder.TemporarySuffix, StringComparison.Ordinal))} of copies");

        private void Take(string line)
        {
            lines++;
            if (LineFormat().Match(line) is not { Success: true } match)
                return;
            int process = int.Parse(match.Groups["process"].Value, CultureInfo.InvariantCulture);
            if (FirstProcess == 0)
                FirstProcess = process;
            string rest = match.Groups["rest"].Value;
            if (rest.StartsWith("<... ", StringComparison.Ordinal))
            {
                if (unfinished.Remove(process, out var made) && ResumedFormat().Match(rest) is { Success: true } resumed)
                {
                    string arguments = made.Arguments + resumed.Groups["arguments"].Value;
                    Add(new Call(made.Line, lines, made.Name, arguments, resumed.Groups["result"].Value));
                }
            }
            else if (CallFormat().Match(rest) is { Success: true } call)
            {
                string name = call.Groups["name"].Value, arguments = call.Groups["arguments"].Value;
                if (call.Groups["unfinished"].Success)
                    unfinished[process] = (lines, name, arguments);
                else
                    Add(new Call(lines, lines, name, arguments, call.Groups["result"].Value));
            }
        }

        private void Add(Call call)
        {
            if (call.Name is "fsync" or "fdatasync" && DescriptorPath().Match(call.Arguments) is { Success: true } descriptor)
                Syncs.Add(new Sync(call.Started, call.Ended, descriptor.Groups["path"].Value, call.Succeeded));
            else if (call.Name.StartsWith("rename", StringComparison.Ordinal) && call.Succeeded
                && Quoted().Matches(call.Arguments) is [var from, var to, ..])
                Renames.Add(new Rename(call.Started, call.Ended, from.Groups["text"].Value, to.Groups["text"].Value));
        }

        [GeneratedRegex(@"^(?<process>\d+)\s+(?<rest>.*)$")]
        private static partial Regex LineFormat();

        [GeneratedRegex(@"^(?<name>\w+)\((?<arguments>.*?)(?: <unfinished \.\.\.>(?<unfinished>)|\)\s+= (?<result>.*))$")]
        private static partial Regex CallFormat();

        [GeneratedRegex(@"resumed>(?<arguments>.*)\)\s+= (?<result>.*)$")]
        private static partial Regex ResumedFormat();

        [GeneratedRegex(@"^\d+<(?<path>[^>]*)>")]
        private static partial Regex DescriptorPath();

        [GeneratedRegex("\"(?<text>(?:[^\"\\\\]|\\\\.)*)\"")]
        private static partial Regex Quoted();
    }
}
