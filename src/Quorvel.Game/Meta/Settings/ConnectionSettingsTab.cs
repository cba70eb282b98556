/*
 * Shows how the client is connected and lets the player switch each transport on or off. The
 * switches are redrawn by Redraw and after each toggle, while the values and the note are also
 * polled from OnFrame. Toggle and RefreshValues share warningUntil, so that the poll does not wipe
 * out a refusal at once. The client may be missing, and its values then read "--".
 */
using Quorvel.Game.Backend;
using Quorvel.Game.Core;
using Quorvel.Game.Net;

namespace Quorvel.Game.Meta;

/// <summary>The connection page: how the game reaches its servers, and a switch for each way of doing so.</summary>
public sealed class ConnectionSettingsTab : SettingsPageBase
{
    private const string Unknown = "--";
    private const char LeftToRightMark = '\u200E';
    private const float WarningSeconds = 3;

    public required Label transportValue, pingValue, apiServerValue, gameServerValue, noteText;
    public required Button uwButton, hcButton, tlButton;
    public required SceneObject reconnectButton;
    public required Label uwLabel, hcLabel, tlLabel;
    public Color onColor = new(0.45f, 0.85f, 0.45f), offColor = new(0.85f, 0.38f, 0.38f);
    public float refreshInterval = 1;

    private float timer;
    /// <summary>
    /// The real time up to which the note keeps the warning; 0 means there is none.
    /// </summary>
    private double warningUntil;

    private static GameApiManager? Client => GameApiManager.Instance;

    /// <summary>
    /// The one table behind both the wiring and the drawing, so a new kind added here gets both.
    /// </summary>
    private (TransportSettings.Kind Kind, Button Button, Label Label)[] Switches =>
    [
        (TransportSettings.Kind.UW, uwButton, uwLabel),
        (TransportSettings.Kind.HC, hcButton, hcLabel),
        (TransportSettings.Kind.TL, tlButton, tlLabel),
    ];

    /// <summary>
    /// An absolute URL is cut to its host, without scheme, port or path. Text that does not parse
    /// or has no host is shown as it is, and null or empty gives "--".
    /// </summary>
    public static string HostOf(string? url) => string.IsNullOrEmpty(url) ? Unknown
        : Uri.TryCreate(url, UriKind.Absolute, out var parsed) && parsed.Host != "" ? parsed.Host
        : url;

    protected override void OnShown()
    {
        timer = 0;
        foreach (var (kind, button, _) in Switches)
            Listen(button.Clicked, () => Toggle(kind));
    }

    protected override void Redraw()
    {
        // Without a server there is nothing to reconnect to; the switches are still kept for a build that has one.
        reconnectButton.SetActive(GameApiManager.HasServer);
        // Dropped before RefreshValues, which would otherwise leave the old warning in place.
        warningUntil = 0;
        RefreshSwitches();
        RefreshValues();
    }

    protected override void OnFrame()
    {
        // Counts unscaled time, so the polling does not depend on the game's time scale.
        if ((timer += Clock.UnscaledDelta) < refreshInterval)
            return;
        timer = 0;
        RefreshValues();
    }

    /// <summary>
    /// The order of the cases matters: a missing client comes first, then a missing server, and
    /// slowness is mentioned only when there is a server.
    /// </summary>
    private static string NoteFor(GameApiManager? client) => client switch
    {
        null => LocalizationHelper.Get("settings_conn_note_offline", "اتصال به سرور هنوز برقرار نشده است."),
        _ when !GameApiManager.HasServer => LocalizationHelper.Get(
            "settings_conn_note_no_server", "بازی به سرور وصل می‌شود و هیچ سروری تنظیم نشده است."),
        { IsSlowConnectionMode: true } =>
            LocalizationHelper.Get("settings_conn_note_slow", "اینترنت شما کند است و بازی از مسیر جایگزین وصل شده است."),
        _ => LocalizationHelper.Get("settings_conn_note_hint", "اگر اتصال مشکل داشت، یکی از روش‌ها را خاموش یا روشن کنید."),
    };

    private void Toggle(TransportSettings.Kind kind)
    {
        // A refusal means the change would leave no transport on; the note says so for
        // WarningSeconds.
        if (!TransportSettings.TrySet(Client, kind, !TransportSettings.IsAllowed(Client, kind)))
        {
            warningUntil = Clock.RealTime + WarningSeconds;
            noteText.Text = LocalizationHelper.Get("settings_conn_note_min", "حداقل یکی از روش‌های اتصال باید روشن بماند.");
        }
        // Runs after a refusal as well and reads the state back, so the switch shows what is
        // really set.
        RefreshSwitches();
    }

    private void RefreshSwitches()
    {
        foreach (var (kind, button, label) in Switches)
        {
            bool on = TransportSettings.IsAllowed(Client, kind);
            label.Text = $"{kind}: {LocalizationHelper.OnOff(on)}";
            button.Face?.Color = on ? onColor : offColor;
        }
    }

    private void RefreshValues()
    {
        var client = Client;
        string slow = client is { IsSlowConnectionMode: true }
            ? $"  ({LocalizationHelper.Get("settings_conn_slow", "کند")})"
            : "";
        // The mark holds the codes' slash and dashes to the codes, or a Persian "slow" after them would turn them round.
        transportValue.Text = (client?.TransportSummary ?? Unknown) + LeftToRightMark + slow;
        // Null, zero and negative pings all show as "--"; 85 shows as "85 ms".
        pingValue.Text = client?.LastStatusPingMs is > 0 and var ping ? $"{ping} ms" : Unknown;
        apiServerValue.Text = HostOf(client?.ActiveApiBaseUrl);
        gameServerValue.Text = HostOf(client?.GetActiveMultiplayerServerUrl());
        // The warning goes at the first poll after its time, so with a 3 second warning and a 1
        // second interval it can stay for about 4 seconds.
        if (Clock.RealTime >= warningUntil)
            noteText.Text = NoteFor(client);
    }
}
