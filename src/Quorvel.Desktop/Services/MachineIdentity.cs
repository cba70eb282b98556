using System.Security.Cryptography;
using System.Text;

namespace Quorvel.Desktop;

/// <summary>An id for this machine that is the game's alone: the machine's own id cannot be worked out from it.</summary>
internal static class MachineIdentity
{
    private const int IdBytes = 16;

    private static readonly string[] MachineIdFiles = ["/etc/machine-id", "/var/lib/dbus/machine-id"];

    public static string DeviceId() => Derive(ReadMachineId() ?? $"{Environment.MachineName}/{Environment.UserName}");

    public static string Derive(string machineId) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes(machineId), "quorvel.device-id"u8), 0, IdBytes);

    private static string? ReadMachineId() => MachineIdFiles.Select(TryRead).FirstOrDefault(id => id.Length > 0);

    private static string TryRead(string path)
    {
        try
        {
            return File.ReadAllText(path).Trim();
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }
}
