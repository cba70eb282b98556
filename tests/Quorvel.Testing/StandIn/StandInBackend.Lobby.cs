/*
 * Keeps the lists of who is present in the lobby and in the friendly lobby, and passes signals
 * between players. There is no call for joining: asking for a list stamps the caller with the
 * current time, and OthersIn leaves out players whose stamp is too old. Signals wait in one shared
 * list until their receiver polls with an after_id that covers them. Bots are made up on the spot
 * from their tier and hold no account.
 */
using Quorvel.Game.Backend;

namespace Quorvel.Testing;

// Who is there: the lobby's list, and the friendly list with its signals.
public sealed partial class StandInBackend
{
    /// <summary>A player drops off a list this long after last asking for it.</summary>
    private const int PresenceSeconds = 20;

    /// <summary>
    /// OfferBot cuts this off a target's id and parses the rest as the tier, so a bot's id must be
    /// the prefix and a number, nothing else.
    /// </summary>
    private const string BotPrefix = "bot_";

    /// <summary>
    /// Indexed by tier; the length also decides how many bots are listed.
    /// </summary>
    private static readonly string[] BotNames = ["Pouya", "Nika", "Kaveh", "Roya", "Sohrab"];

    /// <summary>
    /// The value is the clock's time, in seconds, at which the player last asked for that list.
    /// </summary>
    private readonly Dictionary<Account, double> inLobby = [], inFriendlyLobby = [];
    private readonly List<(Account To, FriendlySignal Signal)> signals = [];

    /// <summary>Puts one bot of each tier in the lobby's list, as "bot_0" to "bot_4".</summary>
    public bool ListsBots { get; set; }

    /// <summary>A player on no device who stays in the lobby's list, or in the friendly one.</summary>
    public Account AddOnlinePlayer(
        string name, int level = 3, int avatar = 0, int wins = 0, int losses = 0, bool friendly = false)
    {
        var account = AddPlayer(name, level: level, avatar: avatar);
        (account.Matches.mp_wins, account.Matches.mp_losses, account.Matches.mp_matches) = (wins, losses, wins + losses);
        // The time passed since infinity is minus infinity, which stays below PresenceSeconds, so
        // the entry doesn't run out. If the account polls the list itself, a real time replaces
        // it.
        lock (Gate)
            (friendly ? inFriendlyLobby : inLobby)[account] = double.PositiveInfinity;
        return account;
    }

    /// <summary>
    /// The rating is kept in Matches and not in the profile, so it is filled in after the recast.
    /// </summary>
    private static MpOpponentInfo Introduce(Account account)
    {
        var info = Recast<MpOpponentInfo>(account.Profile);
        info.mp_rating = account.Matches.mp_rating;
        return info;
    }

    /// <summary>
    /// Tier 2, for example, has avatar 4, level 8 and rating 1020. Only the name is clamped: a tier
    /// above 4 keeps the last name while the other values go on rising.
    /// </summary>
    private static MpOpponentInfo IntroduceBot(int tier) => new()
    {
        profile_id = BotPrefix + tier,
        name = BotNames[Math.Clamp(tier, 0, BotNames.Length - 1)],
        avatar_number = 2 + tier,
        player_level = 2 + (3 * tier),
        mp_rating = 900 + (60 * tier),
    };

    private void ServeLobby()
    {
        On("GET /mp/online-count", _ => new MpOnlineCountResponse { count = accounts.Count, server_ok = true });
        // Players come before bots, so a small limit cuts off the bots first.
        On("GET /mp/online/*", call => new MpOnlineListResponse
        {
            players = [.. OthersIn(inLobby, this[call.Me]).Concat(ListedBots()).Take(call.Number("limit"))],
        });
        OnPost<MpLobbyRequest>("/mp/lobby/leave", request => inLobby.Remove(this[request.profile_id]));

        On("GET /mp/friendly/list/*", PollFriendly);
        OnPost<MpLobbyRequest>("/mp/friendly/leave", request =>
        {
            inFriendlyLobby.Remove(this[request.profile_id]);
            // Drops the signals still waiting for the leaver; those the leaver sent stay for their
            // receivers.
            signals.RemoveAll(kept => kept.To.Id == request.profile_id);
        });
        OnPost<FriendlySignalRequest>("/mp/friendly/signal", request =>
        {
            // PollFriendly compares ids with after_id, so a later signal needs a higher id than an
            // earlier one.
            var signal = Recast<FriendlySignal>(request);
            (signal.id, signal.from_id) = (NextId(), request.profile_id);
            signals.Add((this[request.to_profile_id], signal));
        });
    }

    private IEnumerable<MpOnlinePlayer> ListedBots() =>
        Enumerable.Range(0, ListsBots ? BotNames.Length : 0).Select(tier => Recast<MpOnlinePlayer>(IntroduceBot(tier)));

    /// <summary>Asking for a list also puts the player on it.</summary>
    private IEnumerable<MpOnlinePlayer> OthersIn(Dictionary<Account, double> room, Account me)
    {
        room[me] = Clock.Seconds;
        // A player last seen exactly 20 seconds ago is already gone. Old entries are only skipped,
        // not removed.
        var present = room.Keys.Where(other => Clock.Seconds - room[other] < PresenceSeconds);
        // Players seated in a match are hidden, though their own polls still refresh their stamp.
        return present.Where(other => other != me && !seated.ContainsKey(other)).Select(other =>
        {
            var row = Recast<MpOnlinePlayer>(other.Profile);
            (row.mp_wins, row.mp_losses) = (other.Matches.mp_wins, other.Matches.mp_losses);
            return row;
        });
    }

    private FriendlyPollResponse PollFriendly(Call call)
    {
        // The after_id confirms receipt: signals up to it are deleted, later ones are sent again
        // at each poll until confirmed. With 5 and 7 waiting and after_id 5, signal 5 goes, 7 is
        // returned and last_id is 7; with nothing fresh, last_id repeats after_id.
        var (me, seen) = (this[call.Me], call.Number("after_id"));
        signals.RemoveAll(kept => kept.To == me && kept.Signal.id <= seen);
        List<FriendlySignal> fresh = [.. signals.Where(kept => kept.To == me).Select(kept => kept.Signal)];
        return new()
        {
            players = [.. OthersIn(inFriendlyLobby, me).Take(call.Number("limit"))],
            signals = fresh,
            last_id = fresh.LastOrDefault()?.id ?? seen,
        };
    }
}
