/*
 * Carries rewards, level unlocks and XP adjustments in one common shape. A list response brings
 * items that each have an id, and the matching confirm request returns those ids with the player's
 * profile id. A new kind of grant would need the same three types.
 */
namespace Quorvel.Game.Backend;

public sealed class RewardItem
{
    public int id;
    public int coins;
    public int gems;
}

public sealed class RewardListResponse
{
    public List<RewardItem> rewards = [];
}

public sealed class ConfirmRewardsRequest
{
    public string profile_id = "";
    public int[] reward_ids = [];
}

public sealed class LevelUnlockItem
{
    public int id;
    public int level_number;
    public bool unlock_all;
}

public sealed class LevelUnlockListResponse
{
    public List<LevelUnlockItem> unlocks = [];
}

public sealed class ConfirmLevelUnlocksRequest
{
    public string profile_id = "";
    public int[] unlock_ids = [];
}

public sealed class XpAdjustmentItem
{
    public int id;
    public int amount;
}

public sealed class XpAdjustmentListResponse
{
    public List<XpAdjustmentItem> adjustments = [];
}

public sealed class ConfirmXpAdjustmentsRequest
{
    public string profile_id = "";
    public int[] adjustment_ids = [];
}
