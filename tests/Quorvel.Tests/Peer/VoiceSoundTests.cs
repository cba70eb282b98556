/*
 * Checks voice capture, the clip reader, the jitter buffer and the voice settings page without
 * real hardware. The echo test runs a closed loop: the mixer renders noise, the test delays it as
 * a room would, a fake microphone passes it to the capture, and the energy left after cleaning is
 * compared with what went in. The other tests feed in samples, faults or stored preferences and
 * read back counters and settings.
 */
using Quorvel.Game.Peer;
using Quorvel.Game.Core;

namespace Quorvel.Tests.Peer;

public sealed class VoiceSoundTests
{
    // The echo comes 56, 150 or 300 ms after the mixer made it, and a reflection 25 ms later; what the devices own to
    // of that leaves about 60 ms through the air.
    [Theory]
    [InlineData(900, 0, 0, 42)]
    [InlineData(2400, 40, 40, 34)]
    [InlineData(4800, 120, 100, 32)]
    public void An_echo_of_the_game_falls_however_late_the_devices_make_it(
        int delay, int microphoneMs, int speakersMs, double leastDecibels)
    {
        Assert.SkipUnless(SpeechCleaner.IsAvailable, "SpeexDSP is not installed.");
        // At 16 kHz a frame of 320 samples is 20 ms, 400 frames are 8 seconds, and a reflection
        // delay of 400 samples is 25 ms.
        const int Frame = 320, Frames = 400, ReflectionDelay = 400;
        int reflection = delay + ReflectionDelay;
        var random = new Random(1);
        var noise = new AudioSource { Loop = true };
        using var game = TestGame.Bare(new SceneObject("Noise").With(noise));
        noise.Clip = new StreamedClip("noise", 16000, 1, 16000, samples =>
        {
            foreach (ref float sample in samples)
                sample = 0.6f * (random.NextSingle() - 0.5f);
        });
        game.Do(noise.Play);
        var device = new FedMicrophone { LatencySeconds = microphoneMs / 1000.0 };
        Audio.Mixer.OutputLatencySeconds = speakersMs / 1000.0;
        var capture = new VoiceCapture(device, Audio.Mixer);
        Assert.True(capture.Start(AecMic.Rate, false, false, VoiceCapture.CommunicationSource) && capture.IsAecOn);

        // The mixer renders interleaved stereo at three times the voice rate, so one voice frame
        // needs 320 * 3 * 2 = 1920 floats.
        var (room, air, stereo, heard) = (new SampleRing(Frame * Frames), new Decimator(3), new float[Frame * 6],
            new float[Frame]);
        // The silence at the front, as long as the longest delay, keeps the look-back inside the
        // array: in the first frame the reflection reads from index 0.
        var played = new float[reflection + Frame * Frames];
        double echo = 0, left = 0;
        for (int frame = 0, at = reflection; frame < Frames; frame++, at += Frame)
        {
            Audio.Mixer.Render(stereo);
            for (int i = 0; i < stereo.Length; i += 2)
                air.Feed(stereo[i], room);
            room.Take(played.AsSpan(at, Frame));
            // The shortest delay, 900 samples, is longer than a frame, so both reads reach only
            // sound that earlier passes have already stored.
            for (int i = 0; i < Frame; i++)
                heard[i] = 0.5f * played[at + i - delay] - 0.2f * played[at + i - reflection];
            device.Listener!(heard);
            float[] cleaned = [.. capture.Read().ToArray().Select(Pcm.ToFloat)];
            // The first 200 frames give the canceller time to adapt; only the last four seconds
            // are measured.
            if (frame < Frames / 2)
                continue;
            Assert.Equal(Frame, cleaned.Length);
            echo += heard.Sum(sample => sample * sample);
            left += cleaned.Sum(sample => sample * sample);
        }
        capture.Stop();

        // The ratio is of energies, so 42 dB means that less than a fifteen-thousandth of the echo
        // is left. Perfect silence gives infinity, which the upper bound lets through.
        Assert.InRange(10 * Math.Log10(echo / left), leastDecibels, double.PositiveInfinity);
        Assert.Null(device.Listener);
    }

    /// <summary>
    /// The fake opens and then throws when its noise suppressor state is read, so Begin has to
    /// return false, close the capture again and leave no flag set.
    /// </summary>
    [Fact]
    public void A_capture_that_fails_after_starting_is_stopped()
    {
        var capture = new FaultyCapture();
        var mic = new AecMic { captureFactory = () => capture };
        using var game = TestGame.Bare(new SceneObject("Mic").With(mic));
        Assert.False(game.Ask(() => mic.Begin(false, false, VoiceSettings.DefSource)));
        Assert.False(capture.IsOpen || mic.IsRunning || mic.AecOn);
    }

    /// <summary>
    /// Of 6000 samples, 1024 are read and 256 stay, so 4720 were skipped, counted as one drop. The
    /// next request finds too little and counts an underrun. After that 1200 new samples stay
    /// untouched, because they fall short of the 1280 (80 ms) that must gather before reading
    /// resumes.
    /// </summary>
    [Fact]
    public void The_clip_reader_skips_a_backlog_and_primes_again_after_running_dry()
    {
        var mic = new AecMic();
        var request = new float[1024];
        mic.Push(new short[6000]);
        mic.FillAudio(request);
        Assert.Equal((1, 256), (mic.Drops, mic.Available));

        mic.FillAudio(request);
        mic.Push(new short[1200]);
        mic.FillAudio(request);
        Assert.Equal((1, 1200), (mic.Underruns, mic.Available));
    }

    /// <summary>
    /// Each read takes 160 samples, or 10 ms. With the full 240 ms stored, the first read starts
    /// playback; with only 100 ms it takes 35 reads, which make up the 350 ms wait. The cap of 100
    /// ends the loop if playback never starts.
    /// </summary>
    [Theory]
    [InlineData(240, 1)]
    [InlineData(100, 35)]
    public void Playback_starts_with_a_full_prebuffer_or_after_a_wait(int bufferedMs, int requests)
    {
        var buffer = new JitterBuffer(16000, prebufferMs: 240, maxBufferMs: 800, startAfterWaitMs: 350);
        buffer.Put(new short[bufferedMs * 16]);
        int asked = 0;
        for (; !buffer.IsPlaying && asked < 100; asked++)
            buffer.Read(new float[160]);
        Assert.Equal(requests, asked);
    }

    [Fact]
    public void The_settings_page_saves_clamps_and_resets()
    {
        using var game = Play.Scene(SceneNames.Settings, prepare: () =>
        {
            Prefs.SetInt("voice_saved", 1);
            Prefs.SetInt("voice_src", 3);
            Prefs.SetInt("voice_pre", 1000);
            VoiceSettings.Load();
        });
        var voice = game.Get<VoiceChatManager>();
        Assert.Equal((7, 400), (voice.aecSource, voice.Aec.prebufferMs));

        game.Wait(2);
        foreach (string button in (string[])["VoiceTab", "WantVoice", "Source"])
        {
            game.Click(button);
            game.Wait(0.6f);
        }
        // The click changes the live value at once, but the stored one is still 3 after 0.6 s and
        // becomes 6 only by 1.2 s, so saving is delayed.
        Assert.Equal((6, 3), (voice.aecSource, Prefs.GetInt("voice_src")));
        game.Wait(0.6f);
        Assert.Equal(6, Prefs.GetInt("voice_src"));

        game.Click("ResetVoice");
        Assert.Equal((7, 80, false), (voice.aecSource, voice.Aec.prebufferMs, Prefs.Has("voice_saved")));
        Assert.False(Prefs.GetFlag(VoiceSettings.WantsKey, true));
    }

    private sealed class FedMicrophone : ICaptureDevice
    {
        private const int FramesPerSecond = 50;

        public SampleListener? Listener { get; private set; }
        public bool IsPresent => true;
        public double LatencySeconds { get; init; }

        // A real device may start calling back before it has said how late it is.
        public bool Open(int sampleRate, SampleListener heard)
        {
            heard(new float[sampleRate / FramesPerSecond]);
            return (Listener = heard) != null;
        }

        public void Close() => Listener = null;
    }

    /// <summary>
    /// Starts normally and fails only when IsNsOn is read, which puts the fault after the point
    /// where the capture is already open.
    /// </summary>
    private sealed class FaultyCapture : IVoiceCapture
    {
        public bool IsOpen { get; private set; }
        public bool IsAecOn => true;
        public bool IsNsOn => throw new InvalidOperationException("The device is gone.");

        public bool Start(int sampleRate, bool communicationMode, bool noiseSuppressor, int source) => IsOpen = true;

        public ReadOnlySpan<short> Read() => [];

        public void Stop() => IsOpen = false;
    }
}
