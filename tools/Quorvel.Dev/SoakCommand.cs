using System.Diagnostics;
using System.Globalization;
using Quorvel.Game.Core;

namespace Quorvel.Dev;

/// <summary>The long runs that try to break the game.</summary>
internal static class SoakCommand
{
    private const int Kills = 200;

    public static int RandomInput(int seeds, int minutes)
    {
        int failures = 0, onlineLevels = 0, friendlyMatches = 0;
        Parallel.For(1, seeds + 1, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) },
            seed =>
        {
            try
            {
                using var monkey = new Monkey(seed);
                monkey.PlayFor(minutes * 60);
                if (monkey.ReachedOnlineLevel)
                    Interlocked.Increment(ref onlineLevels);
                if (monkey.ReachedFriendlyMatch)
                    Interlocked.Increment(ref friendlyMatches);
                var scenes = string.Join(' ', monkey.ScenesSeen.Where(scene => !LevelNames.TryParse(scene, out _)).Order());
                Console.WriteLine($"seed {seed}: online level {YesOrNo(monkey.ReachedOnlineLevel)}, friendly match "
                    + $"{YesOrNo(monkey.ReachedFriendlyMatch)}; {scenes}");
            }
            catch (Exception failure)
            {
                // One seed's failure, of whatever kind, must not hide what the others find.
                Console.WriteLine($"seed {seed} failed: {failure.Message}");
                Interlocked.Increment(ref failures);
            }
        });
        BenchCommand.Print("seeds", seeds);
        BenchCommand.Print("seeds_with_online_level", onlineLevels);
        BenchCommand.Print("seeds_with_friendly_match", friendlyMatches);
        BenchCommand.Print("failed_seeds", failures);
        return failures == 0 ? 0 : 1;
    }

    /// <summary>
    /// Kills a process that is saving as fast as it can, and checks that all it had reported as saved is there.
    /// </summary>
    public static int KillWhileSaving()
    {
        using var folder = new TemporaryFolder();

        // A killed process cannot clean up after itself, so what each saver puts in the temporary folder is put in ours.
        using var saverTemporary = new TemporaryFolder();
        int losses = 0;
        for (int kill = 0; kill < Kills; kill++)
        {
            string[] arguments = [typeof(SoakCommand).Assembly.Location, "keep-saving", folder.Path];
            var start = new ProcessStartInfo(DotNet.Host, arguments) { RedirectStandardOutput = true };
            start.Environment["TMPDIR"] = saverTemporary.Path;
            using var saver = Process.Start(start)!;
            if (saver.StandardOutput.ReadLine() is not { } first)
            {
                // Nothing was saved, so nothing can be checked: the run itself has failed.
                saver.WaitForExit();
                Console.WriteLine($"kill {kill}: the saver ended with code {saver.ExitCode} before it saved anything");
                losses++;
                continue;
            }

            Thread.Sleep(Random.Shared.Next(20));
            saver.Kill();
            int reported = $"{first}\n{saver.StandardOutput.ReadToEnd()}".Split('\n', StringSplitOptions.RemoveEmptyEntries)
                .Max(line => int.Parse(line, CultureInfo.InvariantCulture));

            using var game = new TestGame(new TestOptions { DataFolder = folder.Path });
            if (Counts(game).Any(count => count < reported) || DataFolder.List("*.corrupt*.bak").Length > 0)
                losses++;
        }
        BenchCommand.Print("kills", Kills);
        BenchCommand.Print("kills_that_lost_data", losses);
        return losses == 0 ? 0 : 1;
    }

    /// <summary>The process that <see cref="KillWhileSaving"/> kills.</summary>
    public static int KeepSaving(string folder)
    {
        using var game = new TestGame(new TestOptions { DataFolder = folder });
        while (true)
        {
            game.Player.AddGems(1);
            SaveManager.UpdateLevel(LevelNames.First, stars: 1, score: 1, boxes: 0);
            PlayerProgressManager.Instance!.AddExperience(1);
            Prefs.SetInt("saves", Prefs.GetInt("saves") + 1);
            Prefs.Save();
            Console.WriteLine(Counts(game).Min());
        }
    }

    private static string YesOrNo(bool reached) => reached ? "yes" : "no";

    private static long[] Counts(TestGame game) =>
        [game.Player.GetGems(), SaveManager.Data.totalScore, PlayerProgressManager.Instance!.TotalExperience,
            Prefs.GetInt("saves")];
}
