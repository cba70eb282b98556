/*
 * Shows one player's final name, avatar, score and health; MpResultPanel fills one instance for
 * each side.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Online;

/// <summary>One player's half of the result panel.</summary>
public sealed record ResultSide(PlayerFace Face, Label ScoreText, Label HpText, SceneObject WinnerBadge)
{
    public void Show(string name, int avatar, int score, int hp, bool hasWon)
    {
        Face.Show(name, avatar);
        ScoreText.Text = LocalizationHelper.Get("common_score", "امتیاز: ") + score;
        // A negative hp prints as a dash, while 0 prints as 0.
        HpText.Text = LocalizationHelper.Get("common_hp", "جون: ") + (hp < 0 ? "-" : $"{hp}");
        WinnerBadge.SetActive(hasWon);
    }
}
