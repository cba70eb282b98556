namespace Quorvel.Game.Battle;

/// <summary>One level's row in the table of star times, in seconds.</summary>
public sealed class LevelEntry
{
    public string stageName = "";
    public float threeStarTime = StarTimes.Default.ThreeStar;
    public float twoStarTime = StarTimes.Default.TwoStar;
    public float oneStarTime = StarTimes.Default.OneStar;
    public float loseTime = StarTimes.Default.Lose;
}
