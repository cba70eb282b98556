namespace Quorvel.Platform;

/// <summary>Records mono speech, without echo and noise where the machine can remove them.</summary>
public interface IVoiceCapture
{
    bool IsAecOn { get; }
    bool IsNsOn { get; }

    /// <summary>False leaves nothing to stop.</summary>
    bool Start(int sampleRate, bool communicationMode, bool noiseSuppressor, int source);

    /// <summary>What was captured since the last call, valid until the next. For any one thread.</summary>
    ReadOnlySpan<short> Read();

    void Stop();
}
