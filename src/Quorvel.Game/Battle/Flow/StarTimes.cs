namespace Quorvel.Game.Battle;

/// <summary>The seconds within which a level gives three stars, two and one, and after which it is lost.</summary>
public readonly record struct StarTimes(float ThreeStar, float TwoStar, float OneStar, float Lose)
{
    public const int MostStars = 3;

    public static readonly StarTimes Default = new(60, 90, 120, 150);

    /// <summary>The stars that a running clock still shows: each goes at the very moment of its time.</summary>
    public int StarsLeftAt(float seconds) => seconds >= OneStar ? 0 : seconds >= TwoStar ? 1 : seconds >= ThreeStar ? 2 : 3;

    /// <summary>The stars that a win earns: a win on the dot keeps its star.</summary>
    public int StarsEarnedIn(float seconds) => seconds <= ThreeStar ? 3 : seconds <= TwoStar ? 2 : seconds <= OneStar ? 1 : 0;
}
