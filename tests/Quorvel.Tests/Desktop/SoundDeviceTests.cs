/*
 * Plays a clip and makes a recording through SDL with files in place of the hardware, then looks
 * at the samples on the far side. The hints that choose the driver and its files are set first,
 * because SDL reads them when it opens audio.
 */
using System.Runtime.InteropServices;
using Quorvel.Desktop;
using SDL;
using static SDL.SDL3;

namespace Quorvel.Tests.Desktop;

/// <summary>SDL's "disk" driver stands in for a sound card: it plays into one file and records from another.</summary>
public sealed class SoundDeviceTests
{
    [Fact]
    public void What_the_game_plays_reaches_the_device_and_what_the_device_hears_reaches_the_game()
    {
        using var folder = new TemporaryFolder();
        string played = Path.Combine(folder.Path, "played.raw"), spoken = Path.Combine(folder.Path, "spoken.raw");
        File.WriteAllBytes(spoken, MemoryMarshal.AsBytes(Enumerable.Repeat(0.5f, 1_000_000).ToArray().AsSpan()));
        // The override priority wins over a driver named in the environment, which a plain hint
        // would not.
        SDL_SetHintWithPriority(SDL_HINT_AUDIO_DRIVER, "disk", SDL_HintPriority.SDL_HINT_OVERRIDE);
        SDL_SetHint(SDL_HINT_LOGGING, "quiet");
        SDL_SetHint(SDL_HINT_AUDIO_DISK_OUTPUT_FILE, played);
        SDL_SetHint(SDL_HINT_AUDIO_DISK_INPUT_FILE, spoken);
        var source = new AudioSource();
        using var game = TestGame.Bare(new SceneObject("Speaker").With(source));
        using var speakers = Speakers.TryOpen(Audio.Mixer);

        source.PlayOneShot(AudioClip.Named("coin"));
        // Silence is written as zeros, so a single other value shows that the clip arrived.
        Patience.Until(() => MemoryMarshal.Cast<byte, float>(File.ReadAllBytes(played)).ContainsAnyExcept(0), () => "a sound");

        Microphone.Device = new DesktopMicrophone();
        var recording = Microphone.Start(seconds: 60, sampleRate: 16_000)!;
        // More than 2000 samples, an eighth of a second at this rate, means that samples 1000 to
        // 1099 are there to read.
        Patience.Until(() => Microphone.Position > 2000, () => "the recording");
        Microphone.Stop();
        var heard = new float[100];
        recording.Read(heard, position: 1000);
        Assert.All(heard, sample => Assert.Equal(0.5f, sample, tolerance: 0.01f));
    }
}
