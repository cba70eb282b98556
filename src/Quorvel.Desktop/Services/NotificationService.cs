using System.Security;
using Tmds.DBus.Protocol;

namespace Quorvel.Desktop;

/// <summary>The desktop's notification service, reached over the session bus.</summary>
internal sealed class NotificationService(string? busAddress, string iconPath)
{
    private const string Service = "org.freedesktop.Notifications";
    private const int DefaultLifetime = -1;

    public static NotificationService OfThisSession(string iconPath) => new(DBusAddress.Session, iconPath);

    /// <summary>Shows a notification. Answers false where there is no such service, which is no error.</summary>
    public async Task<bool> Show(string title, string text)
    {
        if (string.IsNullOrEmpty(busAddress))
            return false;

        try
        {
            using var connection = new DBusConnection(busAddress);
            await connection.ConnectAsync().ConfigureAwait(false);
            await connection.CallMethodAsync(Compose(connection, title, text)).ConfigureAwait(false);
            return true;
        }
        catch (Exception failure) when (failure is DBusExceptionBase or FormatException or ArgumentException)
        {
            return false;
        }
    }

    private MessageBuffer Compose(DBusConnection connection, string title, string text)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, "/org/freedesktop/Notifications", Service, "Notify", "susssasa{sv}i");
        writer.WriteString("Quorvel");
        writer.WriteUInt32(0); // replaces no earlier notification
        writer.WriteString(iconPath);
        writer.WriteString(title);
        writer.WriteString(SecurityElement.Escape(text)); // the service reads markup in the text
        writer.WriteArray(Array.Empty<string>()); // no buttons
        writer.WriteDictionary(new Dictionary<string, VariantValue>()); // no hints
        writer.WriteInt32(DefaultLifetime);
        return writer.CreateMessage();
    }
}
