namespace Quorvel.Game.Core;

/// <summary>
/// The build's keys for the two saves. Files written under other values read as tampered, so they never change.
/// </summary>
internal static class SaveKeys
{
    public static string Secret => BuildSettings.Get("SAVE_PASS_PHRASE");
    public static string CipherSuffix => BuildSettings.Get("SAVE_CIPHER_SUFFIX");
    public static string MacSuffix => BuildSettings.Get("SAVE_MAC_SUFFIX");
    public static string SaveHmacKey => BuildSettings.Get("SAVE_HMAC_KEY");
}
