/*
 * Captures speech for the game server and plays what the server brings back. OnFrame drains the
 * plain or the echo-cancelling microphone through a SpeechGate, which hands finished packets to
 * the match. OnPacket decodes incoming packets into a JitterBuffer, and a looping streamed clip
 * reads from it. The two directions start and stop on their own: a gate that is not null marks
 * sending, a decoder that is not null marks receiving.
 */
using Quorvel.Game.Core;
using Quorvel.Game.Online;

namespace Quorvel.Game.Peer;

/// <summary>Carries voice through the game server when the players cannot reach each other directly.</summary>
public sealed class VoiceRelay : Component, IVoiceAudio
{
    public const int Rate = 16000, FramesPerSecond = 50, FrameSamples = Rate / FramesPerSecond;

    /// <summary>
    /// Twelve frames are 240 ms of sound, the most that one game frame catches up on.
    /// </summary>
    private const int MostFramesAtOnce = 12, LongestFrame = 3 * FrameSamples;

    public int framesPerPacket = 8, bitrate = 16000;
    public float vadThreshold = 0.012f, hangoverSeconds = 0.35f, echoGateMultiplier = 4, aecHangoverSeconds = 0.6f;
    public float playbackGain = 2.5f;
    public int prebufferMs = 240, maxBufferMs = 800, startAfterWaitMs = 350;

    /// <summary>Undoes the ducking of the game's volume.</summary>
    public float compensation = 1;

    public float vadMinAec = 0.0008f, vadFloorMultiplier = 1.5f;

    private readonly float[] frame = new float[FrameSamples];
    private SpeechGate? gate;
    private AecMic? aec;
    private MicrophoneFrames? microphone;
    private SpeechDecoder? decoder;
    private JitterBuffer? buffer;
    private AudioSource? playSource;

    public bool IsSending => gate != null;
    public bool IsReceiving => decoder != null;
    public bool IsPlaying => buffer is { IsPlaying: true };

    /// <param name="bridge">A running one, or null for the plain microphone.</param>
    public bool StartSend(AecMic? bridge)
    {
        if (IsSending)
            return true;
        if (MpMatchManager.Instance is not { } match)
            return false;
        // Made before the microphone opens, so a failed encoder leaves nothing to close.
        if (TryMake(() => new SpeechGate(this, match.SendBinary), "VoiceRelay: ساخت انکودر Opus شکست خورد: ") is not { } made)
            return false;
        if (bridge == null)
        {
            if (Microphone.Start(seconds: 1, Rate) is not { } clip)
                return false;
            microphone = new MicrophoneFrames(clip);
        }

        (gate, aec) = (made, bridge);
        return true;
    }

    public void StopSend()
    {
        // Sends the frames of a half-filled packet, which would be lost with the gate.
        gate?.Flush();
        // Stops the plain microphone if StartSend opened it; a bridge stays running, for its owner
        // to end.
        if (microphone != null)
            Microphone.Stop();
        (gate, aec, microphone) = (null, null, null);
    }

    public void StartReceive()
    {
        if (IsReceiving || MpMatchManager.Instance is not { } match)
            return;
        decoder = TryMake(() => new SpeechDecoder(Rate, LongestFrame), "VoiceRelay: ساخت دیکودر Opus شکست خورد: ");
        if (decoder == null)
            return;

        // The scene object is built once and reused by later calls; StopReceive only takes its
        // clip away.
        if (playSource == null)
            Owner.Add(new SceneObject("VoiceRelayPlay").With(playSource = new AudioSource { Loop = true }));
        buffer = new JitterBuffer(Rate, prebufferMs, maxBufferMs, startAfterWaitMs);
        playSource.Clip = new StreamedClip("relay", Rate, channels: 1, Rate, buffer.Read);
        playSource.Play();
        match.OnRelayAudio += OnPacket;
    }

    public void StopReceive()
    {
        if (!IsReceiving)
            return;
        MpMatchManager.Instance?.OnRelayAudio -= OnPacket;
        playSource?.Stop();
        playSource?.Clip = null;
        (decoder, buffer) = (null, null);
    }

    /// <summary>Plays a packet up to its first damaged frame.</summary>
    public void OnPacket(byte[] packet)
    {
        // Needs the marker, flags, a count and at least one byte more, so an empty or foreign
        // packet is dropped here.
        if (decoder == null || buffer == null || packet is not [VoiceRelayPacket.Magic, var flags, var count, _, ..])
            return;
        if ((flags & VoiceRelayPacket.ResetFlag) != 0)
            decoder.Reset();

        var rest = packet.AsSpan(VoiceRelayPacket.HeaderLength);
        // Each pass takes a length byte and that many bytes. With 3, a, b, c, 2, d left, the
        // three-byte frame plays, then the loop ends because only one of two bytes is there.
        for (int i = 0; i < count && rest is [> 0 and var length, .. var body] && length <= body.Length; i++)
        {
            var samples = decoder.Decode(body[..length]);
            if (samples.IsEmpty)
                return;
            // The clip plays under the lowered master volume, so the gain is raised by the same
            // factor.
            buffer.Put(samples, compensation * playbackGain);
            rest = body[length..];
        }
    }

    protected override void OnFrame()
    {
        // The same frame array is refilled on each pass, so Process must be done with it before
        // the next capture.
        for (int i = 0; i < MostFramesAtOnce && gate != null && TryCapture(); i++)
            gate.Process(frame, aec);
    }

    protected override void OnDestroyed()
    {
        StopSend();
        StopReceive();
    }

    /// <summary>
    /// Turns an exception from the codec's constructor into a logged warning and null, which
    /// callers treat as a failed start.
    /// </summary>
    private static T? TryMake<T>(Func<T> make, string warning) where T : class
    {
        try
        {
            return make();
        }
        catch (Exception error)
        {
            Log.Write(LogLevel.Warning, warning + error.Message);
            return null;
        }
    }

    /// <summary>
    /// The plain microphone decides alone when there is one, even if it says false; the bridge is
    /// asked only without it, and with neither the result is false.
    /// </summary>
    private bool TryCapture() => microphone?.TryRead(frame) ?? (aec?.Available >= FrameSamples && aec.Read(frame) > 0);
}
