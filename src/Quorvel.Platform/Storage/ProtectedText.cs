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
    /// before does not open, and what is sealed now opens in this run alone until it can.
    /// </summary>
    public static bool SealedMayBeStored => Run.State<InstallKey>().IsTheInstallKey;

    /// <summary>
    /// Some owner was told that a secret may not be stored yet, and keeps it in memory: the look once a second and the quit
    /// call the owners again, who store it once the install's key is on the disk, or are told so again.
    /// </summary>
    internal static bool SecretsHeldBack => Run.State<SealedForThisRun>().HeldBack;

    /// <summary>Before the owners are called again, each of whom says once more what it still holds back.</summary>
    internal static void ForgetHeldBack() => Run.State<SealedForThisRun>().HeldBack = false;

    /// <summary>
    /// What may be stored of a sealed text, which <paramref name="stored"/> is then: the text itself, unless this run sealed
    /// it under its own key before the install's was on the disk and the two differ, as where another copy of the game wrote
    /// one first. Then it is sealed again under the install's, once, so that it opens in the next run. False while the
    /// install's key is not on the disk, which is tried again now: the secret lives in memory alone until it is.
    /// </summary>
    public static bool TryStorable(string sealedText, out string stored)
    {
        stored = sealedText;
        var sealedHere = Run.State<SealedForThisRun>();
        if (!sealedHere.Texts.ContainsKey(sealedText))
            return true;
        var key = Run.State<InstallKey>();
        key.Settle();
        if (!key.OnDisk)
        {
            sealedHere.HeldBack = true;
            return false;
        }
        if (!key.Bytes.AsSpan().SequenceEqual(key.RunBytes))
            stored = sealedHere.Resealed.GetOrAdd(sealedText, text => SealWith(key.Bytes, Open(text) ?? ""));
        return true;
    }

    /// <summary>
    /// A secret sealed under a key of this run alone, which would open as nothing in the next: while the install's key is
    /// not on the disk, it must not be stored in place of one that was sealed under that.
    /// </summary>
    public static bool MayNotBeStored(string sealedText) => !TryStorable(sealedText, out _);

    public static string Seal(string secret)
    {
        var key = Run.State<InstallKey>();
        string sealedText = SealWith(key.Bytes, secret);
        if (!key.OnDisk)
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
            // What this run sealed before the install's key was on the disk is under the run's own.
            var key = Run.State<InstallKey>();
            byte[] usedKey = Run.State<SealedForThisRun>().Texts.ContainsKey(sealedText) ? key.RunBytes : key.Bytes;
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

    private static string SealWith(byte[] key, string secret)
    {
        byte[] plain = Encoding.UTF8.GetBytes(secret), box = new byte[NonceSize + TagSize + plain.Length];
        RandomNumberGenerator.Fill(box.AsSpan(0, NonceSize));
        using var cipher = new AesGcm(key, TagSize);
        cipher.Encrypt(box.AsSpan(0, NonceSize), plain, box.AsSpan(NonceSize + TagSize), box.AsSpan(NonceSize, TagSize));
        return Convert.ToBase64String(box);
    }

    /// <summary>
    /// The key is made once and kept. Until the install's is on the disk, read or written, this run seals with a key of its
    /// own, which becomes the install's once its write lands. One that the disk would not give, or that is not a key and
    /// cannot be kept aside, is left alone; one that is not a key is kept aside and replaced; one whose write was refused,
    /// as another copy of the game had the folder, or failed, is owed. Each is tried again at the look once a second and at
    /// the quit, and whenever a secret is to be stored. Where another copy wrote a key meanwhile, that one is the install's:
    /// what it sealed is on the disk already, and what this run sealed is sealed again under it as it is stored.
    /// </summary>
    private sealed class InstallKey
    {
        /// <summary>The number of the run's write of its key, or 0 while none has been made.</summary>
        private long written;

        public InstallKey()
        {
            Take();
            DataFolder.WhenRegained(Settle);
        }

        /// <summary>The key of this run alone, which sealed what the run sealed before the install's was on the disk.</summary>
        public byte[] RunBytes { get; } = RandomNumberGenerator.GetBytes(KeySize);

        /// <summary>The key that this run seals with: the install's once it is on the disk, the run's own till then.</summary>
        public byte[] Bytes { get; private set; } = [];

        /// <summary><see cref="Bytes"/> is the key on the disk: read there, or the run's own, whose write has landed.</summary>
        public bool OnDisk { get; private set; }

        /// <summary>The key is the install's, or the run's own to be written: none was found that could not be read.</summary>
        public bool IsTheInstallKey { get; private set; }

        /// <summary>
        /// Once the disk may give the key, or take the run's: read or written now, where it is not on the disk yet. A write
        /// that is owed lands with the others owed.
        /// </summary>
        public void Settle()
        {
            if (OnDisk)
                return;
            if (written > 0 && DataFolder.LastLanded(KeyFile) >= written)
            {
                OnDisk = true;
                return;
            }
            if (written > 0 && !DataFolder.WaitsToBeRead(KeyFile))
                return;
            Take(quiet: true);
            if (OnDisk)
                Log.Write(LogLevel.Information, "The install key is on the disk; what is sealed now lasts beyond this run.");
        }

        /// <param name="quiet">A key that the disk still will not give, or take, was said already.</param>
        private void Take(bool quiet = false)
        {
            if (Bytes.Length == 0)
                Bytes = RunBytes;
            bool found = true;
            try
            {
                if (Stored() is { } stored)
                {
                    if (!stored.AsSpan().SequenceEqual(RunBytes) && !Run.State<SealedForThisRun>().Texts.IsEmpty)
                    {
                        Log.Write(LogLevel.Information,
                            "Another key was found for this install; what this run sealed is sealed again under it.");
                    }
                    (Bytes, OnDisk, IsTheInstallKey) = (stored, true, true);
                    return;
                }
                (found, IsTheInstallKey) = (false, true);
                DataFolder.WriteBytes(KeyFile, RunBytes, ownerOnly: true);
                OnDisk = true;
            }
            catch (Exception error) when (DataFolder.IsFileError(error))
            {
                written = found ? written : DataFolder.LastMade(KeyFile);
                IsTheInstallKey = !found;
                if (quiet)
                    return;
                Log.Write(LogLevel.Warning, IsTheInstallKey
                    ? $"The install key could not be written yet, and is written again later: {error.Message}"
                    : "The install key could not be read or replaced, so what it sealed is left as it is, and what is "
                    + $"sealed now lasts only this run until it can be: {error.Message}");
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
        /// <summary>What this run sealed under its own key, before the install's was on the disk.</summary>
        public readonly ConcurrentDictionary<string, bool> Texts = new();

        /// <summary>Of those, what each was sealed again as, under the install's key, to be stored.</summary>
        public readonly ConcurrentDictionary<string, string> Resealed = new();

        /// <summary>One of those was refused to its owner since the owners were last called.</summary>
        public bool HeldBack;
    }
}
