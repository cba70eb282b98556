/*
 * Records the outcome of matches and pays their prizes. A match between players ends in Conclude,
 * which frees the seats and enters the result once for each side. A bot match starts in OfferBot,
 * which hands out a match id and a token, and ends when TakeBotResult receives a report with the
 * same pair. Both ways go through AddHistory for rating, counters and history, and through
 * PayPrize for the wager. Clients then read the change with Rating.
 */
using Quorvel.Game.Backend;
using Quorvel.Game.Net;
using Quorvel.Game.Peer;

namespace Quorvel.Testing;

// What a match leaves behind: rating, history and prize. Also bot matches, of which the backend sees only both ends.
public sealed partial class StandInBackend
{
    /// <summary>
    /// The rating moves by the same step whatever the opponent's rating. A bot's town is its tier
    /// modulo TownCount, so tier 4 gets town 1.
    /// </summary>
    private const int RatingStep = 16, TownCount = 3;

    /// <summary>
    /// Entries stay after the result is in; it is the player's history that tells whether a match
    /// has been reported.
    /// </summary>
    private readonly Dictionary<string, MpStatusResponse> botMatches = [];

    /// <summary>The tier of the bot that a lonely quick match gets.</summary>
    public int BotTier { get; set; } = 2;

    /// <summary>Enters a finished match in a player's record.</summary>
    /// <param name="result">Above 0 a win, below 0 a loss.</param>
    public void AddHistory(
        Account player, string opponent, int result, int myScore, int theirScore, int seconds = 180, string? matchId = null)
    {
        lock (Gate)
        {
            // Only the sign of the result counts: 1 and 5 both add 16, any negative value takes 16
            // away, and 0 leaves the rating alone.
            var (stats, change) = (player.Matches, Math.Sign(result) * RatingStep);
            stats.mp_matches++;
            stats.mp_rating += change;
            (result > 0 ? ref stats.mp_wins : ref result < 0 ? ref stats.mp_losses : ref stats.mp_draws)++;
            // Inserted at the front, so the history route's Take(limit) returns the latest
            // matches.
            player.History.Insert(0, new MpHistoryEntry
            {
                match_id = matchId ?? $"past{NextId()}",
                opponent_name = opponent,
                result = result,
                my_score = myScore,
                opponent_score = theirScore,
                rating_change = change,
                duration_seconds = seconds,
                created_at = Timestamp,
            });
        }
    }

    private void ServeResults()
    {
        On("GET /mp/rating/*", call => Rating(this[call.Me], call.Query["match"]));
        On("GET /matches/history/*", call =>
            new MpHistoryResponse { matches = [.. this[call.Me].History.Take(call.Number("limit"))] });
        On("POST /mp/bot/match", call => OfferBot(call.Body<MpBotMatchRequest>()));
        OnPost<BotResultRequest>("/mp/bot/result", TakeBotResult);
    }

    /// <summary>
    /// The current rating is given in any case, but ready, result and change are filled in only
    /// once the match is in the player's history.
    /// </summary>
    private static MpRatingResponse Rating(Account player, string matchId)
    {
        var rating = Recast<MpRatingResponse>(player.Matches);
        rating.rating = player.Matches.mp_rating;
        if (player.History.Find(entry => entry.match_id == matchId) is { } match)
            (rating.ready, rating.result, rating.change) = (true, match.result, match.rating_change);
        return rating;
    }

    /// <summary>The winner takes both wagers; after a draw each has their own back.</summary>
    private void PayPrize(Account player, int result, MpMatchSettings settings)
    {
        // With a wager of 50, a win pays 100, a draw 50 and a loss nothing.
        if (settings.wager > 0 && result >= 0)
            Reward(player, settings.wager * (result > 0 ? 2 : 1));
    }

    /// <summary>
    /// The offer's owner has role 1 and the guest role 2, so the scores are swapped for the second
    /// call.
    /// </summary>
    private void Conclude(Offer offer, Account guest, Verdict verdict)
    {
        ConcludeFor(offer.Owner, 1, guest, verdict.Score1, verdict.Score2);
        ConcludeFor(guest, 2, offer.Owner, verdict.Score2, verdict.Score1);

        void ConcludeFor(Account player, int role, Account opponent, int myScore, int theirScore)
        {
            // The id is compared because the player may have left this match for another, whose
            // seat must stay.
            if (seated.TryGetValue(player, out var seat) && seat.Ready.match_id == offer.Id)
                seated.Remove(player);
            // A match that wasn't played still frees its seats, but leaves no history, rating
            // change or prize.
            if (!verdict.WasPlayed)
                return;

            // Turns the winner's role into this player's view: if role 2 won, role 1 gets -1 and
            // role 2 gets 1.
            int result = verdict.Winner == Referee.Nobody ? 0 : verdict.Winner == role ? 1 : -1;
            AddHistory(player, opponent.Name, result, myScore, theirScore, verdict.Seconds, offer.Id);
            PayPrize(player, result, offer.Settings);
        }
    }

    private MpStatusResponse OfferBot(MpBotMatchRequest request)
    {
        var player = this[request.profile_id];
        bool isFromQueue = request.target_profile_id == "";
        // An opponent may have turned up while the client was deciding to ask for a bot; that
        // match then takes precedence.
        if (isFromQueue && seated.TryGetValue(player, out var pairedMeanwhile))
            return pairedMeanwhile.Ready;

        // Without this another player could still be paired with someone who is now playing a bot.
        Withdraw(player);
        // "bot_3" gives tier 3; int.Parse throws if what follows the prefix is not a number.
        int tier = isFromQueue ? BotTier : int.Parse(request.target_profile_id[BotPrefix.Length..], provider: null);
        string matchId = $"bot{NextId()}";
        // Stores and returns the same object, so the token sent to the client is the one
        // TakeBotResult compares with.
        return botMatches[matchId] = new MpStatusResponse
        {
            status = MpStatus.BotReady,
            match_id = matchId,
            report_token = Guid.NewGuid().ToString("N"),
            bot_tier = tier,
            opponent = IntroduceBot(tier),
            settings = WithSecondPlayer(isFromQueue ? QuickSettings : request.settings, QuickSettings.p2_color,
                town: tier % TownCount),
        };
    }

    private void TakeBotResult(BotResultRequest report)
    {
        if (!botMatches.TryGetValue(report.match_id, out var match) || match.report_token != report.token)
            throw new Refusal("No such match", 403);

        var player = this[report.profile_id];
        // A repeated report is accepted without effect, so rating and prize are not given twice.
        if (player.History.Exists(entry => entry.match_id == report.match_id))
            return;
        AddHistory(
            player, match.opponent!.name, report.outcome, report.score1, report.score2, report.duration_seconds, report.match_id);
        // The wager comes from the settings stored when the bot was offered, as the report's own
        // values only decide the outcome.
        PayPrize(player, report.outcome, match.settings!);
    }
}
