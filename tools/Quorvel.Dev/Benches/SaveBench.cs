using System.Diagnostics;
using Quorvel.Game.Core;

namespace Quorvel.Dev;

/// <summary>What saving costs a player: the longest frames that save, during a level and at its end, on this disk.</summary>
internal static class SaveBench
{
    private const int Rounds = 3, Writes = 50;

    [Bench("saves", seconds: 50)]
    private static void Saves(Report report)
    {
        using var window = new BenchWindow();
        var rounds = Enumerable.Range(0, Rounds).Select(round =>
        {
            report.Step($"playing level 1 to its end, round {round + 1} of {Rounds}");
            return PlayOneLevel(window);
        }).ToList();
        report.Figure("frame_saving_in_play_max_ms", rounds.Min(round => round.InPlay));
        report.Figure("frame_saving_at_level_end_max_ms", rounds.Min(round => round.AtEnd));
        report.Figure("frame_not_saving_max_ms", rounds.Min(round => round.Others));
        report.Figure("saves_in_a_level", rounds.Min(round => round.Saves));

        report.Step($"writing a record of 4 kB {Writes} times");
        // As a copy in a window does, each write first sees that the folder is still this copy's.
        using var game = new TestGame(new TestOptions
        {
            Game = new GameDefinition { FirstScene = "Bare", FindScene = _ => () => new SceneObject("Bare") },
            HoldsClaimThroughout = true,
        });
        string record = new('7', 4096);
        var times = Enumerable.Range(0, Writes).Select(_ =>
        {
            long start = Stopwatch.GetTimestamp();
            DataFolder.WriteText("record.json", record);
            return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }).Order().ToList();
        report.Figure("write_4k_median_ms", times[times.Count / 2]);
        report.Figure("write_4k_max_ms", times[^1]);
    }

    /// <summary>The longest frame that saved while the level was played, the longest that saved its end, and the rest.</summary>
    private static (double InPlay, double AtEnd, double Others, int Saves) PlayOneLevel(BenchWindow window)
    {
        var written = new List<string>();
        using var game = Play.Level(1, options: new TestOptions
        {
            HoldsClaimThroughout = true,
            WriteFault = file =>
            {
                lock (written)
                    written.Add(file);
                return null;
            },
        });
        game.FrameSeconds = 1 / 60f;

        // What each frame wrote, in the order of the times that the window takes.
        var frames = new List<string[]>();
        int seen = 0;
        game.Stepped += Note;
        var times = new List<double>();
        window.Watch(game, () =>
        {
            new SimulatedPlayer(game, new Habits()).PlayLevel();
            game.Wait(3);
        }, times);
        game.Stepped -= Note;

        var played = frames.Zip(times).Skip(1).ToList();
        return (
            Longest(played.Where(frame => frame.First.Length > 0 && !frame.First.Contains(LevelSave))),
            Longest(played.Where(frame => frame.First.Contains(LevelSave))),
            Longest(played.Where(frame => frame.First.Length == 0)),
            played.Sum(frame => frame.First.Length));

        void Note()
        {
            lock (written)
            {
                frames.Add([.. written.Skip(seen)]);
                seen = written.Count;
            }
        }
    }

    private const string LevelSave = "save.json";

    private static double Longest(IEnumerable<(string[] First, double Second)> frames) =>
        frames.Select(frame => frame.Second).DefaultIfEmpty(double.NaN).Max();
}
