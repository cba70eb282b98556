/*
 * Searches players by name and opens a chat with the one picked. OnNewChatClicked sends the query,
 * its answer fills rows through PopulateSearchResults, and a row's click runs StartChatWith, which
 * closes the search and calls OpenChatWith. Each search sent and each close raises searchToken,
 * which makes earlier answers stale.
 */
using Quorvel.Game.Backend;
using Quorvel.Game.Core;

namespace Quorvel.Game.Social;

// Finding a player by name, to start a conversation.
public sealed partial class PlayerMessagesUI
{
    private const int ShortestQuery = 2;

    public required InputField newChatCodeInput;
    public required Button newChatButton, searchCloseButton;
    public required SceneObject searchPanel, searchContent;
    public required Template searchItemPrefab;
    public required Label searchStatusText;

    /// <summary>Numbers the searches, so that only the latest one's answer is shown.</summary>
    private int searchToken;

    public void OnNewChatClicked()
    {
        string query = newChatCodeInput.Text.Trim();
        // Counted after trimming: " a " has length 1 and is refused, "ab" goes out.
        if (query.Length < ShortestQuery)
        {
            errorText.ShowIfAny(LocalizationHelper.Get("pm_search_min", "حداقل ۲ حرف از اسم رو وارد کن"));
            return;
        }

        errorText.ShowIfAny(null);
        searchContent.ClearRows();
        searchPanel.SetActive(true);
        searchStatusText.ShowIfAny(LocalizationHelper.Get("mp_searching", "در حال جستجو..."));
        newChatButton.Interactable = false;
        int token = ++searchToken;
        Api?.PmSearchPlayers(query, (_, players, error) =>
        {
            // Submitting the input can start a second search while newChatButton is disabled, so
            // an older answer may still arrive here.
            if (token != searchToken || IsDestroyed)
                return;
            newChatButton.Interactable = true;
            if (players != null)
                PopulateSearchResults(players);
            else
                searchStatusText.ShowIfAny(Explain(error, LocalizationHelper.Get("pm_search_failed", "جستجو ناموفق بود")));
        });
    }

    public void CloseSearchPanel()
    {
        searchToken++;
        searchContent.ClearRows();
        searchPanel.SetActive(false);
        // The raised token makes a pending answer return before it re-enables the button, so that
        // is done here.
        newChatButton.Interactable = true;
    }

    private void PopulateSearchResults(List<PmSearchPlayer> players)
    {
        searchStatusText.ShowIfAny(
            players is [] ? LocalizationHelper.Get("pm_search_none", "بازیکنی با این اسم پیدا نشد") : null);
        foreach (var player in players)
            searchItemPrefab.Create(searchContent).Require<PlayerSearchResultItem>().Setup(player, () => StartChatWith(player));
    }

    private void StartChatWith(PmSearchPlayer player)
    {
        CloseSearchPanel();
        newChatCodeInput.Text = "";
        OpenChatWith(player.profile_id, player.name);
    }
}
