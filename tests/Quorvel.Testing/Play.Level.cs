using Quorvel.Game.Battle;
using Quorvel.Game.Board;
using Quorvel.Game.Core;

namespace Quorvel.Testing;

public static partial class Play
{
    /// <summary>
    /// A level whose board is ready. With a <paramref name="ring"/>, it holds those letters and no others arrive.
    /// </summary>
    public static TestGame Level(int number, string? ring = null, TestOptions? options = null, Action? prepare = null)
    {
        var game = Scene(SceneNames.Level, options, () =>
        {
            LevelThemeManager.SetPendingLevel(number);
            prepare?.Invoke();
        });
        game.WaitUntil(() => WordBoard.Current is { IsReady: true });
        if (ring != null)
            game.Deal(ring);
        return game;
    }
}
