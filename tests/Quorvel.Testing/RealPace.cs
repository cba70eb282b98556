namespace Quorvel.Testing;

/// <summary>For tests of direct links, which live in real time whatever the game's clock does.</summary>
public static class RealPace
{
    /// <summary>From now on each frame lasts at least as long as it claims to.</summary>
    public static TestGame InRealTime(this TestGame game)
    {
        game.Stepped += () => Thread.Sleep(TimeSpan.FromSeconds(game.FrameSeconds));
        return game;
    }
}
