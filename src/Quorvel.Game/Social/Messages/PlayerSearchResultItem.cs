/*
 * Fills one row of the search results from a PmSearchPlayer and passes its click to the given
 * action.
 */
using Quorvel.Game.Core;
using Quorvel.Game.Backend;

namespace Quorvel.Game.Social;

/// <summary>One player found by name.</summary>
public sealed class PlayerSearchResultItem : Component
{
    public required Button button;
    public required Image avatarImage;
    public required Label nameText, levelText;

    public void Setup(PmSearchPlayer player, Action onClick)
    {
        avatarImage.ShowAvatar(player.avatar_number);
        nameText.Text = PlayerNames.OrDefault(player.name);
        levelText.SetNumber(player.player_level);
        // Without this, a second Setup would add a second click action.
        button.Clicked.RemoveAll();
        button.Clicked.Add(onClick);
    }
}
