/*
 * Tests audio sources, the microphone clip and the bundled sounds inside a Run that has no audio
 * device. Time passes only through Pass, which steps the run in 20 ms frames, and sound is heard
 * only when Loudest renders a second from the mixer. Each test makes the run current before it
 * uses the static Clock, Audio or Microphone. Whatever is logged along the way fails the test when
 * it is disposed.
 */
namespace Quorvel.Tests.Platform;

public sealed class AudioSourceTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory();
    private readonly List<LogLine> log = [];
    private readonly AudioSource source = new();
    private readonly Run run;

    public AudioSourceTests()
    {
        var game = new GameDefinition { FirstScene = "Stage", FindScene = _ => () => new SceneObject("Stage") };
        run = new Run(game, new RunOptions { DataFolder = folder.FullName, Device = null!, WriteLog = log.Add });
        run.Start();
        new SceneObject("Speaker").With(source).Place();
    }

    /// <summary>
    /// The log is checked last, so that messages written during shutdown count and the folder is
    /// gone even if the check fails.
    /// </summary>
    public void Dispose()
    {
        run.Dispose();
        folder.Delete(recursive: true);
        Assert.Empty(log);
    }

    /// <summary>
    /// The clock's scale is 0, so progress can come only from real time, and the three seconds
    /// before Play must not count. One second at pitch 1 and 0.4 s at pitch 2 give 1.8 s; another
    /// 0.2 s would reach 2.2 s, past the end of the two-second clip.
    /// </summary>
    [Fact]
    public void With_no_device_a_clip_ends_on_real_time_and_a_loop_goes_on()
    {
        run.MakeCurrent();
        Clock.Scale = 0;
        Pass(seconds: 3);
        source.Clip = new SampleClip("two seconds", 32000, 1, 16000);
        source.Play();
        Pass(seconds: 1);
        source.Pitch = 2;
        Pass(seconds: 0.4f);
        Assert.Equal(1.8, source.Time, tolerance: 0.01);
        Pass(seconds: 0.2f);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        Pass(seconds: 5);
        Assert.True(source.IsPlaying);
        source.Owner.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Empty(Audio.Sources);
    }

    [Fact]
    public void A_filter_added_later_hears_the_microphone_though_the_speakers_do_not()
    {
        run.MakeCurrent();
        var device = new FakeMicrophone();
        Microphone.Device = device;
        source.Clip = Microphone.Start(seconds: 1, sampleRate: 16000);
        // The clip holds 16000 samples, so 17000 wrap around and leave the write position at 1000.
        device.Heard!([.. Enumerable.Repeat(0.25f, 17000)]);
        Assert.Equal(1000, Microphone.Position);

        source.OutputMuted = true;
        source.Play();
        // Attached after Play, so the source has to pick up a filter while it is already sounding.
        var ear = source.Owner.Attach(new Ear());
        Pass(seconds: 0.1f);
        Assert.Equal(0, Loudest());
        Assert.Equal(0.25f, ear.Last);

        Microphone.Stop();
        Assert.Null(device.Heard);
    }

    [Fact]
    public void Effects_and_music_are_heard_from_their_files()
    {
        run.MakeCurrent();
        Audio.Play(AudioClip.Named("coin"));
        Assert.InRange(Loudest(), 0.1f, 0.8f);
        Assert.Equal(["coin"], Audio.Mixer.History);
        // The second render is silent, so the effect fits within the first second.
        Assert.Equal(0, Loudest());

        var music = AudioClip.AllIn("Music");
        Assert.All(music, track => Assert.InRange(track.Length, 60, 180));
        source.Clip = music[0];
        source.Play();
        // Music need not sound at once, so every poll renders one more second until something is
        // heard or 30 s have gone by.
        Assert.True(SpinWait.SpinUntil(() => Loudest() > 0.1f, TimeSpan.FromSeconds(30)));
    }

    private static float Loudest()
    {
        float[] second = new float[AudioMixer.SampleRate * AudioMixer.Channels];
        Audio.Mixer.Render(second);
        return second.Max(Math.Abs);
    }

    /// <summary>
    /// Rounding the number of frames keeps a float quotient such as 0.4 / 0.02 from coming out one
    /// frame short.
    /// </summary>
    private void Pass(float seconds)
    {
        const float Frame = 0.02f;
        for (int i = 0; i < MathF.Round(seconds / Frame); i++)
            run.Step(Frame);
    }

    private sealed class Ear : Component, IAudioFilter
    {
        public float Last { get; private set; }

        /// <summary>
        /// An empty buffer keeps the last value, since it has no first sample to read.
        /// </summary>
        public void Filter(Span<float> samples, int channels) => Last = samples.IsEmpty ? Last : samples[0];
    }

    private sealed class FakeMicrophone : ICaptureDevice
    {
        public SampleListener? Heard { get; private set; }

        public bool IsPresent => true;

        public bool Open(int sampleRate, SampleListener heard)
        {
            Heard = heard;
            return true;
        }

        public void Close() => Heard = null;
    }
}
