/*
 * Writes a log line for each accepted word, listening to the letter grid only while enabled.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.MiniGames;

/// <summary>Logs each word that the letter grid accepts.</summary>
public sealed class TroopSpawner : Component
{
    protected override void OnEnabled() => GridManager.OnWordApprovedSpawnTroop += Note;

    /// <summary>
    /// Undoes OnEnabled, so enabling again does not log a word twice.
    /// </summary>
    protected override void OnDisabled() => GridManager.OnWordApprovedSpawnTroop -= Note;

    private static void Note(int letterCount, string word) =>
        Debug.Log($"سیستم سرباز متوجه ساخت کلمه {word} شد! تعداد حروف: {letterCount}");
}
