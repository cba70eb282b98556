using System.Globalization;
using System.Security.Cryptography;
using System.Text.RegularExpressions;

namespace Quorvel.Platform;

/// <summary>The little that we read from a session description ourselves.</summary>
internal static partial class Sdp
{
    /// <summary>The stack takes any text without complaint, so this is asked first.</summary>
    public static bool IsUsable(string sdp) => sdp.Contains("\nm=", StringComparison.Ordinal) && Fingerprint().IsMatch(sdp);

    /// <summary>Is this PEM certificate the one that the description promised?</summary>
    public static bool Vouches(string sdp, string certificate)
    {
        if (!PemEncoding.TryFind(certificate, out var pem))
            return false;
        string actual = Convert.ToHexString(SHA256.HashData(Convert.FromBase64String(certificate[pem.Base64Data])));
        return Fingerprint().Matches(sdp).Any(line =>
            actual.Equals(line.Groups[1].Value.Replace(":", ""), StringComparison.OrdinalIgnoreCase));
    }

    public static int? OpusPayloadType(string sdp) =>
        Opus().Match(sdp) is { Success: true } line ? int.Parse(line.Groups[1].Value, CultureInfo.InvariantCulture) : null;

    public static string FirstMediaId(string sdp) => MediaId().Match(sdp).Groups[1].Value;

    [GeneratedRegex("^a=fingerprint:sha-256 ([0-9a-f:]{95})", RegexOptions.Multiline | RegexOptions.IgnoreCase)]
    private static partial Regex Fingerprint();

    [GeneratedRegex("^a=rtpmap:([0-9]{1,3}) opus/48000", RegexOptions.Multiline | RegexOptions.IgnoreCase)]
    private static partial Regex Opus();

    [GeneratedRegex(@"^a=mid:(\S+)", RegexOptions.Multiline)]
    private static partial Regex MediaId();
}
