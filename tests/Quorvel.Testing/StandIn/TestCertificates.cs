using System.Net;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Quorvel.Testing;

/// <summary>
/// Certificates for loopback, made when the process starts. Only one of them is trusted, so the checks stay on.
/// </summary>
public static class TestCertificates
{
    private static readonly TemporaryFolder Folder = new();

    public static X509Certificate2 Trusted { get; } = Make("trusted");
    public static X509Certificate2 Untrusted { get; } = Make("untrusted");

    /// <summary>A process started with SSL_CERT_FILE naming this trusts the stand-in.</summary>
    public static string TrustFile { get; } = Path.Combine(Folder.Path, "stand-in.pem");

    // The system's trust store is read once, at the first TLS handshake, so this cannot wait for a test to ask.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void TrustInThisProcess()
    {
        File.WriteAllText(TrustFile, Trusted.ExportCertificatePem());
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Folder.Dispose();

        // The TLS library reads the process's real environment, which .NET's own setter leaves alone.
        if (SetNativeVariable("SSL_CERT_FILE", TrustFile, overwrite: 1) != 0)
            throw new InvalidOperationException("SSL_CERT_FILE could not be set.");
    }

    private static X509Certificate2 Make(string name)
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest($"CN=Quorvel {name} stand-in", key, HashAlgorithmName.SHA256);
        var hosts = new SubjectAlternativeNameBuilder();
        hosts.AddDnsName("localhost");
        hosts.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(hosts.Build());
        return request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(7));
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetNativeVariable(string name, string value, int overwrite);
}
