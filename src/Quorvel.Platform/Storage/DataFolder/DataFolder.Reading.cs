using System.Text;

namespace Quorvel.Platform;

public static partial class DataFolder
{
    /// <summary>
    /// No file of the game's comes near this: the largest it writes are the word lists, of about half a megabyte. A larger
    /// file is not a save, and reading it whole could take more memory than the machine has.
    /// </summary>
    public const long MaxFileSize = 64L << 20;

    /// <summary>
    /// The file's bytes. Nothing under the name, or no folder, is thrown as <see cref="IsNotThere">not there</see>. A file
    /// that the disk fails to give, or that the file system will not even say is there, is off limits until a read of it
    /// succeeds: it may well hold what the player built up, so nothing is written over it, and while it holds progress the
    /// player is told.
    /// </summary>
    public static byte[] ReadBytes(string file, bool holdsProgress = true)
    {
        byte[] bytes;
        try
        {
            bytes = ReadWhole(file);
        }
        catch (Exception error) when (IsFileError(error) && !IsNotThere(error))
        {
            PutOffLimits(file, holdsProgress);
            throw;
        }
        catch (Exception error) when (IsNotThere(error))
        {
            AllowAgain(file);
            LearnRead(file, bytes: null, holdsProgress);
            throw;
        }
        AllowAgain(file);
        LearnRead(file, bytes.ToArray(), holdsProgress);
        return bytes;
    }

    /// <inheritdoc cref="ReadBytes" />
    public static string ReadText(string file, bool holdsProgress = true)
    {
        using var reader = new StreamReader(new MemoryStream(ReadBytes(file, holdsProgress)), Encoding.UTF8);
        return reader.ReadToEnd();
    }

    private static byte[] ReadWhole(string file)
    {
        string path = TargetOf(file);
        if (File.GetAttributes(path).HasFlag(FileAttributes.Directory))
            throw new FormatException($"{file} is a folder, not a file.");

        long length = new FileInfo(path).Length;

        // Where a file that the player may not read fails: it is found, and its length known, but it does not open.
        if (Run.Current.Options.ReadFault?.Invoke(file) is { } fault)
            throw fault;

        // A pipe or a device shows no length either, and reading one could wait or go on for ever; an empty file is
        // what it stands for.
        if (length == 0)
            return [];
        if (length > MaxFileSize)
            throw TooLarge(file);

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        return ReadToEnd(stream, file, length);
    }

    /// <summary>
    /// Where a link leads in the end, as its own length is not the file's; the name itself for a file. A link that the
    /// system cannot follow, as one that leads nowhere, or to itself, or through a file as if it were a folder, is
    /// something in the file's place that cannot be read: kept aside, it is not lost, and the file can be saved again.
    /// </summary>
    private static string TargetOf(string file)
    {
        if (new FileInfo(PathOf(file)).LinkTarget is not { } leadsTo)
            return PathOf(file);
        try
        {
            var target = File.ResolveLinkTarget(PathOf(file), returnFinalTarget: true)!;
            File.GetAttributes(target.FullName);
            return target.FullName;
        }
        catch (Exception error) when (IsFileError(error))
        {
            throw new FormatException($"{file} is a link to {leadsTo}, which cannot be followed: {error.Message}");
        }
    }

    /// <summary>
    /// Reads to the end, where the file may have grown since its length was taken: only one that really holds more than any
    /// save is refused, and no more than that is ever read.
    /// </summary>
    private static byte[] ReadToEnd(FileStream stream, string file, long length)
    {
        byte[] bytes = new byte[length + 1];
        int read = 0;
        for (int got; (got = stream.Read(bytes, read, bytes.Length - read)) > 0;)
        {
            read += got;
            if (read > MaxFileSize)
                throw TooLarge(file);
            if (read == bytes.Length)
                Array.Resize(ref bytes, (int)Math.Min(2L * bytes.Length, MaxFileSize + 1));
        }
        return bytes[..read];
    }

    private static FormatException TooLarge(string file) =>
        new($"{file} holds over {MaxFileSize} bytes, more than any save.");
}
