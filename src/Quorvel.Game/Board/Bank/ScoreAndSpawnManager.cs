/*
 * Turns accepted words into bank points, flying letters, coins and troops on the field.
 * ProcessWordSuccess banks the points and starts LaunchIcons; when the word's last icon lands,
 * CreditPendingLetters pays out score and coins and, in automatic mode, spends the bank. The base
 * class does the buying and queuing, and calls OnBought at each purchase and SpawnReward when a
 * queued troop's turn comes.
 */
using Quorvel.Game.Battle;
using Quorvel.Game.Core;

namespace Quorvel.Game.Board;

/// <summary>The level's bank. A word pays points at once, and coins and score when its letters have flown to the label.</summary>
public sealed class ScoreAndSpawnManager : TroopBank
{
    private const float PulseScale = 1.3f, PulseSeconds = 0.2f, LandedScale = 0.4f;

    /// <summary>A popup that follows another this closely starts higher, so that both can be read.</summary>
    private const float CrowdedPopupSeconds = 0.15f, CrowdedPopupLift = 20;
    private static readonly Wait BetweenIcons = Wait.Seconds(0.05f);

    public required Template flyingIconTemplate;
    public required Template scorePopupTemplate;
    public required AudioClip scoreCollectSound;
    public SceneObject? popupOrigin;
    public float flyDuration = 0.5f;
    public float playerMoveDirection = 1;

    /// <summary>The player's town, set by the level's theme.</summary>
    public SceneObject? BossPlayer;

    /// <summary>
    /// Letters accepted but not yet credited, pooled over all words in flight. If words of 4 and 5
    /// letters overlap, the first to land credits 9 and the second finds 0.
    /// </summary>
    private int pendingScoreToAdd;
    /// <summary>
    /// Starts at -1 so that a popup at time 0 does not count as crowded.
    /// </summary>
    private float lastPopupTime = -1;

    public int manualBankedScore => bankedScore;

    private Animator? SpawnPointAnimator => BossPlayer.IfAlive()?.GetInChildren<Animator>();

    private SceneObject ScoreLabel => parts.scoreText.Owner;

    private SceneObject? Overlay => ScoreLabel.GetInParents<Canvas>()?.Owner;

    public override void ProcessWordSuccess(int wordLength, List<Vector2> letterPositions, List<char> letters, bool isCombo)
    {
        pendingScoreToAdd += wordLength;
        int points = CountWord(wordLength, isCombo);
        UpgradeDataManager.Instance?.RegisterComboIfBest(CurrentComboMultiplier);
        // A shorter word still counts towards the combo and the coins, but banks nothing. A banked
        // word of 4 letters pays 8 points, or 16 in a combo.
        if (wordLength >= MinWordLength)
        {
            bankedScore += points;
            ShowScorePopup(points, isPositive: true);
        }

        RefreshManualPanelUI();
        // Copies both lists, because the routine reads them over several frames while the board
        // may already be refilling them.
        StartRoutine(LaunchIcons([.. letterPositions], [.. letters]));
    }

    public override void ToggleSpawnMode()
    {
        base.ToggleSpawnMode();
        TutorialEvents.RaiseAutoManualToggled();
    }

    /// <summary>Queues the cheapest troop so many times, for free and for no experience.</summary>
    public void SpawnExactTroopsForTutorial(int count)
    {
        if (RewardLevels.MinBy(troop => troop.requiredScore) is not { } cheapest)
            return;

        // Goes past Buy, so the bank is not charged and OnBought, with its popup and experience,
        // does not run.
        for (int i = 0; i < count; i++)
            EnqueueSpawn(cheapest);
    }

    public void PlaySpawnPointDamage() => SpawnPointAnimator?.SetTrigger("Damage");

    public void PlaySpawnPointDie() => SpawnPointAnimator?.SetTrigger("Die");

    public void ShowScorePopup(int amount, bool isPositive)
    {
        if (amount <= 0)
            return;

        float lift = Clock.Time - lastPopupTime < CrowdedPopupSeconds ? CrowdedPopupLift : 0;
        lastPopupTime = Clock.Time;
        var start = (popupOrigin ?? ScoreLabel).Position + new Vector2(0, lift);
        scorePopupTemplate.Create(start, Overlay).Require<ScorePopupText>().Setup(amount, isPositive);
    }

    protected override void OnBought(RewardLevelConfig troop)
    {
        ShowScorePopup(troop.requiredScore, isPositive: false);
        GrantXPForBuild(troop);
    }

    protected override void SpawnReward(RewardLevelConfig troop)
    {
        // The troop's own spawn point comes first and the town second. With neither alive, or
        // without a template, nothing is spawned.
        if (troop.unitTemplate == null || (troop.spawnPoint.IfAlive() ?? BossPlayer.IfAlive()) is not { } gate)
            return;

        var position = gate.Position;
        // Only when the town stands in as the gate does it play its animation and release the
        // troop from its collider's centre.
        if (gate != troop.spawnPoint)
        {
            SpawnPointAnimator?.SetTrigger("Create");
            position = gate.Get<Collider>()?.Bounds.Centre ?? position;
        }

        var unit = troop.unitTemplate.Create(position, rotation: gate.Rotation);
        parts.audioSource.PlayOneShot(parts.troopSpawnSound);
        unit.Get<AutoFighter>()?.ConfigureTeam(isPlayer: true, playerMoveDirection, syncLayersAndChildTags: false);
        ApplySortingOffset(unit);
    }

    private static void GrantXPForBuild(RewardLevelConfig troop) => UpgradeDataManager.Instance?.AddXP(troop.requiredScore);

    /// <summary>
    /// Needs a letter for each position. The icons of a 5-letter word start over about 4 × 0.05 =
    /// 0.2 seconds.
    /// </summary>
    private Steps LaunchIcons(Vector2[] positions, char[] letters)
    {
        for (int i = 0; i < positions.Length; i++)
        {
            var icon = flyingIconTemplate.Create(positions[i], Overlay);
            icon.GetInChildren<Label>()?.Text = WordDatabase.ToDisplay(letters[i]);
            StartRoutine(Fly(icon, isLast: i == positions.Length - 1));
            yield return BetweenIcons;
        }
    }

    private Steps Fly(SceneObject icon, bool isLast)
    {
        // The target is read once at launch, so the icon does not follow a label that moves.
        var (start, startScale, target) = (icon.Position, icon.LocalScale, ScoreLabel.Position);
        foreach (float t in Progress.Over(flyDuration))
        {
            icon.Position = Maths.Lerp(start, target, Ease.OutQuad.At(t));
            icon.LocalScale = startScale * Maths.Lerp(1, LandedScale, t);
            yield return Wait.Frame;
        }

        icon.Destroy();
        // Icons start one after another and fly equally long, so the last one launched is the last
        // to land.
        if (isLast)
            CreditPendingLetters();
    }

    private void CreditPendingLetters()
    {
        totalScore += pendingScoreToAdd;
        if (pendingScoreToAdd > 0)
            UpgradeDataManager.Instance?.AddCoins(pendingScoreToAdd);
        pendingScoreToAdd = 0;

        // Ends a pulse still running from an earlier word, which would otherwise fight the new one
        // over the scale.
        ScoreLabel.KillTweens();
        ScoreLabel.Scaled(PulseScale).TweenScale(1, PulseSeconds).Eased(Ease.Linear);
        parts.audioSource.PlayOneShot(scoreCollectSound);
        // Also refreshes the labels, so it has to come after totalScore has changed.
        SpendIfAutomatic();
    }
}
