/*
 * Pays a list of rewards in order as the player's star total grows. currentTierIndex points at the
 * next unpaid tier, and RefreshVisual compares that tier with the stars to set isChestOpen, the
 * sprite and the texts. A click opens a chest that has become ready, and a further click collects
 * through the player's record, which has the last word on whether a tier is paid. Progress is
 * loaded in OnStart and followed again when the record is reread or an account is recovered.
 */
using Quorvel.Game.Backend;
using Quorvel.Game.Battle;
using Quorvel.Game.Core;

namespace Quorvel.Game.Meta;

/// <summary>A chest that opens at each of a series of star totals, and pays each once.</summary>
public sealed class TreasureChestSequence : Component
{
    private const float EmptyPunchStrength = 0.08f, EmptyPunchDuration = 0.25f;

    /// <summary>
    /// Saved progress is filed under this id, so changing it starts the chest from another record.
    /// </summary>
    public string sequenceId = "main_treasure_chest";
    /// <summary>
    /// Progress is saved as an index into this list, so inserting or reordering tiers changes which
    /// reward a saved number means.
    /// </summary>
    public List<RewardTier> tiers = [];
    public int totalLevelsInGame = 90;
    public required Image chestImage;
    public required Sprite closedSprite, openSprite, coinIcon, gemIcon;
    public required Label progressText, totalStarsText;
    public required Button button;
    public float openPunchDuration = 0.5f, openPunchStrength = 0.3f;
    public Ease openEase = Ease.OutBack;
    public bool pulseWhenOpen = true;
    public float openPulseScale = 1.08f, openPulseDuration = 0.7f;
    public float notEnoughShakeStrength = 12, notEnoughShakeDuration = 0.35f;
    public float collectPunchDuration = 0.4f, collectPunchStrength = 0.35f;
    public required Template rewardPopupPrefab;
    public SceneObject? popupSpawnParent;
    public AudioClip? rewardSound;
    public float rewardSoundVolume = 1;

    /// <summary>
    /// True from a successful collection until its punch is over; clicks are ignored meanwhile.
    /// </summary>
    private bool isCollecting;
    private Vector2 baseScale = Vector2.One, basePosition;

    public event Action<RewardTier>? OnRewardCollected;

    public enum RewardType { Coins = 0, Gems = 1 }

    /// <summary>
    /// Equals tiers.Count once every tier is claimed, so check AllTiersClaimed before indexing with
    /// it.
    /// </summary>
    public int currentTierIndex { get; private set; }

    public bool isChestOpen { get; private set; }

    public bool AllTiersClaimed => currentTierIndex >= tiers.Count;

    /// <summary>Where older versions kept the tier.</summary>
    public string PrefsKey => "TreasureChestSequenceIndex_" + sequenceId;

    private int TotalStars => StarsUtility.GetTotalEarnedStars(totalLevelsInGame);

    /// <summary>
    /// The claimed check comes first because the index is past the list's end by then.
    /// </summary>
    private bool HasReachedTier => !AllTiersClaimed && TotalStars >= tiers[currentTierIndex].requiredStars;

    public void Refresh() => RefreshVisual(instant: false);

    public void OnChestClicked()
    {
        if (isCollecting)
            return;
        // Ends the open pulse, so the punch or shake below starts from the rest pose.
        ComeToRest();
        if (AllTiersClaimed)
        {
            Owner.PunchScale(EmptyPunchStrength, EmptyPunchDuration, vibrato: 4, elasticity: 0.6f);
        }
        else if (isChestOpen)
        {
            CollectCurrentReward(tiers[currentTierIndex]);
        }
        else
        {
            // Stars may have been earned since the last refresh. If the chest opens now, this
            // click only opens it, and the next one collects.
            Refresh();
            if (isChestOpen)
                Owner.PunchScale(openPunchStrength, openPunchDuration, vibrato: 8, elasticity: 0.9f).Eased(openEase)
                    .WhenDone(StartOpenPulse);
            else
                Owner.ShakePosition(notEnoughShakeStrength, notEnoughShakeDuration, vibrato: 20);
        }
    }

    protected override void OnWake()
    {
        (baseScale, basePosition) = (Owner.LocalScale, Owner.AnchoredPosition);
        // The rest pose is taken just before clicks are accepted, as ComeToRest puts the chest
        // back to it.
        button.Clicked.Add(OnChestClicked);
    }

    protected override void OnStart()
    {
        // Must come before RefreshVisual, which draws the tier that is loaded here.
        LoadProgress();
        GameApiManager.Instance?.OnAccountRecovered += HandleAccountRecovered;
        SavedProgress.ReadAgain += FollowRecord;
        RefreshVisual(instant: true);
    }

    protected override void OnDestroyed()
    {
        GameApiManager.Instance?.OnAccountRecovered -= HandleAccountRecovered;
        SavedProgress.ReadAgain -= FollowRecord;
    }

    private void LoadProgress()
    {
        int legacy = currentTierIndex = Prefs.GetInt(PrefsKey);
        if (UpgradeDataManager.Instance is not { } player)
            return;
        // The further of the two counts wins, so no paid tier is offered again: an old value of 3
        // and a record of 1 give 3. Without a player the old value is used and left stored.
        currentTierIndex = Math.Max(legacy, player.GetChestTierIndex(sequenceId));
        if (legacy <= 0)
            return;
        // Written to the record before the old key is deleted, so the progress is not dropped
        // first.
        player.SetChestTierIndex(sequenceId, currentTierIndex);
        Prefs.Delete(PrefsKey);
        Prefs.Save();
    }

    private void HandleAccountRecovered(RecoveredProfile profile, List<RecoveredLevel> levels) => FollowRecord();

    /// <summary>The stars and the tiers opened are the record's, as it is now.</summary>
    private void FollowRecord()
    {
        // Takes the record's value even when it is lower, unlike LoadProgress, because a recovered
        // account may have opened fewer tiers. Without a player the present index stays.
        currentTierIndex = UpgradeDataManager.Instance?.GetChestTierIndex(sequenceId) ?? currentTierIndex;
        RefreshVisual(instant: true);
    }

    private void RefreshVisual(bool instant)
    {
        ComeToRest();
        isChestOpen = HasReachedTier;
        chestImage.Sprite = isChestOpen ? openSprite : closedSprite;
        int total = TotalStars;
        totalStarsText.SetNumber(total);
        // Stars beyond the need are not shown: 25 stars for a tier of 20 read "20/20". Past the
        // last tier the lookup gives null, and the completed text is shown.
        progressText.Text = tiers.ElementAtOrDefault(currentTierIndex) is { requiredStars: var needed }
            ? $"{Math.Min(total, needed)}/{needed}"
            : LocalizationHelper.Get("chest_completed", "کامل شد");
        // When not instant, no pulse is started, which leaves the chest free for the punch
        // OnChestClicked plays first.
        if (instant)
            StartOpenPulse();
    }

    /// <summary>A shake or punch begun from a displaced chest would leave it displaced for good.</summary>
    private void ComeToRest()
    {
        Owner.KillTweens();
        (Owner.LocalScale, Owner.AnchoredPosition) = (baseScale, basePosition);
    }

    private void StartOpenPulse()
    {
        // Checked again here because this also runs at the end of a punch, when the chest may have
        // changed.
        if (pulseWhenOpen && isChestOpen)
            Owner.TweenScale(baseScale * openPulseScale, openPulseDuration).Swaying();
    }

    private void CollectCurrentReward(RewardTier tier)
    {
        if (UpgradeDataManager.Instance is not { } player)
        {
            Debug.LogWarning("UpgradeDataManager.Instance پیدا نشد؛ جایزه اضافه نشد.");
            return;
        }

        // The record may have moved on under the chest, when a record that could not be read has been read since.
        int coins = tier.rewardType == RewardType.Coins ? tier.rewardAmount : 0;
        // Only one of the two amounts is non-zero, as a tier pays in a single currency.
        int gems = tier.rewardType == RewardType.Gems ? tier.rewardAmount : 0;
        // When the record refuses the tier, nothing is shown as paid; the index catches up with
        // the record and never goes back.
        if (!player.CollectChestTier(sequenceId, currentTierIndex, coins, gems))
        {
            currentTierIndex = Math.Max(currentTierIndex, player.GetChestTierIndex(sequenceId));
            Refresh();
            return;
        }

        (isChestOpen, isCollecting) = (false, true);
        // Moved on before OnRewardCollected is raised, so listeners see the index of the next
        // tier, not the one just paid.
        currentTierIndex++;
        ShowRewardFeedback(tier);
        OnRewardCollected?.Invoke(tier);
        // Refresh waits for the punch, since it stops the chest's tweens. If the stars already
        // cover the next tier, the chest opens again then.
        Owner.PunchScale(collectPunchStrength, collectPunchDuration, vibrato: 6, elasticity: 0.8f)
            .WhenDone(Refresh).WhenOver(() => isCollecting = false);
    }

    private void ShowRewardFeedback(RewardTier tier)
    {
        UISoundPlayer.PlayOneShot(rewardSound, rewardSoundVolume);
        // The popup goes under the chest itself when no parent is set. The template must carry a
        // RewardPopupUI, which destroys the copy when it has played.
        rewardPopupPrefab.Create(Owner.Position, popupSpawnParent ?? Owner).Require<RewardPopupUI>()
            .Play($"+{tier.rewardAmount}", tier.rewardType == RewardType.Coins ? coinIcon : gemIcon);
    }

    /// <summary>A total of stars, and what reaching it pays.</summary>
    public sealed class RewardTier
    {
        /// <summary>
        /// Compared with the star total, which paying does not reduce: tiers of 10 and 25 need 25
        /// stars in all, not 35.
        /// </summary>
        public int requiredStars;
        public RewardType rewardType;
        public int rewardAmount;
    }
}
