namespace Quorvel.Game.Core;

/// <summary>The tabs of the upgrade shop.</summary>
public enum ItemGroup
{
    Soldiers = 0,
    Equipment = 1,
    Guides = 2,
}
