using System.Net;
using Quorvel.Game.Peer;

namespace Quorvel.Tests.Peer;

/// <summary>The lobby's list on a clock of the test's own, announcing every 1.5 s as the lobby does.</summary>
public sealed class LanRosterTests
{
    private const float Interval = 1.5f;
    private const int Full = LanSignalHub.MostPeers;

    private readonly LanRoster roster;
    private float now;

    public LanRosterTests() => roster = new LanRoster(() => now, () => Interval);

    [Fact]
    public void An_address_is_heard_as_four_players_at_most()
    {
        for (int i = 0; i < 6; i++)
            Announce($"code{i}", from: 1);
        Announce("other", from: 2);

        Assert.Equal(["code0", "code1", "code2", "code3", "other"], Listed());
    }

    [Fact]
    public void A_full_list_gives_a_newcomer_only_the_place_of_a_player_from_an_address_that_holds_more_than_its_own()
    {
        Fill(Full);
        now = 4;

        // Every listed player is silent long enough to give way; only the counts of their addresses stand in between.
        Announce("second", from: 0);
        Announce("second", from: 0, after: 0.5f);
        Announce("newcomer", from: 5000);
        Assert.Equal((Full, false, true), (roster.Count, roster.IsListed("second"), roster.IsListed("newcomer")));
    }

    [Fact]
    public void A_neighbour_counts_as_heard_again_at_its_second_announce_from_one_address()
    {
        Announce("once", from: 4000);
        FillHeardAgain(Full - 1);
        Announce("mina", from: 5000, after: 0.5f);
        Assert.False(roster.IsListed("mina"));

        // Another code between two announces makes the second a first again.
        Announce("other", from: 5000, after: 0.5f);
        Announce("mina", from: 5000, after: 0.5f);
        Assert.False(roster.IsListed("mina"));
        Announce("mina", from: 5000, after: 0.5f);
        Assert.Equal((true, false), (roster.IsListed("mina"), roster.IsListed("once")));

        // Heard again from the first, she is not the first to give way to a newcomer heard again.
        Announce("newcomer", from: 6000, after: 0.1f);
        Announce("newcomer", from: 6000, after: 0.5f);
        Assert.Equal((true, true), (roster.IsListed("mina"), roster.IsListed("newcomer")));
    }

    [Fact]
    public void The_last_codes_of_only_so_many_addresses_are_remembered()
    {
        Fill(Full);
        Announce("mina", from: 5000, after: 0.1f);
        for (int i = 0; i < LanSignalHub.MostAddresses; i++)
            Announce($"stranger{i}", from: 6000 + i);
        Announce("mina", from: 5000, after: 1.5f);

        Assert.False(roster.IsListed("mina"));
    }

    [Fact]
    public void Players_heard_only_once_give_way_before_a_neighbour_heard_again()
    {
        Announce("steady", from: 5000);
        Announce("steady", from: 5000, after: 0.01f);
        Fill(Full - 1, after: 2);
        Announce("newcomer", from: 6000, after: 0.1f);
        Announce("newcomer", from: 6000, after: 0.4f);

        // The steady one has missed an announce, and is silent longer than the newcomer's gap, but was heard again.
        Assert.Equal((true, true, Full), (roster.IsListed("newcomer"), roster.IsListed("steady"), roster.Count));
    }

    /// <param name="heardAgain">Whether the listed player was heard again, as a neighbour is and a made-up code is not.</param>
    [Theory]
    [InlineData(true, 3.5f, false)]
    [InlineData(false, 3.5f, true)]
    [InlineData(false, 2.5f, false)]
    public void A_code_new_at_its_address_takes_the_place_only_of_one_heard_once_and_silent_for_two_intervals(
        bool heardAgain, float silence, bool givesWay)
    {
        Announce("listed", from: 5000);
        if (heardAgain)
            Announce("listed", from: 5000, after: 0.01f);
        Fill(Full - 1, after: silence - 1);
        Announce("newcomer", from: 6000, after: 1);

        Assert.Equal((givesWay, !givesWay), (roster.IsListed("newcomer"), roster.IsListed("listed")));
    }

    /// <param name="gap">The newcomer's own gap between two announces.</param>
    /// <param name="silence">How long the listed neighbour, heard again, has been silent.</param>
    [Theory]
    [InlineData(1.5f, 2, true)]
    [InlineData(1.5f, 1.8f, false)]
    [InlineData(0.05f, 1, false)]
    [InlineData(3, 2.5f, false)]
    [InlineData(3, 3.2f, true)]
    public void A_newcomer_heard_again_takes_the_place_of_one_silent_longer_than_its_own_gap_and_our_pace(
        float gap, float silence, bool givesWay)
    {
        const float Then = 10;
        Announce("listed", from: 5000);
        Announce("listed", from: 5000, after: 0.05f);
        FillHeardAgain(Full - 1);

        // In the order of their times: the newcomer's first announce, the listed player's last, the others' last.
        (float At, Action Step)[] steps =
        [
            (Then - gap, () => Announce("newcomer", from: 6000, after: 0)),
            (Then - silence, () => Announce("listed", from: 5000, after: 0)),
            (Then - 0.01f, () => roster.Players.Where(player => player.Code.StartsWith("filler")).ToList()
                .ForEach(player => Announce(player.Code, from: int.Parse(player.Code[6..]), after: 0))),
        ];
        foreach (var (at, step) in steps.OrderBy(step => step.At))
        {
            now = at;
            step();
        }

        now = Then;
        Announce("newcomer", from: 6000, after: 0);
        Assert.Equal((givesWay, !givesWay), (roster.IsListed("newcomer"), roster.IsListed("listed")));
    }

    [Fact]
    public void A_code_stays_at_its_address_until_it_is_silent_there_for_two_intervals()
    {
        Announce("mina", from: 1);
        Assert.True(roster.TakeChange());

        Announce("mina", from: 2, after: 1);
        roster.RecordSignal("mina", At(2));
        Announce("mina", from: 1, after: 1);
        Announce("mina", from: 2, after: 2.9f);
        roster.RecordSignal("mina", At(2));
        Assert.Equal((At(1), false), (roster.AddressOf("mina"), roster.TakeChange()));

        Announce("mina", from: 2, after: 0.2f);
        Assert.Equal((At(2), true), (roster.AddressOf("mina"), roster.IsListed("mina")));

        // A signal of a code that is heard nowhere notes where it came from, so that an answer can go back, and the code
        // stays there by the same rule: a copy of it from elsewhere is neither listed nor answered.
        roster.RecordSignal("unlisted", At(3));
        Announce("unlisted", from: 4, after: 2.9f);
        roster.RecordSignal("unlisted", At(4));
        Assert.Equal((At(3), false), (roster.AddressOf("unlisted"), roster.IsListed("unlisted")));
        Announce("unlisted", from: 4, after: 0.2f);
        Assert.Equal((At(4), true), (roster.AddressOf("unlisted"), roster.IsListed("unlisted")));
    }

    [Fact]
    public void The_lobby_redraws_for_a_new_player_a_new_name_or_picture_and_a_silent_player_forgotten_but_not_for_a_level()
    {
        (string Code, PlayerCard Card, bool Changes)[] announces =
        [
            ("mina", new("Mina", 3, 1), true),
            ("mina", new("Mina", 3, 9), false),
            ("mina", new("Mina", 4, 9), true),
            ("mina", new("Nima", 4, 9), true),
            ("mina", new("Nima", 4, 9), false),
        ];
        foreach (var (code, card, changes) in announces)
        {
            roster.RecordAnnounce(code, At(1), card);
            Assert.Equal(changes, roster.TakeChange());
        }

        now += 6;
        roster.ForgetSilentFor(6);
        Assert.Equal((true, false), (roster.IsListed("mina"), roster.TakeChange()));
        now += 0.1f;
        roster.ForgetSilentFor(6);
        Assert.Equal((false, true), (roster.IsListed("mina"), roster.TakeChange()));
    }

    /// <param name="refused">The place of the address that refused a call: 1, where Mina stays, or another.</param>
    /// <param name="homeAgo">Seconds since Mina was last heard at place 1.</param>
    /// <param name="elsewhereAgo">Seconds since she was heard at place 2, or null.</param>
    [Theory]
    [InlineData(1, 1, 0.2f, true)]
    [InlineData(1, 2.9f, 2.8f, true)]
    [InlineData(3, 1, 0.2f, false)]
    [InlineData(1, 1, null, false)]
    [InlineData(1, 4, 3.1f, false)]
    public void An_address_where_nothing_listens_is_given_up_at_once_for_where_the_code_was_heard_lately(
        int refused, float homeAgo, float? elsewhereAgo, bool moves)
    {
        const float Then = 10;
        now = Then - homeAgo;
        Announce("mina", from: 1);
        if (elsewhereAgo is { } ago)
        {
            now = Then - ago;
            Announce("mina", from: 2);
        }
        now = Then;

        var movedTo = roster.MoveFrom("mina", At(refused));
        Assert.Equal((moves ? At(2) : null, moves ? At(2) : At(1), true),
            (movedTo, roster.AddressOf("mina"), roster.IsListed("mina")));
    }

    [Fact]
    public void A_code_given_up_for_an_address_that_holds_four_players_is_sent_there_but_not_listed_there()
    {
        Announce("mina", from: 1);
        for (int i = 0; i < LanSignalHub.MostPeersPerAddress; i++)
            Announce($"other{i}", from: 2);
        Announce("mina", from: 2, after: 0.2f);
        roster.TakeChange();

        Assert.Equal(At(2), roster.MoveFrom("mina", At(1)));
        Assert.Equal((At(2), false, true), (roster.AddressOf("mina"), roster.IsListed("mina"), roster.TakeChange()));
    }

    [Fact]
    public void A_code_heard_at_its_own_address_after_a_copy_from_elsewhere_is_not_given_up_for_the_copy()
    {
        Announce("mina", from: 1);
        Announce("mina", from: 2, after: 0.5f);
        Announce("mina", from: 1, after: 0.5f);

        Assert.Equal((null, At(1)), (roster.MoveFrom("mina", At(1)), roster.AddressOf("mina")));
    }

    private static IPAddress At(int place) => new([127, 9, (byte)(place / 250), (byte)(place % 250 + 1)]);

    private void Announce(string code, int from, float after = 0)
    {
        now += after;
        roster.RecordAnnounce(code, At(from), new PlayerCard(code, 0, 1));
    }

    /// <summary>Players heard once, each from an address of its own, named by the place of their address.</summary>
    private void Fill(int count, float after = 0)
    {
        now += after;
        for (int i = 0; i < count; i++)
            Announce($"filler{i}", from: i);
    }

    private void FillHeardAgain(int count)
    {
        Fill(count);
        Fill(count, after: 0.05f);
    }

    private string[] Listed() => [.. roster.Players.Select(player => player.Code)];
}
