using System.Security.Cryptography;
using System.Text;

namespace Quorvel.Game.Core;

/// <summary>
/// The envelope of the level save: "ENC1:" and the Base64 of tag, IV and ciphertext.
/// AES-256-CBC, then HMAC-SHA256 over the IV and the ciphertext.
/// </summary>
internal sealed class SaveCipher(string secret, string cipherSuffix, string macSuffix)
{
    public const string Header = "ENC1:";

    private const int TagSize = 32;
    private const int BlockSize = 16;

    private readonly byte[] _encKey = SHA256.HashData(Encoding.UTF8.GetBytes(secret + cipherSuffix));
    private readonly byte[] _macKey = SHA256.HashData(Encoding.UTF8.GetBytes(secret + macSuffix));

    public string Seal(string json)
    {
        var iv = RandomNumberGenerator.GetBytes(BlockSize);
        using var aes = CreateAes();
        byte[] body = [.. iv, .. aes.EncryptCbc(Encoding.UTF8.GetBytes(json), iv)];
        return Header + Convert.ToBase64String([.. HMACSHA256.HashData(_macKey, body), .. body]);
    }

    /// <summary>The text inside a sealed save, or null when the save is damaged or was tampered with.</summary>
    public string? Open(string text)
    {
        try
        {
            var bytes = Convert.FromBase64String(text[Header.Length..]).AsSpan();
            if (bytes.Length < TagSize + 2 * BlockSize)
                return null;

            var body = bytes[TagSize..];
            if (!CryptographicOperations.FixedTimeEquals(bytes[..TagSize], HMACSHA256.HashData(_macKey, body)))
                return null;

            using var aes = CreateAes();
            return Encoding.UTF8.GetString(aes.DecryptCbc(body[BlockSize..], body[..BlockSize]));
        }
        catch (Exception failure) when (failure is FormatException or CryptographicException)
        {
            return null;
        }
    }

    private Aes CreateAes()
    {
        var aes = Aes.Create();
        aes.Key = _encKey;
        return aes;
    }
}
