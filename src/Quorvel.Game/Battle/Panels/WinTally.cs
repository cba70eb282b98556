/*
 * Reads both totals once at the start and runs two equal tweens side by side; when the coins
 * finish, a sound plays and their label bounces.
 */
using Quorvel.Game.Board;

namespace Quorvel.Game.Battle;

/// <summary>Counts up the score of a win and the coins that its words paid.</summary>
public sealed class WinTally : Component
{
    private const float Delay = 0.5f, Seconds = 1.5f;

    public required Label scoreText, coinsText;
    public required AudioClip coinsSound;

    protected override void OnStart()
    {
        // Without a board or score manager the count runs from 0 to 0, and its ending still plays.
        int coins = WordBoard.Current?.scoreManager?.totalScore ?? 0;
        CountUp(StageSaveService.Instance?.LastScore ?? 0, score => scoreText.SetNumber(score));
        CountUp(coins, counted => coinsText.Text = $"+{counted}").WhenDone(() =>
        {
            Audio.Play(coinsSound);
            coinsText.Owner.PunchScale(0.3f, 0.3f, vibrato: 4).Unscaled();
        });
    }

    /// <summary>
    /// Tied to the owner, so the count does not outlive the labels' panel.
    /// </summary>
    private Tween CountUp(int total, Action<int> show) =>
        Tweens.Value(0, total, Seconds, value => show(Maths.RoundToInt(value))).Delayed(Delay).Unscaled().TiedTo(Owner);
}
