/*
 * Checks the voice link between two friends' games, from the question whether to talk to the end
 * of the match. Only my room is given a tone, and the friend's room measures loudness at that
 * pitch, so hearing it there shows that sound crossed over. Muting and surrendering must each
 * close both rooms.
 */
using Quorvel.Game.Peer;

namespace Quorvel.Tests.Peer;

public sealed class FriendlyVoiceTests
{
    [Fact]
    public void Friends_who_both_say_yes_hear_each_other_directly_until_one_mutes_or_the_match_ends()
    {
        const float Tone = 730;
        Assert.SkipUnless(Gst.IsAvailable, "GStreamer is not installed.");
        var (me, friend) = Neighbours.InFriendlyLobby();
        using var both = me;
        var (mine, theirs) = (new SoundRoom(me) { ToneHz = Tone }, new SoundRoom(friend));

        friend.InviteFirstPlayer();
        me.WaitUntil(() => me.IsShown("AcceptButton"));
        me.Wait(0.5f);
        me.Click("AcceptButton");
        me.WaitUntil(() => me.IsShown("VoiceYes") && friend.IsShown("VoiceYes"), 30);
        me.Wait(1);
        // While the question is unanswered, my microphone stays shut and the countdown does not
        // run.
        Assert.False(mine.IsOpen || me.Match.CountdownActive);

        me.Click("VoiceYes");
        friend.Click("VoiceYes");
        me.WaitUntil(() => theirs.Loudness(Tone) > 0.1f && me.Match.PlayStarted);
        Assert.Equal(VoiceMode.P2P, me.Get<VoiceChatManager>().Mode);

        me.Wait(2);
        me.Click("MicButton");
        me.WaitUntil(() => !mine.IsOpen && !theirs.IsOpen);
        me.Click("MicButton");
        me.WaitUntil(() => mine.IsOpen && theirs.IsOpen);
        friend.Do(friend.Match.Surrender);
        me.WaitUntil(() => !mine.IsOpen && !theirs.IsOpen);
    }
}
