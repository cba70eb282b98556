/*
 * Answers the routes for profiles, sessions, passwords, recovery and referrals out of the accounts
 * held in memory. An account belongs to at most one device: TakeProfile claims it for the first
 * device that sends a profile, Recover moves it to another, and session checks compare against it.
 * A name and password together find an account again through Owner, which both Check and Recover
 * use. Recast turns one wire record into another by way of JSON, and the rest of the class relies
 * on it as well.
 */
using Quorvel.Game.Backend;
using Quorvel.Game.Core;

namespace Quorvel.Testing;

public sealed partial class StandInBackend
{
    private const int ReferralCoins = 100;

    private void ServeAccounts()
    {
        On("POST /profile", call => TakeProfile(call.Body<ProfileRequest>()));
        // A wrong device is not refused here; it gets an ordinary answer with valid = false.
        On("POST /account/session", call =>
            call.Body<SessionRequest>() is var session && IsOn(this[session.profile_id], session.device_id)
                ? new SessionResponse()
                : new SessionResponse { valid = false });
        On("POST /account/password", call => SetFirstPassword(call.Body<AccountPasswordRequest>()));
        // Overwrites whatever password is there, while /account/password keeps the first one.
        OnPost<AccountPasswordRequest>("/account/reset-password",
            request => this[request.profile_id].Password = request.password);
        On("POST /account/check", call => new AccountStatusResponse { status = Check(call.Body<AccountCredentialsRequest>()) });
        On("POST /account/recover", call => Recover(call.Body<AccountCredentialsRequest>()));

        On("GET /referral/code/*", call => new ReferralCodeResponse { referral_code = this[call.Me].ReferralCode });
        // The count comes from a scan of the accounts that name this player as referrer, so
        // ApplyReferral has no counter to keep in step.
        On("GET /referral/status/*", call => new ReferralStatusResponse
        {
            has_referrer = this[call.Me].Referrer != null,
            referred_count = accounts.Values.Count(other => other.Referrer?.Id == call.Me),
        });
        OnPost<ReferralApplyRequest>("/referral/apply", ApplyReferral);
    }

    /// <summary>
    /// An account on no device accepts any device; otherwise the ids must be identical.
    /// </summary>
    private static bool IsOn(Account account, string device) => account.Device == "" || account.Device == device;

    /// <summary>
    /// A profile from a device the account is not on changes nothing, yet success is still true:
    /// the caller gets back the profile that was stored before.
    /// </summary>
    private ProfileResponseWrapper TakeProfile(ProfileRequest profile)
    {
        var account = this[profile.profile_id];
        if (IsOn(account, profile.device_id))
            (account.Profile, account.Device) = (profile, profile.device_id);
        return new ProfileResponseWrapper { success = true, profile = Recast<ProfileData>(account.Profile) };
    }

    private AccountPasswordResponse SetFirstPassword(AccountPasswordRequest request)
    {
        var account = this[request.profile_id];
        // Must be read before the assignment below, or a password set just now would count as an
        // old one.
        bool alreadySet = account.Password != "";
        account.Password = alreadySet ? account.Password : request.password;
        return new AccountPasswordResponse { success = true, already_set = alreadySet };
    }

    /// <summary>
    /// Name and password must both match exactly. Accounts without a password are passed over, so
    /// they can't be recovered.
    /// </summary>
    private Account? Owner(AccountCredentialsRequest request) => accounts.Values
        .FirstOrDefault(
            account => account.Password != "" && (account.Name, account.Password) == (request.name, request.password));

    /// <summary>
    /// Credentials are tested before the device, so a request that meets both conditions gets
    /// "credentials_match". The caller's own profile counts for neither.
    /// </summary>
    private string Check(AccountCredentialsRequest request) =>
        Owner(request) is { } owner && owner.Id != request.profile_id ? "credentials_match"
        : accounts.Values.Any(other =>
            other.Id != request.profile_id && other.Password != "" && other.Device == request.device_id) ? "device_known"
        : "ok";

    /// <summary>
    /// After this the former device fails IsOn, so its session turns invalid and its profiles are
    /// no longer stored.
    /// </summary>
    private AccountRecoverResponse Recover(AccountCredentialsRequest request)
    {
        var account = Owner(request) ?? throw new Refusal("Wrong name or PIN", 401);
        account.Device = request.device_id;
        // Score and password flag are not taken from the profile: the score lives in Stats, and
        // Owner finds only accounts that have a password.
        var profile = Recast<RecoveredProfile>(account.Profile);
        (profile.total_score, profile.has_password) = (account.Stats.total_score, true);
        return new AccountRecoverResponse
        {
            success = true,
            profile = profile,
            levels = Recast<List<RecoveredLevel>>(account.Levels)
        };
    }

    private void ApplyReferral(ReferralApplyRequest request)
    {
        var account = this[request.profile_id];
        if (account.Referrer != null)
            throw new Refusal("A code was already used");
        // A player's own code counts as unknown. The refusal is thrown before the assignment, so
        // after a wrong code the player can still try another.
        account.Referrer = accounts.Values.FirstOrDefault(
            other => other != account && other.ReferralCode == request.referral_code)
            ?? throw new Refusal("No such code", 404);
        Reward(account.Referrer, ReferralCoins);
    }

    /// <summary>The wire's records share their field names, so one can be read as another.</summary>
    private static T Recast<T>(object record) => Json.Read<T>(Json.Write(record));
}
