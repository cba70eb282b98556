namespace Quorvel.Platform;

/// <summary>
/// Records from a capture device and subtracts what the mixer played. Without SpeexDSP it still records, and says that
/// nothing is on. The plain source keeps its echo, unless in communication mode.
/// </summary>
public sealed class VoiceCapture(ICaptureDevice? device, AudioMixer mixer) : IVoiceCapture
{
    public const int PlainSource = 1, RecognitionSource = 6, CommunicationSource = 7;

    private const int FramesPerSecond = 50;

    /// <summary>How many frames the microphone and the mixer may drift apart before one stops waiting for the other.</summary>
    private const int SlackFrames = 5;

    /// <summary>The most of the devices' latency that is taken out of the echo's way; the ring holds a second.</summary>
    private const double LongestLeadSeconds = 0.5;

    private readonly Lock queues = new(), cleaning = new();
    private SampleRing heard = new(1), played = new(1);
    private Decimator decimator = new(1);
    private SpeechCleaner? cleaner;
    private float[] frame = [];
    private short[] heardFrame = [], playedFrame = [], output = [];
    private int lead;
    private bool isOpen, hasLead, hasHeard;

    public bool IsAecOn { get; private set; }
    public bool IsNsOn { get; private set; }

    public bool Start(int sampleRate, bool communicationMode, bool noiseSuppressor, int source)
    {
        Stop();
        int frameSamples = sampleRate / FramesPerSecond;
        (heard, played, hasLead, hasHeard) = (new SampleRing(sampleRate), new SampleRing(sampleRate), false, false);
        (frame, heardFrame, playedFrame) = (new float[frameSamples], new short[frameSamples], new short[frameSamples]);
        output = new short[sampleRate];
        decimator = new Decimator(AudioMixer.SampleRate / sampleRate);
        isOpen = device is { IsPresent: true } && device.Open(sampleRate, Hear);
        if (!isOpen)
            return false;

        // The canceller looks for an echo only so far behind its cause, and the two devices' buffers would use that up
        // before the sound has even left the speakers. One frame is spared, since an echo ahead of its cause stays.
        double latency = Math.Min(device!.LatencySeconds + mixer.OutputLatencySeconds, LongestLeadSeconds);
        int leadSamples = Math.Max(0, (int)(latency * sampleRate) - frameSamples);

        IsAecOn = SpeechCleaner.IsAvailable && (communicationMode || source != PlainSource);
        IsNsOn = SpeechCleaner.IsAvailable && noiseSuppressor;
        if (IsAecOn || IsNsOn)
            cleaner = new SpeechCleaner(sampleRate, frameSamples, IsAecOn, IsNsOn);
        if (IsAecOn)
            mixer.Rendered += Remember;

        // The device may hear before it is known how far behind it is, or before the mixer is heard from; what it hears
        // until then is let go, so that the far end is counted from the first sound kept.
        lock (queues)
            (lead, hasLead) = (leadSamples, true);
        return true;
    }

    public ReadOnlySpan<short> Read()
    {
        lock (cleaning)
        {
            int count = 0;
            for (; isOpen && count < output.Length && TakeFrames(); count += frame.Length)
            {
                var cleaned = output.AsSpan(count, frame.Length);
                if (cleaner == null)
                    heardFrame.CopyTo(cleaned);
                else
                    cleaner.Clean(heardFrame, playedFrame, cleaned);
            }
            return output.AsSpan(0, count);
        }
    }

    public void Stop()
    {
        lock (cleaning)
        {
            mixer.Rendered -= Remember;
            if (isOpen)
                device?.Close();
            cleaner?.Dispose();
            (cleaner, isOpen, IsAecOn, IsNsOn) = (null, false, false, false);
        }
    }

    private void Hear(ReadOnlySpan<float> samples)
    {
        lock (queues)
        {
            if (!hasLead)
                return;
            while (!hasHeard && played.Count < lead)
                played.Add(0);
            hasHeard = true;
            foreach (float sample in samples)
                heard.Add(sample);
        }
    }

    private void Remember(ReadOnlySpan<float> stereo)
    {
        lock (queues)
        {
            // Counting from the first sound heard, behind the devices' latency, leaves the echo behind its cause by the
            // way through the air and what the devices did not own to.
            for (int i = 0; hasHeard && i < stereo.Length; i += AudioMixer.Channels)
                decimator.Feed((stereo[i] + stereo[i + 1]) / 2, played);
        }
    }

    private bool TakeFrames()
    {
        lock (queues)
        {
            int slack = SlackFrames * frame.Length;
            bool awaitsMixer = IsAecOn && played.Count < frame.Length && heard.Count < slack;
            if (heard.Count < frame.Length || awaitsMixer)
                return false;
            if (played.Count > heard.Count + lead + slack)
                played.KeepNewest(heard.Count + lead);

            heard.Take(frame);
            Pcm.ToShorts(frame, heardFrame);
            played.Take(frame);
            Pcm.ToShorts(frame, playedFrame);
            return true;
        }
    }
}
