/*
 * Feeds a playback stream on demand: SDL calls Refill when it wants more samples, and Refill has
 * the mixer render them. TryOpen passes the mixer through SDL as a GCHandle, which the Speakers
 * then owns. Dispose must end the stream before it frees that handle.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quorvel.Desktop;

/// <summary>Plays a run's mixer on the system's default sound device.</summary>
internal sealed unsafe class Speakers : IDisposable
{
    private const int BlockFloats = 1024 * AudioMixer.Channels;

    private readonly SDL_AudioStream* stream;
    private GCHandle<AudioMixer> mixer;

    private Speakers(SDL_AudioStream* stream, GCHandle<AudioMixer> mixer)
    {
        this.stream = stream;
        this.mixer = mixer;
    }

    /// <summary>Null when there is no sound device; the mixer then lets its sounds pass unheard.</summary>
    public static Speakers? TryOpen(AudioMixer mixer)
    {
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            return null;

        var handle = new GCHandle<AudioMixer>(mixer);
        var format = SoundFormat.Floats(AudioMixer.Channels, AudioMixer.SampleRate);
        var stream = SDL_OpenAudioDeviceStream(
            SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Refill, GCHandle<AudioMixer>.ToIntPtr(handle));
        if (stream == null)
        {
            // No Speakers takes the handle over on this path; left allocated, it would keep the
            // mixer alive.
            handle.Dispose();
            return null;
        }

        // SDL opens the device paused, so nothing plays until this call.
        SDL_ResumeAudioStreamDevice(stream);
        mixer.OutputLatencySeconds = SoundFormat.BufferSeconds(stream);
        return new Speakers(stream, handle);
    }

    public void Dispose()
    {
        // Destroying the stream first ends the callbacks; in the other order Refill could resolve
        // a freed handle.
        SDL_DestroyAudioStream(stream);
        mixer.Dispose();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Refill(nint mixer, SDL_AudioStream* stream, int bytesWanted, int bytesInAll)
    {
        var block = stackalloc float[BlockFloats];
        // Rounds down to whole frames: with two channels a frame takes 8 bytes, so 20 bytes give 4
        // floats.
        var floatsWanted = bytesWanted / (sizeof(float) * AudioMixer.Channels) * AudioMixer.Channels;
        for (; floatsWanted > 0; floatsWanted -= BlockFloats)
        {
            var count = Math.Min(floatsWanted, BlockFloats);
            GCHandle<AudioMixer>.FromIntPtr(mixer).Target.Render(new Span<float>(block, count));
            SDL_PutAudioStreamData(stream, (nint)block, count * sizeof(float));
        }
    }
}
