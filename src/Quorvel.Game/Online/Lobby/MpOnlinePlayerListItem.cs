/*
 * Fills one row from a player's record and ties its button to the callback that the lobby
 * supplies.
 */
using Quorvel.Game.Backend;
using Quorvel.Game.Core;

namespace Quorvel.Game.Online;

/// <summary>One player in the lobby's list.</summary>
public sealed class MpOnlinePlayerListItem : Component
{
    public required Label nameText, levelText, winsLossesText;
    public required Image avatarImage;
    public required Button challengeButton;

    public void Setup(MpOnlinePlayer player, Action onChallengeClicked)
    {
        nameText.Text = PlayerNames.OrDefault(player.name);
        avatarImage.ShowAvatar(player.avatar_number);
        levelText.Text = LocalizationHelper.Get("common_level_prefix", "لول ") + player.player_level;
        winsLossesText.Text = player.mp_wins + LocalizationHelper.Get("mp_wins_sep", " برد / ")
            + player.mp_losses + LocalizationHelper.Get("mp_losses_suffix", " باخت");
        // Clears earlier handlers first; if the same row were set up again, one click would
        // otherwise also run the callback for the previous player.
        challengeButton.Clicked.RemoveAll();
        challengeButton.Clicked.Add(onChallengeClicked);
    }
}
