/*
 * Gives the bodies of the session, password, recovery and referral calls. Strings start empty and
 * lists start as empty lists, so only the recovered profile needs a null check.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Backend;

public sealed class SessionRequest
{
    public string profile_id = "";
    public string device_id = "";
}

public sealed class SessionResponse
{
    /// <summary>
    /// Unlike the other flags here this starts as true, so a response that never sets it counts as
    /// a valid session.
    /// </summary>
    public bool valid = true;
}

public sealed class AccountPasswordRequest
{
    public string profile_id = "";
    public string password = "";
    public string device_id = "";
}

public sealed class AccountPasswordResponse
{
    public bool success;
    public bool already_set;
}

/// <summary>The body of both the check of a new account and the recovery of an old one.</summary>
public sealed class AccountCredentialsRequest
{
    public string profile_id = "";
    public string name = "";
    public string password = "";
    public string device_id = "";
}

public sealed class AccountStatusResponse
{
    public string status = "";
}

public sealed class AccountRecoverResponse
{
    public bool success;
    /// <summary>
    /// Null until a reply supplies it, whereas levels is an empty list from the start.
    /// </summary>
    public RecoveredProfile? profile;
    public List<RecoveredLevel> levels = [];
}

public sealed class ReferralCodeResponse
{
    public string referral_code = "";
}

public sealed class ReferralStatusResponse
{
    public bool has_referrer;
    public int referred_count;
    public int reward_pending_count;
}

public sealed class ReferralApplyRequest
{
    public string profile_id = "";
    public string referral_code = "";
}
