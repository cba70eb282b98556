namespace Quorvel.Game.Core;

/// <summary>The languages the game is played in. The member names are stored in the preferences.</summary>
public enum Language
{
    English = 0,
    Persian = 1,
}
