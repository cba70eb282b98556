using Quorvel.Game.Core;

namespace Quorvel.Testing;

/// <summary>Two players on one local network with no backend, who have opened the friendly lobby and see each other.</summary>
public static class Neighbours
{
    /// <summary>
    /// Stepping the first steps both, in real time, and disposing it disposes both. Each hub takes whichever address of the
    /// network is free first: ask the other side where it hears a player. <paramref name="mine"/> tunes the first alone.
    /// </summary>
    public static (TestGame Me, TestGame Friend) InFriendlyLobby(
        TestOptions? options = null, Func<TestOptions, TestOptions>? mine = null)
    {
        options = new LoopbackLan().Options(options);
        var friend = Play.Scene(SceneNames.MainMenu, options with { Seed = options.Seed + 1 },
            () => UpgradeDataManager.Instance!.SetProfileName(LocalizationHelper.IsPersian ? "مینا" : "Mina"));
        var me = Play.Scene(SceneNames.MainMenu, mine?.Invoke(options) ?? options);
        me.Stepped += () => friend.Step();
        me.Disposed += friend.Dispose;
        me.Wait(3);
        friend.Click("FriendlyButton");
        me.Click("FriendlyButton");
        me.InRealTime().Wait(2);

        // On a busy machine finding each other can take longer.
        me.WaitUntil(() => me.IsShown("ChallengeButton") && friend.IsShown("ChallengeButton"), what: "they see each other");
        return (me, friend);
    }

    /// <summary>Invites the first player of the list, on the usual terms.</summary>
    public static void InviteFirstPlayer(this TestGame game)
    {
        game.Click("ChallengeButton");
        game.Wait(0.5f);
        game.Click("SendButton");
    }
}
