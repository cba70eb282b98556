/*
 * Starts a game with three comma-separated loopback entries and checks which become homes.
 */
using System.Net;
using Quorvel.Game.Core;
using Quorvel.Game.Peer;

namespace Quorvel.Tests.Peer;

public sealed class LanPlanTests
{
    [Fact]
    public void A_mistyped_loopback_address_is_left_out_and_named_in_the_log()
    {
        var options = new TestOptions().WithSetting(LanPlan.LoopbackSetting, "127.0.0.9,nonsense,10.1.2.3");
        using var game = Play.Scene(SceneNames.Settings, options);

        Assert.Equal([IPAddress.Parse("127.0.0.9")], game.Ask(() => LanPlan.ForThisDevice.Homes));
        Assert.True(game.Logged("\"nonsense\"") && game.Logged("\"10.1.2.3\""));
    }
}
