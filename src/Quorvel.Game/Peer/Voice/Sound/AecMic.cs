/*
 * Captures on a background thread, which applies gain and adds the samples to a ring; a voice path
 * takes them out with Read or FillAudio. Both take from the same ring, so a sample given to one is
 * gone for the other. The lock guards the ring and the primed flag across threads. Begin starts
 * capture and the thread, and End must come before a start with other options.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Peer;

/// <summary>The microphone without the game's own echo: a thread pumps it into a ring that either voice path reads.</summary>
public sealed class AecMic : Component, IVoiceAudio
{
    public const int Rate = 16000;

    private const int SamplesPerMs = Rate / 1000, LowestLatencyMs = 50, PumpMs = 8, JoinMs = 1000;
    private const float LevelDecay = 0.9f;

    public float micGain = VoiceSettings.DefMicGain;
    public int prebufferMs = VoiceSettings.DefPrebufferMs, maxLatencyMs = VoiceSettings.DefMaxLatencyMs;
    public Func<IVoiceCapture> captureFactory = () => new VoiceCapture(Microphone.Device, Audio.Mixer);

    private readonly Lock gate = new();
    private readonly SampleRing ring = new(Rate);
    private IVoiceCapture? capture;
    private Thread? pumpThread;
    /// <summary>
    /// Volatile, so that the pump thread sees End's change and leaves its loop.
    /// </summary>
    private volatile bool pumpRun;
    /// <summary>
    /// True once enough sound is waiting for FillAudio to play; an underrun clears it.
    /// </summary>
    private bool primed;

    /// <summary>Whether it is capturing.</summary>
    public new bool IsRunning { get; private set; }
    public bool AecOn { get; private set; }
    public bool NsOn { get; private set; }

    /// <summary>A decaying peak, from 0 to 1.</summary>
    public float Level { get; private set; }

    /// <summary>
    /// FillAudio alone counts these, and Begin sets them back to zero; Read affects neither.
    /// </summary>
    public int Underruns { get; private set; }
    public int Drops { get; private set; }
    public int LastChunk { get; private set; }

    public int Available
    {
        get
        {
            lock (gate)
                return ring.Count;
        }
    }

    /// <summary>
    /// While capture is running this returns true and ignores the arguments. False means that the
    /// device refused or something threw.
    /// </summary>
    public bool Begin(bool communicationMode, bool noiseSuppressor, int source)
    {
        if (IsRunning)
            return true;
        try
        {
            // The field is set before Start, so that if Start throws, End can still stop the
            // device.
            var started = capture = captureFactory();
            if (!started.Start(Rate, communicationMode, noiseSuppressor, source))
            {
                capture = null;
                return false;
            }

            (AecOn, NsOn) = (started.IsAecOn, started.IsNsOn);
            (Level, Underruns, Drops, LastChunk) = (0, 0, 0, 0);
            IsRunning = pumpRun = true;
            var thread = new Thread(() => Pump(started)) { Name = "AecMicPump", IsBackground = true };
            thread.Start();
            pumpThread = thread;
            Log.Write(LogLevel.Information, $"[Voice] AecMic started. src={source} AEC={AecOn} NS={NsOn}");
            return true;
        }
        catch (Exception error)
        {
            Log.Write(LogLevel.Warning, "AecMic: شروع نشد: " + error.Message);
            End();
            return false;
        }
    }

    public void End()
    {
        // The pump is told to stop and given up to a second to finish its read before the device
        // is stopped. The ring is emptied last, so a later start does not play old sound.
        pumpRun = false;
        pumpThread?.Join(JoinMs);
        if (capture != null)
            Log.Guard(capture.Stop);
        (pumpThread, capture, IsRunning, AecOn, NsOn) = (null, null, false, false, false);
        lock (gate)
        {
            ring.Clear();
            primed = false;
        }
    }

    /// <summary>Returns how many samples there were.</summary>
    public int Read(Span<float> into)
    {
        lock (gate)
            return ring.Take(into);
    }

    /// <summary>A streamed clip's reader, which keeps the delay between the pre-buffer and the latency limit.</summary>
    public void FillAudio(Span<float> samples)
    {
        lock (gate)
        {
            LastChunk = samples.Length;
            // With 40 ms of pre-buffer, a 100 ms limit and a request for 1024 samples, the
            // pre-buffer is max(640, 1024) = 1024 and the limit is max(1600, 2048) = 2048. If 2100
            // samples wait, the backlog is cut to the newest 1024, which counts as one drop.
            int prebuffer = Math.Max(prebufferMs * SamplesPerMs, samples.Length);
            int limit = Math.Max(Math.Max(LowestLatencyMs, maxLatencyMs) * SamplesPerMs, prebuffer + samples.Length);
            if (ring.Count > limit)
            {
                ring.KeepNewest(prebuffer);
                Drops++;
            }

            // Silence is given until a full pre-buffer has gathered. Running short starts that
            // wait again, which makes one longer pause instead of many small gaps.
            primed |= ring.Count >= prebuffer;
            if (!primed)
            {
                samples.Clear();
            }
            else if (ring.Take(samples) < samples.Length)
            {
                primed = false;
                Underruns++;
            }
        }
    }

    internal void Push(ReadOnlySpan<short> chunk)
    {
        if (chunk.IsEmpty)
            return;

        float peak = 0;
        lock (gate)
        {
            foreach (short sample in chunk)
            {
                // Tanh bends loud samples towards 1 or -1 instead of letting a high gain push them
                // past it.
                float loud = MathF.Tanh(micGain * Pcm.ToFloat(sample));
                peak = Math.Max(peak, Math.Abs(loud));
                ring.Add(loud);
            }
        }
        // A louder peak shows at once, while a quieter chunk only lowers the level by a tenth, as
        // from 0.5 to 0.45.
        Level = peak > Level ? peak : Level * LevelDecay;
    }

    protected override void OnDestroyed() => End();

    /// <summary>
    /// The source comes as an argument because End clears the field, perhaps while this loop is
    /// still in a read.
    /// </summary>
    private void Pump(IVoiceCapture source)
    {
        for (; pumpRun; Thread.Sleep(PumpMs))
        {
            try
            {
                Push(source.Read());
            }
            catch (Exception)
            {
                // A device that stumbles is asked again; one that stays silent is given up by the path that waits for it.
            }
        }
    }
}
