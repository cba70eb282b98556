/*
 * Runs the bot's side of a match. OnStart builds the Mind, which bundles the speller, army and
 * chatter, and subscribes to the match; Begin then lets the frames count. In each live frame the
 * speller may finish a word, whose points go to the army and the score, and then army and chatter
 * take their steps. Damage comes in through the town's OnLocalHit, and PushState reports health
 * and score to the match after each change.
 */
using Quorvel.Game.Backend;
using Quorvel.Game.Board;
using Quorvel.Game.Core;

namespace Quorvel.Game.Online;

/// <summary>Plays the opponent of a bot match the way a person would: it spells, buys troops, attacks and chats.</summary>
public sealed class MpBotBrain : Component
{
    /// <summary>Both are looked up in the scene when they are left empty.</summary>
    public IBotTroops? manager;
    public IBotTown? botTown;

    /// <summary>-1 takes the tier that the backend chose.</summary>
    public int forceTier = -1;

    public List<TierProfile> profiles = Resources.Require<List<TierProfile>>("BotTiers");
    public float armTransferSeconds = 1.5f;
    public float trashSeconds = 1.5f;

    /// <summary>How much slower the bot gets for each letter that the shortest word has above two.</summary>
    public float lengthSlowdownPerLetter = 0.35f;

    /// <summary>With so little time left, it attacks with whatever it has.</summary>
    public float allInSeconds = 25;

    public float offlineExitSeconds = 20;
    public float chatFrequency = 1;
    public float chatMinGapSeconds = 8;
    public float bigHitFraction = 0.06f;

    private Mind? mind;
    private IBotTown? heardTown;
    private int maxHp, damageTaken, score;
    /// <summary>
    /// The infinities are neutral starts: the first word can be no combo, and the all-in attack
    /// cannot begin before a remaining time has been heard.
    /// </summary>
    private float lastWordAt = float.NegativeInfinity, remainingSeconds = float.PositiveInfinity, offlineSeconds;
    private bool started;

    /// <summary>
    /// Damage is kept instead of health, so a new maximum preserves the loss: with 50 taken, going
    /// from 300 to 400 moves the health from 250 to 350.
    /// </summary>
    public int BotHp => Math.Max(0, maxHp - damageTaken);

    protected override void OnStart()
    {
        // Outside a bot match, or without troops to buy, mind stays null and the component
        // switches itself off; nothing has been subscribed by then, so OnDestroyed has nothing to
        // undo.
        if (MpMatchManager.Instance is not { IsBotMatch: true } match || (mind = MakeMind(match)) == null)
        {
            Enabled = false;
            return;
        }

        Hear(botTown ?? FindTown());
        if (botTown == null)
            Debug.LogWarning("[MpBotBrain] تاون حریف هنوز پیدا نشد؛ بعداً دوباره دنبالش میگردم.");
        SyncMaxHp(match);
        match.OnMatchStarted += Begin;
        match.OnTimeRemainingChanged += NoteTime;
        match.OnMatchEnded += mind.Chatter.SayGoodbye;
        // The match may already be under way, in which case OnMatchStarted came too early to be
        // heard. Begin ignores a second call.
        if (match.PlayStarted)
            Begin();
    }

    protected override void OnFrame()
    {
        if (!started || mind == null)
            return;

        LookAfterTown();
        // The offline check comes first because it also counts the time offline, which has to go
        // on in every frame.
        if (IsPlayerOffline(mind.Match) || !mind.Match.IsLive)
            return;

        // Spelling comes before the army's step, so a troop bought with this word can leave in the
        // same frame.
        if (mind.Speller.Step(Clock.Delta) is { } word)
            Score(mind, word);
        mind.Army.Step(Clock.Delta, isAllIn: remainingSeconds <= allInSeconds);
        mind.Chatter.Step(BotHp, maxHp);
    }

    protected override void OnDestroyed()
    {
        if (mind == null)
            return;

        Hear(null);
        mind.Match.OnMatchStarted -= Begin;
        mind.Match.OnTimeRemainingChanged -= NoteTime;
        mind.Match.OnMatchEnded -= mind.Chatter.SayGoodbye;
    }

    private static BoardPace PaceFor(MpMatchManager match)
    {
        var (usual, settings) = (new BoardPace(), match.Settings);
        // The pace of the player's own board wins. Failing that, positive match settings replace
        // the usual table size and word length, and the other values keep their defaults.
        return SceneSearch.First<IBotBoard>()?.Pace ?? new BoardPace(
            settings.table_size > 0 ? settings.table_size : usual.TableSize,
            settings.min_word_len > 0 ? settings.min_word_len : usual.MinWordLength);
    }

    private static IBotTown? FindTown()
    {
        var towns = SceneSearch.All<IBotTown>().ToList();
        var chosen = towns.Find(town => town.Owner.Tag == Battle.Teams.Enemy) ?? towns.FirstOrDefault();
        if (towns.Count > 1)
            Debug.LogWarning($"[MpBotBrain] {towns.Count} تا RemoteTownDisplay توی صحنه هست؛ انتخاب شد: {chosen!.Owner.Name}");
        return chosen;
    }

    private Mind? MakeMind(MpMatchManager match)
    {
        manager ??= SceneSearch.First<IBotTroops>();
        if (manager is not { } troops)
        {
            Debug.LogError("[MpBotBrain] manager / WordDatabase پیدا نشد؛ بات خاموش شد.");
            return null;
        }

        // A tier beyond the list falls back to the last profile: 7 with three profiles gives index
        // 2. The list needs at least one entry, or Clamp throws.
        var profile = profiles[Math.Clamp(forceTier >= 0 ? forceTier : match.BotTier, 0, profiles.Count - 1)];
        var (pace, chatter) = (PaceFor(match), new BotChatter(this, match));
        return new Mind(match, pace, new BotSpeller(this, profile, pace), new BotArmy(match, troops, profile, chatter), chatter);
    }

    private void Begin()
    {
        if (started || mind == null)
            return;
        started = true;
        mind.Army.AnnounceStance();
        PushState();
    }

    private void NoteTime(float seconds) => remainingSeconds = seconds;

    private void Hear(IBotTown? town)
    {
        // Leaves the old town before joining the new one, so no hit is counted twice, even if both
        // are the same. Null only detaches.
        heardTown?.OnLocalHit -= TakeHit;
        botTown = heardTown = town;
        heardTown?.OnLocalHit += TakeHit;
    }

    private void LookAfterTown()
    {
        // Searches again in each frame while the town is missing or inactive. A replacement takes
        // on the damage so far, since that is kept here and not in the town.
        if (botTown is not { Owner.IsActive: true } && FindTown() is { } town)
        {
            // Hear must come first, because PushState reads the maximum from botTown.
            Hear(town);
            PushState();
        }
        else if (botTown != null && Math.Max(1, botTown.MaxHealth) != maxHp)
        {
            PushState();
        }
    }

    /// <summary>A person could not play on against someone who has lost the connection, so neither does the bot.</summary>
    private bool IsPlayerOffline(MpMatchManager match)
    {
        bool isOffline = GameApiManager.Instance is { WorkerOnline: false };
        // Only an unbroken absence counts: 15 seconds offline, a reconnection and another 10 do
        // not reach a limit of 20.
        offlineSeconds = isOffline ? offlineSeconds + Clock.Delta : 0;
        if (isOffline && offlineSeconds >= offlineExitSeconds)
            match.ForfeitBotMatchOffline();
        return isOffline;
    }

    private void Score(Mind playing, string word)
    {
        // Must be read before lastWordAt is overwritten. With a ComboSeconds of 5, words at 10 and
        // 14 seconds make a combo.
        bool isCombo = Clock.Time - lastWordAt <= playing.Pace.ComboSeconds;
        int points = TroopBank.PointsFor(word.Length, isCombo);
        lastWordAt = Clock.Time;
        score += points;
        playing.Army.Earn(points);
        PushState();
        playing.Chatter.NoteWord(word, isCombo);
    }

    private void TakeHit(int damage)
    {
        if (damage <= 0 || mind is not { Match.IsLive: true })
            return;

        // Adds as long, so that huge hits stop at int.MaxValue and do not wrap to a negative sum,
        // which would heal the bot.
        damageTaken = (int)Math.Min((long)damageTaken + damage, int.MaxValue);
        PushState();
        // With 300 hit points and a fraction of 0.06, a hit counts as big from 18 damage.
        mind.Chatter.NoteHit(isBig: damage >= bigHitFraction * maxHp);
    }

    private void SyncMaxHp(MpMatchManager match)
    {
        // The floor of 1 matches the comparison in LookAfterTown; if they differed, a town with a
        // maximum of 0 would push state in every frame. Without a town the last known maximum
        // stays.
        if (botTown != null)
            match.SetBotMaxHp(maxHp = Math.Max(1, botTown.MaxHealth));
    }

    private void PushState()
    {
        if (mind == null)
            return;

        // Without a town there are no hit points to tell, and 0 would read as a fallen one.
        SyncMaxHp(mind.Match);
        mind.Match.PushBotState(maxHp > 0 ? BotHp : -1, score);
    }

    private sealed record Mind(MpMatchManager Match, BoardPace Pace, BotSpeller Speller, BotArmy Army, BotChatter Chatter);
}
