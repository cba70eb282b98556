/*
 * Asks the backend for the player's invitation code and status, and hands in a friend's code.
 * Nothing is kept here: each call is one request whose answer goes straight to its callback.
 */
namespace Quorvel.Game.Backend;

// Inviting friends by code. The server makes and checks the codes.
public sealed partial class GameApiManager
{
    public void GetMyReferralCode(Action<bool, string?> onDone) => pipeline.GetJson($"/referral/code/{Me}", reply =>
    {
        reply.WarnIfFailed("خطا در گرفتن کد دعوت: ");
        var code = reply.Read<ReferralCodeResponse>("خطا در خوندن کد دعوت: ")?.referral_code;
        // Success hangs on the code itself: a reply that brings an empty one answers false.
        onDone(!string.IsNullOrEmpty(code), code);
    });

    /// <summary>Answers with: ok, someone invited this player, how many this player has invited.</summary>
    public void GetReferralStatus(Action<bool, bool, int> onDone) => pipeline.GetJson($"/referral/status/{Me}", reply =>
    {
        var status = reply.Read<ReferralStatusResponse>("خطا در خوندن وضعیت دعوت: ");
        // Without a readable record the answer is false, false, 0.
        onDone(status is not null, status is { has_referrer: true }, status?.referred_count ?? 0);
    });

    public void ApplyReferralCode(string? code, Action<bool, string?> onDone)
    {
        if (string.IsNullOrWhiteSpace(code))
        {
            onDone(false, BackendErrors.EnterCode);
            return;
        }

        // The code is normalised before it leaves, so " ab12 " goes as "AB12"; the invariant
        // casing gives the same result under every device language.
        var request = new ReferralApplyRequest { profile_id = PlayerCode, referral_code = code.Trim().ToUpperInvariant() };
        pipeline.Submit("/referral/apply", request, "خطا در اعمال کد دعوت: ", reply => onDone(reply.Ok, reply.Error));
    }
}
