namespace Quorvel.Platform;

/// <summary>Records into a looping clip. The device is open only between <see cref="Start"/> and <see cref="Stop"/>.</summary>
public static class Microphone
{
    /// <summary>Set by the host, or by a test; none means that there is no microphone.</summary>
    public static ICaptureDevice? Device
    {
        get => Current.Device;
        set
        {
            Stop();
            Current.Device = value;
        }
    }

    public static bool IsPresent => Device?.IsPresent == true;

    /// <summary>The sample of the clip that will be written next; 0 until something is heard.</summary>
    public static int Position => Current.Clip?.WritePosition ?? 0;

    private static Recording Current => Run.State<Recording>();

    /// <summary>Starts a new mono recording that wraps round after this many seconds; null if the device refuses.</summary>
    public static SampleClip? Start(int seconds, int sampleRate)
    {
        Stop();
        var clip = new SampleClip("microphone", seconds * sampleRate, channels: 1, sampleRate);
        if (Device is { IsPresent: true } device && device.Open(sampleRate, clip.Append))
            Current.Clip = clip;
        return Current.Clip;
    }

    public static void Stop() => Current.Dispose();

    private sealed class Recording : IDisposable
    {
        public ICaptureDevice? Device;
        public SampleClip? Clip;

        public void Dispose()
        {
            if (Clip != null)
                Device?.Close();
            Clip = null;
        }
    }
}
