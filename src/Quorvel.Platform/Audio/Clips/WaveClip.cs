/*
 * Load picks the format and sample chunks out of the file's bytes, and the clip keeps a view of
 * the samples there, uncopied. TryFill widens them to floats on each call and never has to wait.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Quorvel.Platform;

/// <summary>A sound effect, held whole in memory as its 16-bit WAV file.</summary>
internal sealed class WaveClip : AudioClip
{
    private const int FirstChunk = 12;
    private const int ChunkHeader = 8;

    private readonly ReadOnlyMemory<byte> data;

    private WaveClip(string name, ClipFormat format, ReadOnlyMemory<byte> data) : base(name, format) => this.data = data;

    public static WaveClip Load(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        var format = Chunk(file, "fmt "u8).Span;
        var data = Chunk(file, "data"u8);
        if (format.Length < 16 || BinaryPrimitives.ReadInt16LittleEndian(format[14..]) != 16)
            throw new InvalidDataException($"{Path.GetFileName(path)} is not a 16-bit WAV file.");

        int channels = BinaryPrimitives.ReadInt16LittleEndian(format[2..]);
        int sampleRate = BinaryPrimitives.ReadInt32LittleEndian(format[4..]);
        var shape = new ClipFormat(data.Length / sizeof(short) / channels, channels, sampleRate);
        return new WaveClip(Path.GetFileNameWithoutExtension(path), shape, data);
    }

    internal override bool TryFill(Span<float> into, int position)
    {
        Widen(MemoryMarshal.Cast<byte, short>(data.Span)[(position * Channels)..], into);
        return true;
    }

    private static ReadOnlyMemory<byte> Chunk(byte[] file, ReadOnlySpan<byte> tag)
    {
        for (int at = FirstChunk; at + ChunkHeader <= file.Length;)
        {
            int start = at + ChunkHeader;
            // A size that runs past the end of the file is cut to what is there: 4000 declared
            // with 100 bytes left gives 100.
            int size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(at + 4)), file.Length - start);
            if (file.AsSpan(at).StartsWith(tag))
                return file.AsMemory(start, size);
            // An odd-sized chunk is followed by a padding byte that its size leaves out: 5 bytes
            // starting at 20 put the next chunk at 26.
            at = start + size + size % 2;
        }
        // A missing chunk comes back empty: without a format Load throws, without data the clip
        // has no samples.
        return default;
    }
}
