using System.Globalization;
using Quorvel.Game.Backend;
using Quorvel.Game.Core;

namespace Quorvel.Game.Social;

/// <summary>One message of a conversation. The player's own lean to one side, and the other party's to the other.</summary>
public sealed class MessageBubbleItem : Component
{
    public const string Developer = "developer";

    public required Label contentText, timeText;
    public required Image bubbleBackground;
    public required SceneObject spacer;
    public Color userBubbleColor = Color.White, developerBubbleColor = new(0.239f, 0.419f, 0.36f, 1);
    public Color userTextColor = new(0, 0, 0, 1), developerTextColor = Color.White;
    public float maxTextWidth = 420;

    public static string RemoveEmoji(string text) => string.Concat(text.EnumerateRunes().Where(rune => rune.IsBmp));

    /// <summary>The local hour and minute of a server time, which is UTC unless it says otherwise.</summary>
    public static string FormatTime(string text) =>
        DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var time)
            ? Clock.ToLocal(time.UtcDateTime).ToString("HH:mm", CultureInfo.InvariantCulture)
            : text;

    public void Setup(MailMessage message)
    {
        bool isDeveloper = message.sender == Developer;
        contentText.Owner.Require<SizeFitter>().Max = new Vector2(maxTextWidth, float.MaxValue);
        contentText.Text = RemoveEmoji(DirectionControls.Without(message.content));
        timeText.Text = FormatTime(message.created_at);
        contentText.Color = timeText.Color = isDeveloper ? developerTextColor : userTextColor;
        bubbleBackground.Color = isDeveloper ? developerBubbleColor : userBubbleColor;
        if (isDeveloper)
            spacer.SendToBack();
        else
            spacer.BringToFront();
    }
}
