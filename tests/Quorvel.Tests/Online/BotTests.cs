/*
 * Plays matches against the game's bot in simulated time, with StandInBackend as the server.
 * Challenge starts a match with a bot of a given tier, and EnterBattle then places a fresh Field
 * and an MpBotBrain in the scene and waits for play to start. Field stands in for the troops, town
 * and board the brain works with: tests hurt the bot through Hit, and the bot's own events come
 * back through MpMatchManager into Events. The current game and field are shared by the helpers,
 * so EnterBattle must come before a test uses the field.
 */
using Quorvel.Game.Board;
using Quorvel.Game.Core;
using Quorvel.Game.Net;
using Quorvel.Game.Online;

namespace Quorvel.Tests.Online;

public sealed class BotTests : IDisposable
{
    private readonly StandInBackend backend = new();
    private TestGame game;
    private Field field = new();

    public BotTests() => game = Play.Scene(SceneNames.MainMenu, backend.Options());

    public void Dispose()
    {
        game.Dispose();
        backend.Dispose();
    }

    [Fact]
    public void Alone_in_the_queue_a_bot_comes_after_fifteen_seconds_and_its_defeat_is_reported()
    {
        game.Do(game.Match.StartQuickMatch);
        // At 15 seconds the search must still be on; the bot then has 4 more seconds to appear.
        game.Wait(15);
        Assert.Equal(LobbyState.Searching, game.Lobby);
        game.WaitUntil(() => game.Match.IsBotMatch, seconds: 4);

        EnterBattle();
        // The score of 30 and the ten seconds of play that follow are what the history entry must
        // report.
        game.Have(1400, score: 30);
        game.Wait(10);
        Assert.InRange(game.Match.OpponentPingMs, 20, 999);
        game.Do(() => field.Hit(int.MaxValue));
        game.Wait(1);

        var entry = Assert.Single(backend[game].History);
        Assert.Equal(
            ((MatchOutcome.Win, "tower"), 1, 30, 10), (game.Ending, entry.result, entry.my_score, entry.duration_seconds));
    }

    [Fact]
    public void A_search_cancelled_while_the_bot_is_accepting_starts_nothing()
    {
        game.Do(() => game.Match.ChallengePlayer("bot_1", settings: null));
        game.Wait(1);
        game.Do(game.Match.CancelSearch);
        // Long enough for an acceptance already under way to arrive, which must then be ignored.
        game.Wait(6);
        Assert.Equal((LobbyState.Idle, false), (game.Lobby, game.Match.IsBotMatch));
    }

    /// <summary>
    /// With 600 health the player's share equals that of the bot after its hit, so the score
    /// decides: 0 draws and 2 wins. At 599 the share is just smaller, and even 999 points do not
    /// help.
    /// </summary>
    [Theory]
    [InlineData(600, 0, MatchOutcome.Draw)]
    [InlineData(600, 2, MatchOutcome.Win)]
    [InlineData(599, 999, MatchOutcome.Loss)]
    public void At_time_up_the_larger_share_wins_and_then_the_score(int hp, int score, MatchOutcome expected)
    {
        game.Match.matchDurationSeconds = 2;
        Challenge(tier: 0);
        game.Have(hp, score);
        game.Do(() => field.Hit(600));
        game.Wait(2.5f);
        Assert.Equal((expected, "time_up"), game.Ending);
    }

    [Fact]
    public void Twenty_seconds_offline_forfeit_and_leaving_reports_a_loss()
    {
        Challenge(tier: 2, wager: 30);
        game.Do(game.Match.LeaveMatch);
        game.Wait(1);
        // A result of -1 is a loss, and the 30 coins staked stay lost.
        Assert.Equal((-1, 70), (Assert.Single(backend[game].History).result, game.Player.GetCoins()));

        Challenge(tier: 2);
        backend.Misbehave(Fault.Drop);
        game.WaitUntil(() => !game.Api.WorkerOnline);
        // Counted from the moment the game notices the loss: nothing may happen by 19 seconds, and
        // the forfeit must have come by 21.
        game.Wait(19);
        Assert.Null(game.Ending);
        game.Wait(2);
        Assert.Equal((MatchOutcome.Loss, "forfeit"), game.Ending);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("fa")]
    public void Every_tier_spells_buys_and_attacks_and_the_higher_ones_score_more(string language)
    {
        const int Rounds = 4;
        // The language is an option given at the start, so the game from the constructor is
        // replaced; Dispose later ends the new one.
        game.Dispose();
        game = Play.Scene(SceneNames.MainMenu, backend.Options(new TestOptions { Language = language }));
        game.FrameSeconds = 0.25f;

        int[] scores = [.. Enumerable.Range(0, 5).Select(tier => Enumerable.Range(0, Rounds).Sum(_ => PlayOut(tier)))];
        // Sorting leaves the list unchanged only if no tier scores below the one before it; equal
        // scores pass.
        Assert.True(scores.Order().SequenceEqual(scores), $"Scores by tier: {string.Join(", ", scores)}");
    }

    /// <summary>
    /// Plays one match to its end without touching the bot and returns the bot's score, checking on
    /// the way what it bought and which stances it took.
    /// </summary>
    private int PlayOut(int tier)
    {
        Challenge(tier);
        game.WaitUntil(() => game.Ending != null, seconds: 181);

        int score = game.Match.LastResult!.opponentScore;
        int spent = field.Events.Where(seen => seen.k == GameEvent.Spawn).Sum(
            spawn => field.BotRewardLevels[spawn.item].requiredScore);
        var stances = field.Events.Where(seen => seen.k == GameEvent.Mode).Select(mode => mode.attack);
        // The bot must buy something with a price, since the free unit adds nothing here, and may
        // not spend more than it has scored.
        Assert.InRange(spent, 1, score);
        // The stances are compared as a whole sequence: tiers 0 and 1 send a single 1, and the
        // higher ones send 0 first and then 1.
        Assert.Equal(tier < 2 ? [1] : [0, 1], stances);
        return score;
    }

    private void Challenge(int tier, int wager = 0)
    {
        game.Do(() => game.Match.ChallengePlayer($"bot_{tier}", new MpMatchSettings { wager = wager }));
        game.WaitUntil(() => game.Lobby == LobbyState.InMatch);
        EnterBattle();
    }

    private void EnterBattle()
    {
        game.Do(() =>
        {
            // A field from an earlier match is removed first, and the step after it lets that take
            // effect before the new one is placed. A field never placed is not running and is
            // skipped.
            if (field.IsRunning)
                field.Owner.Destroy();
        });
        game.Step();
        game.Do(() => new SceneObject("Field").With(field = new Field(), new MpBotBrain()).Place());
        game.GetReady();
        game.WaitUntil(() => game.Match.PlayStarted);
    }

    /// <summary>A battlefield on which nobody ever dies.</summary>
    private sealed class Field : Component, IBotTroops, IBotTown, IBotBoard
    {
        private static readonly Template Unit = new("Unit", () => new SceneObject("Unit"));

        public event Action<int>? OnLocalHit;

        public List<GameEvent> Events { get; } = [];
        public int MaxHealth => 1000;
        public float SpawnInterval => 1;
        public BoardPace Pace { get; } = new(TableSize: 6, LetterSeconds: 1);

        public IReadOnlyList<RewardLevelConfig> BotRewardLevels { get; } =
            [.. new[] { 4, 8, 0 }.Select(price => new RewardLevelConfig { unitTemplate = Unit, requiredScore = price })];

        public void Hit(int damage) => OnLocalHit?.Invoke(damage);

        public int OpponentAliveCount() => Events.Count(seen => seen.k == GameEvent.Spawn);

        public void GetBaseStats(Template template, out int damage, out float speed, out int hp) =>
            (damage, speed, hp) = (20, 1.5f, 100);

        protected override void OnWake() => MpMatchManager.Instance!.OnOpponentEventReceived += Note;

        /// <summary>
        /// Without this, the field of a finished match would go on noting the events of the next.
        /// </summary>
        protected override void OnDestroyed() => MpMatchManager.Instance?.OnOpponentEventReceived -= Note;

        private void Note(string text) => Events.Add(GameEvent.Read(text)!);
    }
}
