/*
 * Fills the end-of-match panel in two stages. OnStart takes the match's last result, or a
 * description of the lost connection if there is none, and Fill writes everything known locally at
 * once. LoadRating then runs as a routine and adds the rating when the backend has it ready, so
 * the panel never waits for the network. By picks the win, loss or draw variant of a text key or
 * colour throughout.
 */
using Quorvel.Game.Backend;
using Quorvel.Game.Core;

namespace Quorvel.Game.Online;

/// <summary>Tells how the match ended, and what it did to the player's rating and purse.</summary>
public sealed class MpResultPanel : Component
{
    private const int RatingAttempts = 6;
    private const float FirstRatingWait = 1, LaterRatingWait = 1.5f;

    public required Label titleText, reasonText, ratingText, durationText, wagerText;
    public required ResultSide me, opponent;
    public Color winColor = new(0.3f, 0.9f, 0.4f), loseColor = new(0.95f, 0.3f, 0.3f), drawColor = new(0.95f, 0.85f, 0.3f);

    /// <summary>
    /// The first four reasons are worded by who won; the named ones after them read the same for
    /// either outcome. The codes are matched exactly, including case.
    /// </summary>
    public static string ReasonToText(MatchOutcome outcome, string reason) => Text(reason switch
    {
        "time_up" => By(outcome, "mp_r_time_win", "mp_r_time_loss", "mp_r_time_draw"),
        "surrender" => By(outcome, "mp_r_surr_win", "mp_r_surr_loss", ""),
        "tower" => By(outcome, "mp_r_tower_win", "mp_r_tower_loss", ""),
        "forfeit" => By(outcome, "mp_r_forfeit_win", "mp_r_forfeit_loss", ""),
        "timeout" => "mp_r_timeout",
        "draw" => "mp_r_draw",
        "connection_lost" => "mp_r_conn_lost",
        "match_finished_offline" => "mp_r_finished_offline",
        "abandoned" => "mp_r_abandoned",
        _ => "",
    });

    public void Fill(MatchResultInfo result)
    {
        var (outcome, seconds) = (result.outcome, (int)result.durationSeconds);
        titleText.Text = Text(By(outcome, "mp_victory", "mp_defeat", "mp_result_draw"));
        titleText.Color = wagerText.Color = By(outcome, winColor, loseColor, drawColor);
        reasonText.Text = ReasonToText(outcome, result.reason);
        me.Show(result.myName, result.myAvatarIndex, result.myScore, result.myHp, outcome == MatchOutcome.Win);
        opponent.Show(result.opponentName, result.opponentAvatarIndex, result.opponentScore, result.opponentHp,
            outcome == MatchOutcome.Loss);
        durationText.Text = string.Format(Text("mp_result_duration"), seconds % 60, seconds / 60);

        wagerText.Owner.SetActive(result.wager > 0);
        // A winner is shown both stakes, a loser the stake lost, a draw the stake returned: a
        // wager of 50 gives 100, 50 and 50. The 2L makes the product a long, so doubling a large
        // wager cannot overflow an int.
        long coins = outcome == MatchOutcome.Win ? 2L * result.wager : result.wager;
        wagerText.Text = Text(By(outcome, "mp_prize_win", "mp_prize_lost", "mp_prize_back"))
            + coins
            + Text("common_coins_suffix");
    }

    protected override void OnStart()
    {
        // Without a match manager the panel keeps whatever texts the scene gave it.
        if (MpMatchManager.Instance is not { } match)
            return;
        var result = match.LastResult ?? match.DescribeLostConnection();
        Fill(result);
        StartRoutine(LoadRating(result.matchId));
    }

    private static T By<T>(MatchOutcome outcome, T win, T loss, T draw) =>
        outcome == MatchOutcome.Win ? win : outcome == MatchOutcome.Loss ? loss : draw;

    private static string Text(string key) => key == "" ? "" : LocalizationHelper.Get(key, "");

    private Steps LoadRating(string matchId)
    {
        // Asks up to six times, one request at a time, pausing 1 second before the first and 1.5
        // before each later one, 8.5 seconds of pauses in all. A failed answer and one that is not
        // ready both lead to another try; after the last, ratingText is left untouched.
        for (int attempt = 0; attempt < RatingAttempts && GameApiManager.Instance is { } api; attempt++)
        {
            yield return Wait.RealSeconds(attempt == 0 ? FirstRatingWait : LaterRatingWait);
            var (answered, rating) = (false, (MpRatingResponse?)null);
            api.MpGetRating(matchId, (ok, answer) => (answered, rating) = (true, ok ? answer : null));
            yield return Wait.Until(() => answered);
            if (rating is not { ready: true })
                continue;

            // Only a gain needs its sign added, since a negative number prints its own: 12 gives
            // "+" and 12, while -8 gives no sign and -8.
            ratingText.Text = string.Format(Text("mp_result_rating"), rating.rating, rating.change > 0 ? "+" : "", rating.change);
            ratingText.Color = By(MatchOutcome.FromLead(rating.change), winColor, loseColor, Color.White);
            yield break;
        }
    }
}
