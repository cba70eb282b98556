namespace Quorvel.Game.Battle;

/// <summary>The four spells. The ability word lists name them by these Persian names.</summary>
public enum AbilityType
{
    /// <summary>Shield.</summary>
    سپر = 0,

    /// <summary>Freeze.</summary>
    فریز = 1,

    /// <summary>Mine.</summary>
    مین = 2,

    /// <summary>Fire blast.</summary>
    انفجار = 3,
}
