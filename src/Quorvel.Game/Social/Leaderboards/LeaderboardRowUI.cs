using Quorvel.Game.Core;

namespace Quorvel.Game.Social;

/// <summary>One place on a leaderboard.</summary>
public sealed class LeaderboardRowUI : Component
{
    /// <summary>
    /// The rank is drawn on the medal rather than in its art, so that it takes the reader's digits like every other number.
    /// </summary>
    public required Label rankText, medalRankText, nameText, scoreText;
    public required Image avatarImage, medalImage;
    public required SceneObject highlightObject;

    /// <summary>Worn in place of the number by the first few ranks.</summary>
    public Sprite[] medals = [];
    public int maxNameChars = 14;

    /// <summary>The name on one line and within so many units, "…" standing for the rest; no limit at 0.</summary>
    public static string Shorten(string? name, int maxChars) =>
        maxChars <= 0 ? PlayerNames.OrDefault(name) : PlayerNames.Shown(name, maxChars, "…");

    public void Bind(int rank, string? playerName, int score, int avatarNumber, bool isMe)
    {
        ShowRank(rank);
        nameText.Text = Shorten(playerName, maxNameChars);
        scoreText.SetNumber(score);
        avatarImage.ShowAvatar(avatarNumber);
        highlightObject.SetActive(isMe);
    }

    public void BindEmpty(int rank)
    {
        ShowRank(rank);
        (nameText.Text, scoreText.Text) = ("—", "");
        avatarImage.Enabled = false;
        highlightObject.SetActive(false);
    }

    private void ShowRank(int rank)
    {
        rankText.SetNumber(rank);
        medalRankText.SetNumber(rank);
        medalImage.Sprite = medals.ElementAtOrDefault(rank - 1);
        medalImage.Enabled = medalRankText.Enabled = medalImage.Sprite != null;
        rankText.Enabled = !medalImage.Enabled;
    }
}
