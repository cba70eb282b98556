using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;

namespace Quorvel.Platform;

/// <summary>Seals a secret for storage under a random key of this install, kept in a file that only its owner can read.</summary>
public static class ProtectedText
{
    private const string KeyFile = "install.key";
    private const int KeySize = 32, NonceSize = 12, TagSize = 16;

    /// <summary>
    /// False when the install's key is there but this run could not read it, nor put a key in its place: what was sealed
    /// before does not open, and what is sealed now opens in this run alone.
    /// </summary>
    public static bool SealedMayBeStored => Run.State<InstallKey>().IsTheInstallKey;

    /// <summary>
    /// A secret sealed under a key of this run alone, which would open as nothing in the next. It must not be stored in
    /// place of one that was sealed under the install's key.
    /// </summary>
    public static bool MayNotBeStored(string sealedText) => Run.State<SealedForThisRun>().Texts.ContainsKey(sealedText);

    public static string Seal(string secret)
    {
        var key = Run.State<InstallKey>();
        byte[] plain = Encoding.UTF8.GetBytes(secret), box = new byte[NonceSize + TagSize + plain.Length];
        RandomNumberGenerator.Fill(box.AsSpan(0, NonceSize));
        using var cipher = new AesGcm(key.Bytes, TagSize);
        cipher.Encrypt(box.AsSpan(0, NonceSize), plain, box.AsSpan(NonceSize + TagSize), box.AsSpan(NonceSize, TagSize));
        string sealedText = Convert.ToBase64String(box);
        if (!key.IsTheInstallKey)
            Run.State<SealedForThisRun>().Texts[sealedText] = true;
        return sealedText;
    }

    /// <summary>The secret, or null when the text was changed or sealed by another install.</summary>
    public static string? Open(string sealedText)
    {
        try
        {
            byte[] box = Convert.FromBase64String(sealedText);
            if (box.Length < NonceSize + TagSize)
                return null;
            // What this run sealed before the install's key could be read is under the run's own.
            var key = Run.State<InstallKey>();
            byte[] usedKey = MayNotBeStored(sealedText) ? key.RunBytes : key.Bytes;
            byte[] plain = new byte[box.Length - NonceSize - TagSize];
            using var cipher = new AesGcm(usedKey, TagSize);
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
    /// own until it does: the key is read again at the look once a second. One that is not a key is kept aside and
    /// replaced, or left alone as well if it cannot be moved. A key that cannot be written is written with a later save, so
    /// that what this run sealed can still be opened after it.
    /// </summary>
    private sealed class InstallKey
    {
        public InstallKey()
        {
            RunBytes = Bytes;
            Take();
            if (!IsTheInstallKey)
                DataFolder.WhenRegained(ReadIfUnread);
        }

        /// <summary>The key that this run seals with: the install's, once it has been read or written.</summary>
        public byte[] Bytes { get; private set; } = RandomNumberGenerator.GetBytes(KeySize);

        /// <summary>The key of this run alone, which sealed what the run sealed before the install's was read.</summary>
        public byte[] RunBytes { get; }

        /// <summary>The key is the install's, read or written, or to be written with a later save.</summary>
        public bool IsTheInstallKey { get; private set; }

        /// <summary>A key that the disk would not give at first is the install's once it does.</summary>
        private void ReadIfUnread()
        {
            if (IsTheInstallKey || !DataFolder.WaitsToBeRead(KeyFile))
                return;
            Take(quiet: true);
            if (IsTheInstallKey)
                Log.Write(LogLevel.Information, "The install key has been read; what is sealed now lasts beyond this run.");
        }

        /// <param name="quiet">A key that the disk still will not give was said already.</param>
        private void Take(bool quiet = false)
        {
            try
            {
                if (Stored() is { } stored)
                {
                    Bytes = stored;
                    IsTheInstallKey = true;
                }
                else
                {
                    IsTheInstallKey = true;
                    DataFolder.WriteBytes(KeyFile, Bytes, ownerOnly: true);
                }
            }
            catch (Exception error) when (DataFolder.IsFileError(error))
            {
                if (quiet && !IsTheInstallKey)
                    return;
                Log.Write(LogLevel.Warning, IsTheInstallKey
                    ? $"The install key could not be written yet, and is written with a later save: {error.Message}"
                    : "The install key could not be read or replaced, so what it sealed is left as it is, and what is "
                    + $"sealed now lasts only this run: {error.Message}");
            }
        }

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

    private sealed class SealedForThisRun
    {
        public readonly ConcurrentDictionary<string, bool> Texts = new();
    }
}
