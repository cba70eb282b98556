/*
 * Fills one row of the conversation list from a PmConversation, and hands its click back to the
 * list through the given action.
 */
using Quorvel.Game.Core;
using Quorvel.Game.Backend;

namespace Quorvel.Game.Social;

/// <summary>One conversation in the list: with whom, its last message, and how many are unread.</summary>
public sealed class PlayerConversationItem : Component
{
    public required Button button;
    public required Image avatarImage;
    public required Label nameText, previewText, unreadCountText;
    public required SceneObject unreadBadge;

    public void Setup(PmConversation conversation, Action onClick)
    {
        avatarImage.ShowAvatar(conversation.avatar_number);
        nameText.Text = PlayerNames.OrDefault(conversation.name);
        previewText.Text = OtherPlayers.OneLine(conversation.content);
        // A conversation with unread 0 hides its badge, though its number is still set.
        unreadBadge.SetActive(conversation.unread > 0);
        unreadCountText.SetNumber(conversation.unread);
        // Clearing first leaves one handler however often Setup runs.
        button.Clicked.RemoveAll();
        button.Clicked.Add(onClick);
    }
}
