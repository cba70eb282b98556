/*
 * Shows the first run of ASCII digits in the current level key, read once on start, or "?" when
 * the key has none.
 */
using Quorvel.Game.Battle;
using Quorvel.Game.Core;

namespace Quorvel.Game.Meta;

/// <summary>Writes the number of the level being played on the label of its object.</summary>
public sealed class SkinLevelDisplay : Component
{
    protected override void OnStart()
    {
        string key = LevelThemeManager.GetCurrentLevelKey();
        // Skips to the first digit and stops at the next non-digit, so a key such as "A12b3" gives
        // "12".
        string digits = string.Concat(key.SkipWhile(letter => !char.IsAsciiDigit(letter)).TakeWhile(char.IsAsciiDigit));
        Debug.Log($"[SceneDebug] Current level key: {key}");
        Owner.Require<Label>().Text = digits == "" ? "?" : digits;
        if (digits == "")
            Debug.LogWarning($"[SceneDebug Warning] No number in the level key {key}");
        else
            Debug.Log($"[SceneDebug Success] Showing {digits} for {key}");
    }
}
