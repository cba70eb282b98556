/*
 * Links two WebRTC peers inside one test game that runs in real time, and checks what crosses
 * between them and how each side learns of failure or farewell. Link joins a host and a guest over
 * a data channel by handing whole descriptions across once candidates are gathered; the audio test
 * passes candidates one by one instead. Finish starts a task in the game and waits through the
 * game for its end, and Next waits the same way for a message. The tests share only the game
 * field, which xunit makes anew for each test and disposes after it.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Quorvel.Tests.Platform;

public sealed class RtcTests : IDisposable
{
    private readonly TestGame game = TestGame.Bare().InRealTime();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_channel_on_loopback_carries_texts_both_ways_and_tells_of_its_end()
    {
        var (host, guest) = Link(offer => offer);
        // The guest makes no channel of its own, so its Channel may still be null here; the
        // pattern waits for it to appear as well as to open.
        game.WaitUntil(() => host.Channel!.IsOpen && guest.Channel is { IsOpen: true });
        // Link gives both peers the STUN addresses, yet the candidates described must still be
        // loopback ones.
        Assert.All(Regex.Matches(host.LocalDescription!, "a=candidate.*"), line => Assert.Contains(" 127.0.0.1 ", line.Value));

        host.Channel!.Send("سلام");
        guest.Channel!.Send("join");
        Assert.Equal(("join", "سلام"), (Next(host), Next(guest)));

        // Told at once on a quiet machine; a busy one can stretch that to any length short of the host giving up.
        game.Do(() => host.Close());
        game.WaitUntil(() => guest.Channel.IsClosed, seconds: (float)GstPeer.LongestGoodbye.TotalSeconds);
    }

    [Fact]
    public void A_message_over_the_described_limit_or_past_a_full_queue_is_dropped_on_either_side_with_a_warning()
    {
        // The warning asserted below holds both numbers: 4096 + 2 messages are kept with none
        // read, so 2 are dropped. A changed queue length in the channel has to be changed here
        // too.
        const int MostWaiting = 4096, Overflow = 2;
        var (host, guest) = Link(offer => offer);
        game.WaitUntil(() => host.Channel!.IsOpen && guest.Channel is { IsOpen: true });
        // One byte a letter in UTF-8, so 70000 bytes against the limit of 65536.
        string huge = new('x', 70_000);

        game.Do(() => host.Channel!.Send(huge));
        Assert.True(game.Logged("A message of 70000 bytes was not sent"));

        // This stack sends nothing so long even when told the peer takes it, but another may; its message comes in as here.
        var stack = new Thread(() => ((GstChannel)host.Channel!).Keep(Encoding.UTF8.GetBytes(huge)));
        // UnsafeStart does not hand over the caller's execution context, so Keep runs on a thread
        // with none of the test's async-local state.
        stack.UnsafeStart();
        stack.Join();
        // Had the long message been queued, Next would return it before this one.
        guest.Channel!.Send("after");
        Assert.Equal("after", Next(host));
        Assert.True(game.Logged("1 message(s) over 65536 bytes arrived and were dropped"));

        // Told even though nothing is read again after them.
        var flood = new Thread(() =>
        {
            for (int i = 0; i < MostWaiting + Overflow; i++)
                ((GstChannel)host.Channel!).Keep("x"u8);
        });
        flood.UnsafeStart();
        flood.Join();
        game.Do(() => host.Close());
        Assert.True(game.Logged($"{Overflow} message(s) arrived while {MostWaiting} waited unread, and were dropped"));
    }

    [Fact]
    public void A_forged_fingerprint_fails_the_link_and_nothing_is_delivered()
    {
        // Thirty-two pairs, the length of a SHA-256 digest, so the line is well formed and only
        // its value is wrong.
        string forged = "a=fingerprint:sha-256 " + string.Join(':', Enumerable.Repeat("AB", 32));
        var (host, guest) = Link(offer => Regex.Replace(offer, @"a=fingerprint:sha-256 \S+", forged));
        // The guest is the one that was given the forged line, so it is the guest that must refuse
        // the host's certificate.
        game.WaitUntil(() => guest.State == RtcState.Failed);
        game.Wait(0.3f);
        host.Channel!.Send("let me in");
        game.Wait(0.3f);

        // No channel at all passes, and so does one that is neither open nor holding a message.
        Assert.False(guest.Channel is { } channel && (channel.IsOpen || channel.TryReceive(out _)));
    }

    /// <summary>
    /// An unreadable offer ends the task with null and not with an exception.
    /// </summary>
    [Fact]
    public void Garbage_is_no_offer() => Assert.Null(Finish(() => Rtc.CreatePeer([]).Answer("v=0\r\nnonsense")));

    [Fact]
    public void Audio_flows_both_ways_over_trickled_candidates_and_a_vanished_peer_is_missed()
    {
        var (one, two) = game.Ask(() => (Rtc.CreatePeer([], withAudio: true), Rtc.CreatePeer([], withAudio: true)));
        // Joined before the offer is made, so that no candidate found early goes unheard.
        one.CandidateFound += two.AddCandidate;
        two.CandidateFound += one.AddCandidate;
        string offer = Finish(one.Offer)!, answer = Finish(() => two.Answer(offer))!;
        Assert.True(Finish(() => one.ApplyAnswer(answer)));
        game.WaitUntil(() => one.State == RtcState.Connected && two.State == RtcState.Connected);

        foreach (var (from, to) in new[] { (one, two), (two, one) })
        {
            RtcAudioPacket heard = default;
            game.WaitUntil(() =>
            {
                // Sent again at each poll until one arrives, so a lost packet does not fail the
                // test.
                from.Audio!.Send([0xF8, 1, 2, 3], samples: 960);
                return to.Audio!.TryReceive(out heard);
            });
            Assert.Equal([0xF8, 1, 2, 3], heard.Opus);
        }
        Assert.True(Finish(two.ReadStatistics)!.JitterSeconds >= 0);

        // Missed once it has been silent so long, counted from the last packet, which may still be on its way.
        game.Do(() => one.Close());
        game.WaitUntil(() => two.State == RtcState.Disconnected, seconds: (float)GstAudio.SilenceSeconds * 2);
    }

    /// <summary>
    /// The channel is made before the offer so that the offer describes it. No candidates are
    /// passed on here, so each description is read only once its side has gathered and it holds
    /// them all. Tamper changes what the guest reads, while the host keeps its own description as
    /// it was.
    /// </summary>
    private (IRtcPeer Host, IRtcPeer Guest) Link(Func<string, string> tamper)
    {
        var (host, guest) = game.Ask(() => (Rtc.CreatePeer(Rtc.StunUrls), Rtc.CreatePeer(Rtc.StunUrls)));
        host.CreateChannel("game");
        Assert.NotNull(Finish(host.Offer));
        game.WaitUntil(() => host.HasGathered);
        Assert.NotNull(Finish(() => guest.Answer(tamper(host.LocalDescription!))));
        game.WaitUntil(() => guest.HasGathered);
        Assert.True(Finish(() => host.ApplyAnswer(guest.LocalDescription!)));
        return (host, guest);
    }

    /// <summary>
    /// The task is started inside the game and its result is taken only after completion, so
    /// nothing here blocks the game that the task may need to go on.
    /// </summary>
    private T Finish<T>(Func<Task<T>> start)
    {
        var task = game.Ask(start);
        game.WaitUntil(() => task.IsCompleted);
        return task.TakeResult();
    }

    private string Next(IRtcPeer peer)
    {
        byte[]? message = null;
        game.WaitUntil(() => peer.Channel!.TryReceive(out message));
        return Encoding.UTF8.GetString(message!);
    }
}
