/*
 * Records mono float samples through an SDL stream and hands them to a listener as they arrive.
 * Open makes the stream and a handle to the listener; SDL passes that handle to Drain, which
 * empties the stream into the listener, until Close releases both.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quorvel.Desktop;

/// <summary>The system's default recording device.</summary>
internal sealed unsafe class DesktopMicrophone : ICaptureDevice
{
    private const int BlockSamples = 1024;

    private SDL_AudioStream* stream;
    private GCHandle<SampleListener> listener;

    public bool IsPresent
    {
        get
        {
            var count = 0;
            SDL_free(SDL_GetAudioRecordingDevices(&count));
            return count > 0;
        }
    }

    public double LatencySeconds { get; private set; }

    public bool Open(int sampleRate, SampleListener heard)
    {
        // Otherwise a second Open would overwrite the earlier stream and handle, leaking both.
        Close();
        listener = new GCHandle<SampleListener>(heard);
        var format = SoundFormat.Floats(channels: 1, sampleRate);
        stream = SDL_OpenAudioDeviceStream(
            SDL_AUDIO_DEVICE_DEFAULT_RECORDING, &format, &Drain, GCHandle<SampleListener>.ToIntPtr(listener));
        // SDL opens the stream paused, so nothing is recorded before this resumes it.
        if (stream != null && SDL_ResumeAudioStreamDevice(stream))
        {
            LatencySeconds = SoundFormat.BufferSeconds(stream);
            return true;
        }

        Close();
        return false;
    }

    public void Close()
    {
        // This returns only after the last callback, so the listener can be let go.
        if (stream != null)
            SDL_DestroyAudioStream(stream);
        stream = null;
        listener.Dispose();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drain(nint listener, SDL_AudioStream* stream, int bytesAdded, int bytesInAll)
    {
        var block = stackalloc float[BlockSamples];
        // 2500 waiting samples come as 1024, 1024 and 452. Each read overwrites the block, so a
        // listener must copy what it keeps.
        while (SDL_GetAudioStreamData(stream, (nint)block, BlockSamples * sizeof(float)) is > 0 and var bytes)
            GCHandle<SampleListener>.FromIntPtr(listener).Target(new ReadOnlySpan<float>(block, bytes / sizeof(float)));
    }
}
