/*
 * Writes mono WAV files directly, and stereo Ogg files by piping raw samples into an oggenc
 * process. Both ways end in WriteSamples, which turns floats into 16-bit integers, so the WAV
 * header and the encoder's arguments must agree with that format.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Quorvel.Dev.Sounds;

/// <summary>Writes rendered samples in the formats that the game plays.</summary>
internal static class SoundFiles
{
    private const int OggQuality = 2;

    public static void WriteWave(string path, float[] samples)
    {
        const int HeaderAfterSize = 36, FormatSize = 16;
        const short Pcm = 1, Mono = 1, Bits = 16;
        using var file = new BinaryWriter(File.Create(path));
        file.Write("RIFF"u8);
        // Counts the bytes after this field: 100 samples give 36 + 200 = 236. The width of a
        // header field follows from the type written, int or short.
        file.Write(HeaderAfterSize + samples.Length * sizeof(short));
        file.Write("WAVEfmt "u8);
        file.Write(FormatSize);
        file.Write(Pcm);
        file.Write(Mono);
        file.Write(Wave.Rate);
        file.Write(Wave.Rate * sizeof(short));
        file.Write((short)sizeof(short));
        file.Write(Bits);
        file.Write("data"u8);
        file.Write(samples.Length * sizeof(short));
        WriteSamples(file, samples);
    }

    public static void WriteOgg(string path, float[] left, float[] right)
    {
        using var encoder = StartEncoder(path);
        // This block closes the encoder's input before the wait below; with the input still open,
        // oggenc would go on reading and the wait would not end.
        using (var input = new BinaryWriter(new BufferedStream(encoder.StandardInput.BaseStream)))
            WriteSamples(input, left.Zip(right).SelectMany(pair => new[] { pair.First, pair.Second }));
        encoder.WaitForExit();
        if (encoder.ExitCode != 0)
            throw new IOException($"oggenc could not write {path}.");
    }

    private static Process StartEncoder(string path)
    {
        // A fixed serial number keeps the file the same from one rendering to the next.
        string[] arguments =
            ["--quiet", "--raw", $"--raw-rate={Wave.Rate}", $"--quality={OggQuality}", "--serial=1", "-o", path, "-"];
        try
        {
            return Process.Start(new ProcessStartInfo("oggenc", arguments) { RedirectStandardInput = true })!;
        }
        catch (Win32Exception)
        {
            throw new IOException("Rendering music needs oggenc: install the package vorbis-tools.");
        }
    }

    private static void WriteSamples(BinaryWriter writer, IEnumerable<float> samples)
    {
        // Clamping comes first, since a value beyond 1 would not fit a short; 1 becomes 32767 and
        // -1 becomes -32767.
        foreach (float sample in samples)
            writer.Write((short)MathF.Round(Math.Clamp(sample, -1, 1) * short.MaxValue));
    }
}
