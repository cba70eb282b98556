/*
 * Fills the labels that both kinds of history row share. A subclass picks the colours and formats
 * the date, often with BySign, then passes them to Show with the entry.
 */
using Quorvel.Game.Backend;
using Quorvel.Game.Core;

namespace Quorvel.Game.Online;

/// <summary>What both lists of past matches say of one.</summary>
public abstract class HistoryRow : Component
{
    public required Label opponentText, resultText, scoreText, ratingText, dateText;

    protected static T BySign<T>(int number, T above, T below, T zero) => number > 0 ? above : number < 0 ? below : zero;

    protected void Show(MpHistoryEntry entry, Color resultColor, Color ratingColor, string date)
    {
        opponentText.Text = PlayerNames.OrDefault(entry.opponent_name);
        resultText.Text = BySign(
            entry.result,
            LocalizationHelper.Get("mp_result_win", "برد"),
            LocalizationHelper.Get("mp_result_loss", "باخت"),
            LocalizationHelper.Get("mp_result_draw", "مساوی"));
        scoreText.Text = $"{entry.my_score} - {entry.opponent_score}";
        // The three format sections cover positive, negative and zero: 12 gives +12, -5 gives -5,
        // and 0 gives a bare 0.
        ratingText.Text = FormattableString.Invariant($"{entry.rating_change:+0;-0;0}");
        (resultText.Color, ratingText.Color, dateText.Text) = (resultColor, ratingColor, date);
    }
}
