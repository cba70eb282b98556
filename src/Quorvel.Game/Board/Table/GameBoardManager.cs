/*
 * Turns the word board into the board of a battle level by overriding the base board's hooks.
 * Upgrades are laid over the inherited sizes and times at the start, and again on RefreshUpgrades,
 * and SetUp then applies them. Spelling starts and ends the slow motion, which is stepped each
 * frame. An accepted word goes to abilities, obstacles and sensitive targets, then to the base,
 * and last may launch missiles. Damage to the player's town comes back through an event as a shake
 * of the table.
 */
using Quorvel.Game.Battle;
using Quorvel.Game.Core;

namespace Quorvel.Game.Board;

/// <summary>
/// The word board of a level: sized by the player's upgrades, slowing time while a word is spelled, and giving hints.
/// </summary>
public sealed class GameBoardManager : WordBoard
{
    private static readonly Wait MissileDelay = Wait.Seconds(0.5f);

    public readonly TypingSlowMotion slowMotion = new();
    public required ComboTextAutoHide comboTextAutoHide;
    public required BoardHints hints;
    public required TableShake tableShake;
    public Template? missileTemplate;

    /// <summary>Left unset, it is looked for in the scene.</summary>
    public AbilityManager? abilityManager;

    /// <summary>The two towns, set by the level's theme.</summary>
    public SceneObject? BossPlayer, BossEnemy;

    private HealthSystem? playerTownHealth;

    /// <summary>
    /// Null when there is no current board, or when it is a board of another kind.
    /// </summary>
    public static GameBoardManager? Instance => Current as GameBoardManager;

    public bool IsTypingSlowMo => slowMotion.IsActive;

    public float TypingTimeScale => slowMotion.typingTimeScale;

    public float CurrentGameSpeed => slowMotion.CurrentGameSpeed;

    /// <summary>Takes the player's upgrades anew. The rail regrows, and the board pauses meanwhile.</summary>
    public void RefreshUpgrades() => ApplyUpgrades();

    public void ShowComboText(int multiplier) => comboTextAutoHide.ShowCombo(multiplier);

    public void ShowWordHint(string? word) => hints.ShowWordHint(word);

    protected override void OnWake()
    {
        base.OnWake();
        scoreManager = Owner.Get<ScoreAndSpawnManager>();
        hints.Board = this;
        // Must be read while the clock still runs at normal speed: later physics steps are this
        // one times the game speed, so a fifth of it at the default full slow-down.
        slowMotion.NoteNormalStep();
    }

    protected override void OnStart()
    {
        ApplyUpgrades();
        abilityManager ??= SceneSearch.First<AbilityManager>();
        // The town is looked up once, here, so BossPlayer has to be set by now for hits to shake
        // the table.
        playerTownHealth = BossPlayer.IfAlive()?.GetInChildren<HealthSystem>();
        playerTownHealth?.OnDamaged += ShakeTable;
    }

    protected override void OnFrame()
    {
        // Stepped on every frame, not just while spelling, as the clock still has to ease back up
        // after the word ends.
        slowMotion.Step();
        base.OnFrame();
    }

    /// <summary>
    /// A disabled board no longer steps the clock, so the slow motion is dropped at once rather
    /// than left half way.
    /// </summary>
    protected override void OnDisabled() => slowMotion.LetGo();

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        playerTownHealth?.OnDamaged -= ShakeTable;
    }

    protected override void OnSpellingChanged(bool isSpelling)
    {
        if (isSpelling)
            slowMotion.Begin();
        else
            slowMotion.End();
    }

    protected override void OnWordAccepted(string word)
    {
        abilityManager?.ProcessConstructedWord(word);
        ObstacleWordManager.Instance?.CheckWordAgainstObstacles(word);
        HealthSystem.ApplyWordToSensitiveTargets(word);
        base.OnWordAccepted(word);
        // A missing manager, a null count and a count of 0 all fail this one pattern, and no
        // routine starts.
        if (ScrollMissionManager.Instance?.TryGetMissileCount(word) is > 0 and var missiles)
            StartRoutine(FireMissilesRoutine(missiles));
    }

    protected override void ScoreWord(string word, TroopBank bank)
    {
        TutorialEvents.RaiseWordBuilt(word.Length);
        base.ScoreWord(word, bank);
        // The multiplier is read after the base has scored the word, so a change made to it there
        // counts here.
        PlayerProgressManager.Instance?.AddExperienceForWord(word.Length, bank.CurrentComboMultiplier);
    }

    protected override void OnWordTooShort() =>
        hints.ShowPopupMessage(LocalizationHelper.Format("gb_min_letters", "حداقل حروف روی {0} هست", minWordLength));

    protected override void OnRingRecounted(bool isStuck) => hints.SetStuck(isStuck);

    private void ApplyUpgrades()
    {
        if (UpgradeDataManager.Instance is not { } player)
            return;

        // A stat that comes back null leaves its field as it stands. Capacities are rounded, since
        // slots and rail places are whole.
        maxCircleCapacity = Maths.RoundToInt(player.FindCurrentStatValue("MizHorof", "LetterCount") ?? maxCircleCapacity);
        maxPathCapacity = Maths.RoundToInt(player.FindCurrentStatValue("HorfZakhire", "Memory") ?? maxPathCapacity);
        comboDuration = player.FindCurrentStatValue("ComboTime", "ComboTime") ?? comboDuration;
        spawnInterval = player.FindCurrentStatValue("TolidHorof", "BuildTime") ?? spawnInterval;
        SetUp();
    }

    /// <summary>
    /// Subscribed only when the town's health was found, hence the "!". A hit of 30 on a town of
    /// 200 gives 0.15.
    /// </summary>
    private void ShakeTable(int damage) => tableShake.Shake((float)damage / Math.Max(1, playerTownHealth!.maxHealth));

    private Steps FireMissilesRoutine(int count)
    {
        // The target is checked before each shot, so a volley ends early when it falls. Three
        // missiles leave at 0, 0.5 and 1 second; if the player's town is gone, a turn passes
        // without a shot.
        for (int i = 0; i < count && BossEnemy.IsAlive(); i++)
        {
            if (BossPlayer.IsAlive())
                FireMissile(BossPlayer, BossEnemy);
            yield return MissileDelay;
        }
    }

    private void FireMissile(SceneObject from, SceneObject target)
    {
        if (missileTemplate?.Create(from.Position, rotation: from.Rotation).Get<ProjectileTargetData>() is { } aim)
            (aim.target, aim.targetTag) = (target, target.Tag);
    }
}
