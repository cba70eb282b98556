/*
 * Times the search for words that a set of letters can form, running it 2000 times unmeasured so
 * that one-time costs are past, then 2000 times more under the clock and the allocation counter.
 */
using System.Diagnostics;
using Quorvel.Game.Core;

namespace Quorvel.Dev;

internal static class WordBench
{
    private const int Rounds = 2000;

    /// <summary>Ten common letters against the Persian list, which is the larger.</summary>
    [Bench("formable_words", seconds: 1)]
    private static void FormableWords(Report report)
    {
        using var game = new TestGame(new TestOptions { Language = "fa" });
        List<char> letters = [.. "اردنیمتبهس"];
        List<string> words = [];
        var list = WordDatabase.Instance;
        for (int i = 0; i < Rounds; i++)
            list.FillPossibleWords(letters, words);

        long began = Stopwatch.GetTimestamp(), allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Rounds; i++)
            list.FillPossibleWords(letters, words);
        // Taken before the figures are reported, so that reporting adds nothing to it.
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        report.Figure("formable_words_ms", Stopwatch.GetElapsedTime(began).TotalMilliseconds / Rounds);
        // This is the total of all the rounds, unlike the time, which is per round.
        report.Figure("formable_words_bytes", allocated);
    }
}
