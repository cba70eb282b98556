/*
 * Listens to ping events while enabled and shows the readings of the game server's channel,
 * skipping others. Without a server it writes a fixed text and does not subscribe.
 */
using Quorvel.Game.Backend;
using Quorvel.Game.Core;

namespace Quorvel.Game.Online;

/// <summary>Shows the game server's ping in the lobby, or that there is no server to measure.</summary>
public sealed class MpLobbyConnectionIndicator : Component
{
    public required Image fillImage;
    public required Label pingText;
    public required SceneObject disconnectedWarning;

    protected override void OnEnabled()
    {
        if (GameApiManager.Instance is not { } api)
            return;
        if (!GameApiManager.HasServer)
        {
            fillImage.FillAmount = 0;
            pingText.Text = LocalizationHelper.Get("mp_no_server", "بدون سرور");
            disconnectedWarning.SetActive(false);
            return;
        }
        api.OnPingChanged += Apply;
        // Fills the display at once, since the event brings only later readings.
        Apply(api.GameServerPing);
    }

    /// <summary>
    /// Also runs when OnEnabled returned before subscribing; removing a handler that was not added
    /// does nothing.
    /// </summary>
    protected override void OnDisabled() => GameApiManager.Instance?.OnPingChanged -= Apply;

    private void Apply(PingInfo info)
    {
        if (info.channel != PingChannel.GameServer)
            return;
        PingUI.Apply(info, fillImage, pingText, "قطع", "...");
        disconnectedWarning.SetActive(!info.connected);
    }
}
