/*
 * Runs voice chat between two paired games, from the players' answers to the sound at the other
 * end. Each game has a SoundRoom that feeds its microphone a tone and measures what its speaker
 * plays. Connect pairs the games and waits until both have reached a voice mode; Talk does so for
 * the relay and then lets both players say yes. Tests that change a setting of the link, the
 * server or the microphone do so before pairing.
 */
using Quorvel.Game.Peer;

namespace Quorvel.Tests.Peer;

public sealed class VoiceChatTests : IDisposable
{
    private const float Tone = 730, Audible = 0.1f;

    private readonly Duel duel = new();
    private readonly SoundRoom roomA, roomB;

    public VoiceChatTests()
    {
        (A, B) = (duel.A.Get<VoiceChatManager>(), duel.B.Get<VoiceChatManager>());
        (roomA, roomB) = (new SoundRoom(duel.A), new SoundRoom(duel.B));
        // Without this wish a manager declines by itself, as the test of a player who turned voice
        // off shows.
        foreach (var game in duel.Both)
            game.Do(() => VoiceSettings.SetWantsVoice(true));
    }

    private VoiceChatManager A { get; }
    private VoiceChatManager B { get; }

    public void Dispose() => duel.Dispose();

    [Theory]
    [InlineData(VoiceMode.P2P, true)]
    [InlineData(VoiceMode.P2P, false)]
    [InlineData(VoiceMode.Relay, true)]
    [InlineData(VoiceMode.Relay, false)]
    public void A_tone_reaches_the_other_speaker_and_the_microphone_is_open_only_while_both_talk(VoiceMode mode, bool useAec)
    {
        Assert.SkipUnless(mode == VoiceMode.Relay || Gst.IsAvailable, "GStreamer is not installed.");
        A.debugForceRelay = B.debugForceRelay = mode == VoiceMode.Relay;
        A.useAec = B.useAec = useAec;
        duel.A.InRealTime();
        Connect(mode);
        duel.A.Do(() => A.Answer(true));
        duel.Wait(0.3f);
        // A has agreed but B has not, so A's microphone must still be closed.
        Assert.False(roomA.IsOpen);

        roomA.ToneHz = Tone;
        duel.B.Do(() => B.Answer(true));
        duel.A.WaitUntil(() => roomB.Loudness(Tone) > Audible);
        Assert.True(roomA.Loudness(Tone) < Audible / 2, "The speaker hears themselves.");
        Assert.Equal(0.7f, duel.B.Ask(() => Audio.MasterVolume), 0.001f);
        // Game sound is lowered to 0.7 during a talk. The voice gain is divided by the same 0.7,
        // about 3.57, so that the two multiply to 2.5 and the voice is not lowered with the rest.
        Assert.Equal(2.5f / 0.7f, duel.B.Ask(() => VoiceGain.GlobalGain), 0.001f);
        if (mode == VoiceMode.P2P)
            duel.A.WaitUntil(() => A.LastStatsLine.StartsWith("udpRTT=", StringComparison.Ordinal));

        duel.A.Do(duel.A.Match.LeaveMatch);
        Assert.False(roomA.IsOpen);
        duel.A.Wait(0.1f);
        // Leaving has to restore the full volume, or the game would stay quiet after the match.
        Assert.Equal(1, duel.A.Ask(() => Audio.MasterVolume));
        duel.B.Do(duel.B.Match.LeaveMatch);
        Assert.False(roomB.IsOpen);
    }

    [Fact]
    public void The_relay_sends_speech_with_its_lead_and_tail_and_nothing_in_silence()
    {
        var packets = new List<byte[]>();
        duel.B.Match.OnRelayAudio += packets.Add;
        A.useAec = B.useAec = false;
        Talk();
        duel.Wait(2);
        Assert.Empty(packets);

        roomA.ToneHz = Tone;
        duel.A.Step(30);
        roomA.ToneHz = 0;
        duel.Wait(3);
        // The third bytes of the packets add up to 77 or 78: 10 for the lead, 50 or 51 for the
        // tone and 17 for the tail.
        Assert.InRange(packets.Sum(packet => packet[2]), 10 + 50 + 17, 10 + 51 + 17);
        Assert.Equal([1, 1, 8], packets[0][..3]);
        // The second byte is 1 only in the first packet, so the tone went out as one unbroken run.
        Assert.All(packets.Skip(1), packet => Assert.Equal(0, packet[1]));
    }

    [Fact]
    public void Damaged_packets_and_signals_are_ignored()
    {
        Talk();
        // The fixed seed makes each run send the same bytes, so a failure can be repeated.
        var random = new Random(1);
        for (int i = 0; i < 500; i++)
        {
            var bytes = new byte[random.Next(1, 300)];
            random.NextBytes(bytes);
            // Real packets begin with 1 too, so the noise is not turned away by that byte alone.
            bytes[0] = 1;
            duel.A.Do(() => A.Relay.OnPacket(bytes));
        }
        // These are valid JSON with missing or wrongly typed values, so they get past the parser
        // and reach the code that handles signals.
        foreach (string rest in (string[])["\"k\":null", "\"k\":\"offer\",\"sdp\":null", "\"k\":\"link\",\"on\":1", "\"k\":[]"])
            duel.A.Do(() => duel.A.Match.HandleServerMessage($$"""{"t":"rtc",{{rest}}}"""));
        duel.Wait(1);
        Assert.True(A is { Mode: VoiceMode.Relay, VoiceLive: true });
    }

    [Fact]
    public void A_direct_link_that_does_not_come_in_time_gives_way_to_the_relay()
    {
        A.debugForceRelay = B.debugForceRelay = false;
        // With no time allowed, A's direct link fails at once, and Talk succeeds only if both
        // sides then settle on the relay.
        A.connectTimeoutSeconds = 0;
        Talk();
        Assert.True(A is { Link: LinkState.Failed, Relay.IsSending: true } && B.Relay.IsSending);
    }

    [Fact]
    public void Without_a_microphone_the_wish_is_withdrawn()
    {
        bool denied = false;
        A.OnMicDenied += () => denied = true;
        roomA.IsPresent = false;
        Talk();
        Assert.True(denied && A.MicDenied);
        // The withdrawal has to reach B as well: B said yes, yet its microphone stays closed
        // because the opponent no longer wants to talk.
        Assert.False(A.MyWanted || B.OppWanted || roomB.IsOpen || A.Relay.IsReceiving);
    }

    [Fact]
    public void Without_a_link_or_a_relay_a_wish_is_not_kept()
    {
        duel.Server.RelaysVoice = false;
        Connect(VoiceMode.Unavailable);
        duel.A.Do(() => A.Answer(true));
        Assert.True(A is { Answered: true, MyWanted: false });
    }

    [Fact]
    public void A_player_who_turned_voice_off_declines_unasked()
    {
        duel.A.Do(() => VoiceSettings.SetWantsVoice(false));
        Connect(VoiceMode.Relay);
        // The answer is given, so nothing waits for this player, but it is a no. B's own question
        // stays open.
        Assert.True(A is { Answered: true, MyWanted: false });
        Assert.False(B.Answered);
    }

    [Fact]
    public void An_opponent_who_never_signals_does_not_hold_up_the_start()
    {
        duel.B.Do(B.Remove);
        // Pairs directly because Connect would wait for a mode on both sides, and B's manager has
        // been removed.
        duel.Pair();
        var decision = duel.A.Ask(() => A.StartRoutine(A.WaitForDecision(10)));
        duel.Wait(2);
        Assert.Equal((VoiceMode.Pending, true), (A.Mode, decision.IsRunning));
        duel.Wait(1.5f);
        // After 3.5 seconds A has given up on the signals, which ends the wait well before its own
        // limit of 10 seconds.
        Assert.Equal((VoiceMode.Unavailable, false), (A.Mode, decision.IsRunning));
    }

    [Fact]
    public void Against_a_bot_the_question_is_asked_but_the_microphone_stays_closed()
    {
        duel.A.Do(duel.A.Match.StartQuickMatch);
        duel.A.WaitUntil(() => A.Mode == VoiceMode.Fake);
        var decision = duel.A.Ask(() => A.StartRoutine(A.WaitForDecision(10)));
        duel.A.Do(() => A.Answer(true));
        duel.Wait(0.8f);
        // A has already said yes, yet the wait goes on for a while, as it would for a human
        // opponent, and is over 2 seconds later.
        Assert.True(decision.IsRunning);
        duel.Wait(2);
        Assert.Equal((true, false, false), (A.MyWanted, decision.IsRunning, roomA.IsOpen));
    }

    private void Connect(VoiceMode mode)
    {
        duel.Pair();
        // The condition runs once for each game, so Instance is read there rather than taken from
        // A or B.
        duel.WaitForBoth(_ => VoiceChatManager.Instance!.Mode == mode);
    }

    private void Talk()
    {
        Connect(VoiceMode.Relay);
        duel.A.Do(() => A.Answer(true));
        duel.B.Do(() => B.Answer(true));
        // Gives both answers time to cross, since each side acts on the other's wish only once it
        // has arrived.
        duel.Wait(0.5f);
    }
}
