/*
 * Shows one ping reading on an optional image and an optional label, either of which may be null.
 * A connected reading with a negative ping shows the pending text.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Backend;

/// <summary>Paints a ping reading into a connection indicator.</summary>
public static class PingUI
{
    public static void Apply(PingInfo info, Image? fill, Label? text, string disconnectedText, string pendingText)
    {
        fill?.FillAmount = info.fill;
        fill?.Color = info.color;
        text?.Text = !info.connected ? LocalizationHelper.Get("ping_disconnected", disconnectedText)
            : info.ms >= 0 ? $"{info.ms} ms"
            : pendingText;
    }
}
