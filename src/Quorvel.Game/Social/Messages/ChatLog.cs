using Quorvel.Game.Core;
using Quorvel.Game.Backend;

namespace Quorvel.Game.Social;

/// <summary>A conversation as a scrolling list of bubbles, with a notice in their place while there are none.</summary>
public sealed class ChatLog(ScrollView scroll, Template bubblePrefab, SceneObject emptyNotice)
{
    private (int LastId, int Count)? shown;

    public void Clear()
    {
        shown = null;
        scroll.Content.ClearRows();
        emptyNotice.SetActive(false);
    }

    /// <summary>Redraws and goes to the newest message, unless nothing is new: the player may be reading further up.</summary>
    public void Show(IReadOnlyList<MailMessage> messages)
    {
        var latest = (messages is [.., var last] ? last.id : 0, messages.Count);
        if (latest == shown)
            return;

        Clear();
        shown = latest;
        emptyNotice.SetActive(messages.Count == 0);
        foreach (var message in messages)
            bubblePrefab.Create(scroll.Content).Require<MessageBubbleItem>().Setup(message);
        Layout.RebuildNow(scroll.Content);
        scroll.ScrollToEnd();
    }
}
