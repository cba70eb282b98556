using Quorvel.Game.Backend;
using Quorvel.Game.Core;

namespace Quorvel.Game.Peer;

/// <summary>How a player is introduced to another device.</summary>
internal readonly record struct PlayerCard(string Name, int Avatar, int Level)
{
    private const int LongestName = 40, LastAvatar = 99;

    public static string MyCode => GameApiManager.Instance?.PlayerCode ?? "";

    /// <summary>The own level goes out as the record holds it.</summary>
    public static PlayerCard Mine => UpgradeDataManager.Instance is { } player
        ? Cleaned(player.GetProfileName(), player.GetProfilePictureIndex(), 1)
            with { Level = Math.Max(1, player.GetPlayerLevel()) }
        : Cleaned(null, 0, 1);

    /// <summary>What another device claims, brought within what a player can have.</summary>
    public static PlayerCard Cleaned(string? name, int avatar, int level)
    {
        int highest = Math.Max(1, UpgradeDataManager.Instance?.HighestLevel ?? 1);
        return new(PlayerNames.Shown(name, LongestName), Math.Clamp(avatar, 0, LastAvatar), Math.Clamp(level, 1, highest));
    }
}
