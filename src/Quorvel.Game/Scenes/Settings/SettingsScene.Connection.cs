/*
 * Builds the connection tab: four readings, a line with three transport switches and a reconnect
 * button, and a note. Reading and TransportSwitch hand out the labels and buttons that they make,
 * with no value set in them here. AddConnectionPage passes them all to ConnectionSettingsTab, the
 * component attached to the finished page.
 */
using Quorvel.Game.Core;
using Quorvel.Game.Meta;

namespace Quorvel.Game.Scenes;

public sealed partial class SettingsScene
{
    /// <param name="isAddress">A host is shown as the machine names it, with Latin digits in Persian too.</param>
    private static SceneObject Reading(string name, string key, string icon, out Label value, bool isAddress = false) =>
        SettingRow(key, icon, 104, Kit.Label(name, TextStyle.Caption.In(Palette.Brass).End).Sized(620, 60)
            .As(out value).Tune<Label>(label => label.UserText = isAddress));

    /// <summary>A white button, which its component paints green or red.</summary>
    private static SceneObject TransportSwitch(string name, out Button button, out Label label) => Kit.Pressable(name,
        Kit.Skin("Face", "button-blank", Kit.Label("Label", TextStyle.Heading.Sized(36)).Stretch(20, 4, 20, 12).As(out label)),
        sound: "toggle").Sized(248, 96).As(out button);

    /// <summary>
    /// Made in two steps because ConnectionRefreshButton needs the icon inside the button, which
    /// can be looked up only after the button exists.
    /// </summary>
    private static SceneObject ReconnectButton()
    {
        var button = Kit.Button("Reconnect", "settings_conn_reconnect", Tone.Plain, "refresh").Sized(388, 96);
        return button.With(new ConnectionRefreshButton { spinIcon = button.Part("Icon") });
    }

    /// <summary>
    /// Only the two server readings are marked as addresses; transport and ping keep the default
    /// and are treated as the game's own text. The line of buttons needs 3 x 248 + 388 = 1132 and
    /// the gaps between them, so a wider switch or a fourth one has to be checked against
    /// PageWidth.
    /// </summary>
    private void AddConnectionPage() => AddTab("Connection", "settings_tab_connection", "wifi", Rows(
        Reading("Transport", "settings_conn_transport", "link", out var transport),
        Reading("Ping", "settings_conn_ping", "clock", out var ping),
        Reading("ApiServer", "settings_conn_api_server", "globe", out var apiServer, isAddress: true),
        Reading("GameServer", "settings_conn_game_server", "swords", out var gameServer, isAddress: true),
        Kit.Line(PageWidth, 110,
            TransportSwitch("SwitchUW", out var uw, out var uwLabel),
            TransportSwitch("SwitchHC", out var hc, out var hcLabel),
            TransportSwitch("SwitchTL", out var tl, out var tlLabel),
            ReconnectButton().As(out var reconnect)),
        Kit.Well("Note", Kit.Label("ConnectionNote", TextStyle.Body).Stretch(40, 16, 40, 16).As(out Label note))
            .Sized(PageWidth, 182)))
        .With(new ConnectionSettingsTab
        {
            transportValue = transport,
            pingValue = ping,
            apiServerValue = apiServer,
            gameServerValue = gameServer,
            noteText = note,
            uwButton = uw,
            uwLabel = uwLabel,
            hcButton = hc,
            hcLabel = hcLabel,
            tlButton = tl,
            tlLabel = tlLabel,
            reconnectButton = reconnect,
        });
}
