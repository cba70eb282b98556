namespace Quorvel.Desktop;

/// <summary>The one sample format that the game speaks; SDL converts to and from what each device wants.</summary>
internal static class SoundFormat
{
    public static SDL_AudioSpec Floats(int channels, int sampleRate) =>
        new() { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = channels, freq = sampleRate };
}
