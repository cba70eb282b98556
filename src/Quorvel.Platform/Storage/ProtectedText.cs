using System.Security.Cryptography;
using System.Text;

namespace Quorvel.Platform;

/// <summary>Seals a secret for storage under a random key of this install, kept in a file that only its owner can read.</summary>
public static class ProtectedText
{
    private const string KeyFile = "install.key";
    private const int KeySize = 32, NonceSize = 12, TagSize = 16;

    public static string Seal(string secret)
    {
        byte[] plain = Encoding.UTF8.GetBytes(secret), box = new byte[NonceSize + TagSize + plain.Length];
        RandomNumberGenerator.Fill(box.AsSpan(0, NonceSize));
        using var cipher = new AesGcm(Run.State<InstallKey>().Bytes, TagSize);
        cipher.Encrypt(box.AsSpan(0, NonceSize), plain, box.AsSpan(NonceSize + TagSize), box.AsSpan(NonceSize, TagSize));
        return Convert.ToBase64String(box);
    }

    /// <summary>The secret, or null when the text was changed or sealed by another install.</summary>
    public static string? Open(string sealedText)
    {
        try
        {
            byte[] box = Convert.FromBase64String(sealedText);
            if (box.Length < NonceSize + TagSize)
                return null;
            byte[] plain = new byte[box.Length - NonceSize - TagSize];
            using var cipher = new AesGcm(Run.State<InstallKey>().Bytes, TagSize);
            cipher.Decrypt(box.AsSpan(0, NonceSize), box.AsSpan(NonceSize + TagSize), box.AsSpan(NonceSize, TagSize), plain);
            return Encoding.UTF8.GetString(plain);
        }
        catch (Exception error) when (error is FormatException or CryptographicException)
        {
            return null;
        }
    }

    /// <summary>
    /// The key is made once and kept. One that the disk would not give is left alone, and this run seals with a key of its
    /// own; one that is not a key is kept aside and replaced, or left alone as well if it cannot be moved. A key that cannot
    /// be written is written with a later save, so that what this run sealed can still be opened after it.
    /// </summary>
    private sealed class InstallKey
    {
        public InstallKey()
        {
            try
            {
                if (Stored() is { } stored)
                    Bytes = stored;
                else
                    DataFolder.WriteBytes(KeyFile, Bytes, ownerOnly: true, untilWritten: true);
            }
            catch (Exception error) when (DataFolder.IsFileError(error))
            {
                Log.Write(LogLevel.Warning, $"The install key could not be kept, so secrets last only this run: {error.Message}");
            }
        }

        public byte[] Bytes { get; } = RandomNumberGenerator.GetBytes(KeySize);

        /// <summary>The key of this install, or null when there is none yet.</summary>
        private static byte[]? Stored()
        {
            try
            {
                if (DataFolder.ReadBytes(KeyFile) is { Length: KeySize } stored)
                    return stored;
            }
            catch (Exception error) when (DataFolder.IsNotThere(error))
            {
                return null;
            }
            catch (FormatException)
            {
                // Not a key at all, such as a folder: kept aside below with what is one of the wrong length.
            }
            Log.Write(LogLevel.Warning, $"The install key was not one, and was kept as {DataFolder.KeepAside(KeyFile)}.");
            return null;
        }
    }
}
