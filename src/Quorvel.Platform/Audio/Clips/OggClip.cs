using System.Buffers.Binary;
using NVorbis;

namespace Quorvel.Platform;

/// <summary>
/// A piece of music. Nothing is decoded until a device first wants it; then it is decoded once, in the background,
/// and kept, because the decoder makes far more garbage than the samples take room.
/// </summary>
internal sealed class OggClip(string path) : AudioClip(Path.GetFileNameWithoutExtension(path), ReadFormat(path))
{
    private const int LargestPage = 65307;
    private const int BlockSize = 8192;

    /// <summary>After each block, so that the garbage is spread over seconds and not dumped on one frame.</summary>
    private const int RestMilliseconds = 10;

    private readonly Lock starting = new();
    private volatile Decoded? decoded;

    public override void Unload() => decoded = null;

    internal override bool TryFill(Span<float> into, int position)
    {
        var music = decoded ?? StartDecoding();
        int start = position * Channels;
        if (start + into.Length > music.Ready)
            return false;

        Widen(music.Samples.AsSpan(start), into);
        return true;
    }

    private Decoded StartDecoding()
    {
        lock (starting)
        {
            if (decoded is { } begun)
                return begun;

            var music = decoded = new Decoded();
            new Thread(() => Decode(music)) { IsBackground = true, Name = "Music decoder" }.Start();
            return music;
        }
    }

    private void Decode(Decoded music)
    {
        short[] samples = music.Samples = new short[SampleCount * Channels];
        float[] block = new float[BlockSize];
        try
        {
            using var reader = new VorbisReader(path);
            int ready = 0, read;
            while (decoded == music && (read = reader.ReadSamples(block, 0, Math.Min(BlockSize, samples.Length - ready))) > 0)
            {
                for (int i = 0; i < read; i++)
                    samples[ready++] = (short)(block[i] * short.MaxValue);
                music.Ready = ready;
                Thread.Sleep(RestMilliseconds);
            }
        }
        catch (Exception error) when (error is IOException or InvalidDataException or ArgumentException)
        {
            // A damaged file plays as far as it can, and is silent for the rest of its length.
        }
        music.Ready = samples.Length;
    }

    /// <summary>The first page names the channels and the rate, and the last one counts the samples.</summary>
    private static ClipFormat ReadFormat(string path)
    {
        using var file = File.OpenRead(path);
        Span<byte> head = stackalloc byte[44];
        file.ReadExactly(head);

        byte[] tail = new byte[Math.Min(file.Length, LargestPage)];
        file.Seek(-tail.Length, SeekOrigin.End);
        file.ReadExactly(tail);
        int lastPage = tail.AsSpan().LastIndexOf("OggS\0"u8);
        if (lastPage < 0 || !head[29..].StartsWith("vorbis"u8))
            throw new InvalidDataException($"{Path.GetFileName(path)} is not an Ogg Vorbis file.");

        int sampleCount = (int)BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(lastPage + 6));
        return new ClipFormat(sampleCount, head[39], BinaryPrimitives.ReadInt32LittleEndian(head[40..]));
    }

    private sealed class Decoded
    {
        public short[] Samples = [];
        public volatile int Ready;
    }
}
