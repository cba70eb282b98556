namespace Quorvel.Tests.Platform;

/// <summary>Small pieces shared by the tests of things that move.</summary>
internal static class Make
{
    public static TestGame Game()
    {
        var game = TestGame.Bare();
        game.FrameSeconds = 1 / 60f;
        return game;
    }

    public static SceneObject Object(string name, Vector2 position = default, params Component[] components) =>
        new SceneObject(name).At(position).With(components).Place();

    /// <summary>What sixty frames allocate, once everything has had a second to warm up.</summary>
    public static long BytesOfASecond(TestGame game)
    {
        game.Wait(1);
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Wait(1);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
