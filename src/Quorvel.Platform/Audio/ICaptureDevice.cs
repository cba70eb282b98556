namespace Quorvel.Platform;

/// <summary>The host's microphone. It has one user at a time.</summary>
public interface ICaptureDevice
{
    bool IsPresent { get; }

    /// <summary>Starts handing mono samples at this rate to the listener, on any thread. False if it cannot.</summary>
    bool Open(int sampleRate, SampleListener heard);

    void Close();

    /// <summary>How old the first sample of a recording is when it is handed over: the device's own buffer.</summary>
    double LatencySeconds => 0;
}
