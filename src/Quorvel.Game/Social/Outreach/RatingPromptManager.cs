/*
 * Shows the rating question once enough playtime has passed, and pays the coins for a good rating.
 * OnFrame runs CheckPlaytimeCondition at intervals, which opens the panel; SelectStars holds the
 * choice and OnConfirm acts on it. A rating above minStarsToRedirect marks a reward as pending and
 * opens the store, and TryGiveRewardIfPending pays it when the player comes back or at a later
 * start. Player holds the shown and pending marks that these steps read.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Social;

/// <summary>Asks once for a rating. A good one leads to the store and earns coins; a poor one leads to the mailbox.</summary>
public sealed class RatingPromptManager : Component
{
    public required SceneObject ratingPanel;
    public required Button[] starButtons;
    public required Image[] starIcons;
    public required Sprite emptyStarSprite, filledStarSprite;
    public required Button confirmButton, closeButton;
    public string mainMenuSceneName = SceneNames.MainMenu;
    public float minPlaytimeSecondsToShowPrompt = 1200, checkIntervalSeconds = 5;

    /// <summary>Ratings above this go to the store.</summary>
    public int minStarsToRedirect = 3;
    public int rewardCoins = 100;

    /// <summary>The question waits until this holds.</summary>
    public required Func<bool> mayInterrupt;

    private int selectedStars;
    private float checkTimer;

    public static RatingPromptManager? Instance => Run.Single<RatingPromptManager>();

    private static UpgradeDataManager? Player => UpgradeDataManager.Instance;

    public void DebugForceShowPromptNow() => ShowPanel();

    public void DebugSimulateReturnFromMyket() => TryGiveRewardIfPending();

    public void DebugResetPrompt()
    {
        if (Player is not { } player)
            return;
        player.Data.ratingPromptShown = player.Data.ratingRewardPending = false;
        player.SaveData();
        checkTimer = 0;
    }

    protected override void OnWake()
    {
        Run.SetSingle(this);
        ratingPanel.SetActive(false);
        // Index 0 is one star, hence index + 1; each handler captures its own index.
        foreach (var (index, star) in starButtons.Index())
            star.Clicked.Add(() => SelectStars(index + 1));
        confirmButton.Clicked.Add(OnConfirm);
        closeButton.Clicked.Add(ClosePanelWithoutReward);
    }

    protected override void OnStart()
    {
        // Pays a reward still marked as pending from before this start.
        TryGiveRewardIfPending();
        CheckPlaytimeCondition();
    }

    protected override void OnAway(bool away)
    {
        if (!away)
            TryGiveRewardIfPending();
    }

    protected override void OnFrame()
    {
        checkTimer += Clock.UnscaledDelta;
        if (checkTimer < checkIntervalSeconds)
            return;
        checkTimer = 0;
        CheckPlaytimeCondition();
    }

    private void CheckPlaytimeCondition()
    {
        bool isDue = Player is { } player && !player.HasShownRatingPrompt()
            && player.GetTotalPlaytimeSeconds() >= minPlaytimeSecondsToShowPrompt;
        // mayInterrupt is called last, only when the prompt is due in the main menu with the panel
        // closed. After a refusal the next check asks again.
        if (isDue && !ratingPanel.IsActiveSelf && SceneLoader.CurrentName == mainMenuSceneName && mayInterrupt())
            ShowPanel();
    }

    private void ShowPanel()
    {
        SelectStars(0);
        ratingPanel.SetActive(true);
    }

    private void SelectStars(int stars)
    {
        selectedStars = stars;
        // With 3 stars, icons 0 to 2 are filled; 0 empties them all.
        for (int i = 0; i < starIcons.Length; i++)
            starIcons[i].Sprite = i < stars ? filledStarSprite : emptyStarSprite;
    }

    private void OnConfirm()
    {
        ClosePanelWithoutReward();
        // With the limit at 3, 4 stars or more go to the store and 1 to 3 to the mailbox; 0 just
        // closes the panel, which still marks the prompt as shown.
        if (selectedStars > minStarsToRedirect)
        {
            // Set before the store opens, so the mark is there when OnAway reports the return.
            Player?.SetRatingRewardPending(true);
            AppStore.Myket.OpenRatingPage();
        }
        else if (selectedStars > 0)
        {
            AskWhatToChange();
        }
    }

    private void AskWhatToChange()
    {
        if (SceneSearch.First<MessageBoxUI>(includeInactive: true) is { } mailbox)
            mailbox.OpenPanelForLowRating(selectedStars);
        else
            Debug.LogWarning("RatingPromptManager: MessageBoxUI توی صحنه پیدا نشد.");
    }

    private void ClosePanelWithoutReward()
    {
        Player?.MarkRatingPromptShown();
        ratingPanel.SetActive(false);
    }

    private void TryGiveRewardIfPending()
    {
        if (Player is { } player && player.IsRatingRewardPending())
            player.GiveRatingReward(rewardCoins);
    }
}
