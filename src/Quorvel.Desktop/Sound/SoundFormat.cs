namespace Quorvel.Desktop;

/// <summary>The one sample format that the game speaks; SDL converts to and from what each device wants.</summary>
internal static unsafe class SoundFormat
{
    public static SDL_AudioSpec Floats(int channels, int sampleRate) =>
        new() { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = channels, freq = sampleRate };

    /// <summary>How long the device behind a stream holds one buffer; 0 when it does not say.</summary>
    public static double BufferSeconds(SDL_AudioStream* stream)
    {
        SDL_AudioSpec format;
        int frames;
        return SDL_GetAudioDeviceFormat(SDL_GetAudioStreamDevice(stream), &format, &frames) && format.freq > 0
            ? (double)frames / format.freq
            : 0;
    }
}
