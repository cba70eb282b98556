/*
 * Renders an AudioMixer straight into memory and checks the samples themselves. Clips are computed
 * from a wave function, so the expected output is known exactly; constant clips make a change of
 * level visible, and sines show errors of pitch or seams. Playbacks go through one shared channel,
 * and each call to Hear moves the mixer's time forward, so the order of the calls is the timeline
 * of the test.
 */
namespace Quorvel.Tests.Platform;

public sealed class AudioMixerTests
{
    private readonly AudioMixer mixer = new();
    private readonly Channel channel = new();

    /// <summary>
    /// A tenth of a second holds 50 whole cycles of 500 Hz, so a correct loop has no seam. The 0.35
    /// s heard cross the loop point three times at normal pitch and five times at pitch 1.5.
    /// </summary>
    [Theory]
    [InlineData(48000, 1f)]
    [InlineData(32000, 1f)]
    [InlineData(16000, 1.5f)]
    public void A_looping_tone_comes_out_pure_at_its_pitch_whatever_its_rate(int rate, float pitch)
    {
        (channel.Loop, channel.Pitch, channel.Volume) = (true, pitch, 0.5f);
        Start(Clip(0.1f, rate, time => MathF.Sin(MathF.Tau * 500 * time)));

        float[] heard = Hear(0.35f);

        for (int i = 10; i < heard.Length; i++)
            Assert.Equal(0.5 * Math.Sin(Math.Tau * 500 * pitch * i / AudioMixer.SampleRate), heard[i], tolerance: 0.005);
    }

    [Fact]
    public void A_pause_keeps_the_place_and_a_stop_fades_without_a_click()
    {
        var playback = Start(Clip(1, 48000, _ => 0.5f));
        Hear(0.1f);
        channel.Paused = true;
        // The pause lasts longer than the whole clip, so a playback that went on running would
        // have ended.
        Assert.Equal(0, Hear(2)[^1]);
        Assert.Equal(0.1, playback.Time, tolerance: 0.01);

        channel.Paused = false;
        Assert.Equal(0.5f, Hear(0.1f)[^1]);
        playback.Stop();
        // The last level heard goes in front so that the first step of the fade is checked too. No
        // step may rise or fall by more than 0.01, so the fade from 0.5 takes at least 50 samples.
        float[] ending = [0.5f, .. Hear(0.1f)];

        Assert.Equal(0, ending[^1]);
        Assert.All(ending.Zip(ending[1..]), step => Assert.InRange(step.First - step.Second, 0, 0.01f));
    }

    /// <summary>
    /// Ten starts with no rendering between them sound like one copy. Started 50 ms apart they do
    /// add up, but only to MostCopies; the clip lasts two seconds, so none has ended by then.
    /// </summary>
    [Fact]
    public void Copies_of_one_clip_do_not_pile_up()
    {
        var clip = Clip(2, 48000, _ => 0.1f);
        for (int i = 0; i < 10; i++)
            Start(clip, isOneShot: true);
        Assert.Equal(0.1, Hear(0.05f)[^1], tolerance: 0.001);

        for (int i = 0; i < 10; i++)
        {
            Start(clip, isOneShot: true);
            Hear(0.05f);
        }
        Assert.Equal(0.1 * AudioMixer.MostCopies, Hear(0.05f)[^1], tolerance: 0.001);
    }

    /// <summary>
    /// Twenty full-scale sines could add up to 20, yet the output has to stay within 1, and within
    /// 0.95 after the first 4800 samples. The exception from the broken stream does not escape
    /// Render but is kept for TakeFailure.
    /// </summary>
    [Fact]
    public void A_din_never_clips_and_a_broken_stream_spoils_nothing_else()
    {
        for (int i = 0; i < 20; i++)
            Start(Clip(0.2f, 48000, time => MathF.Sin(MathF.Tau * 200 * time)));
        Start(new StreamedClip("broken", 16000, 1, 16000, _ => throw new InvalidOperationException()));

        float[] heard = Hear(0.3f);

        Assert.InRange(heard.Max(Math.Abs), 0.7f, 1);
        Assert.InRange(heard[4800..].Max(Math.Abs), 0.7f, 0.95f);
        Assert.IsType<InvalidOperationException>(mixer.TakeFailure());
        Assert.False(mixer.IsPlaying(channel));
    }

    private static SampleClip Clip(float seconds, int rate, Func<float, float> wave)
    {
        // Rounding keeps a float product just below a whole number from losing a sample, which
        // would spoil the loop seam.
        var clip = new SampleClip("test", (int)MathF.Round(seconds * rate), 1, rate);
        clip.Write([.. Enumerable.Range(0, clip.SampleCount).Select(i => wave((float)i / rate))], 0);
        return clip;
    }

    private Playback Start(AudioClip clip, bool isOneShot = false)
    {
        var playback = new Playback(clip, channel, 1, isOneShot);
        mixer.Start(playback);
        return playback;
    }

    /// <summary>The left channel of the next seconds.</summary>
    private float[] Hear(float seconds)
    {
        float[] output = new float[(int)(seconds * AudioMixer.SampleRate) * AudioMixer.Channels];
        mixer.Render(output);
        return [.. output.Where((_, i) => i % AudioMixer.Channels == 0)];
    }
}
