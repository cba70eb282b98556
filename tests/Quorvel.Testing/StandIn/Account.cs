using Quorvel.Game.Backend;

namespace Quorvel.Testing;

/// <summary>What the stand-in remembers of one player.</summary>
public sealed class Account(string id)
{
    public string Id => id;
    public string Name => Profile.name;
    public string ReferralCode => "Q" + id[^Math.Min(5, id.Length)..];

    public ProfileRequest Profile { get; set; } = new() { profile_id = id };
    public StatsSyncRequest Stats { get; set; } = new();
    public LevelSyncEntry[] Levels { get; set; } = [];
    public MyMultiplayerStats Matches { get; } = new() { mp_rating = 1000 };

    /// <summary>The one device whose session is valid; empty until one is seen.</summary>
    public string Device { get; set; } = "";

    public string Password { get; set; } = "";
    public Account? Referrer { get; set; }

    public List<RewardItem> Rewards { get; } = [];
    public List<LevelUnlockItem> Unlocks { get; } = [];
    public List<XpAdjustmentItem> XpAdjustments { get; } = [];
    public List<MailMessage> Mail { get; } = [];

    /// <summary>The latest first.</summary>
    public List<MpHistoryEntry> History { get; } = [];
}
