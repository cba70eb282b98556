namespace Quorvel.Testing;

/// <summary>A game's speakers and microphone, which play and record one frame's worth with each of its steps.</summary>
public sealed class SoundRoom : ICaptureDevice
{
    private readonly AudioMixer mixer;
    private readonly List<float> played = [];
    private SampleListener? listener;
    private int rate;
    private long recorded;

    public SoundRoom(TestGame game)
    {
        mixer = game.Ask(() => Audio.Mixer);
        game.Do(() => Microphone.Device = this);
        game.Stepped += () => Pass(game.FrameSeconds);
    }

    public bool IsPresent { get; set; } = true;
    public bool IsOpen => listener != null;

    /// <summary>The pitch hummed into the microphone; 0 is silence.</summary>
    public float ToneHz { get; set; }

    public bool Open(int sampleRate, SampleListener heard)
    {
        (rate, listener) = (sampleRate, heard);
        return true;
    }

    public void Close() => listener = null;

    /// <summary>The amplitude of one pitch in the last tenth of a second from the speakers.</summary>
    public double Loudness(float hz)
    {
        var sum = Complex.Zero;
        int count = Math.Min(played.Count, AudioMixer.SampleRate / 10);
        for (int i = 0; i < count; i++)
            sum += Complex.FromPolarCoordinates(played[played.Count - count + i], Math.Tau * hz * i / AudioMixer.SampleRate);
        return 2 * sum.Magnitude / Math.Max(1, count);
    }

    private void Pass(float seconds)
    {
        var stereo = new float[(int)MathF.Round(seconds * AudioMixer.SampleRate) * AudioMixer.Channels];
        mixer.Render(stereo);
        played.AddRange(stereo.Where((_, i) => i % AudioMixer.Channels == 0));

        var heard = new float[(int)MathF.Round(seconds * rate)];
        for (int i = 0; i < heard.Length; i++)
            heard[i] = 0.1f * (float)Math.Sin(Math.Tau * ToneHz * recorded++ / rate);
        listener?.Invoke(heard);
    }
}
