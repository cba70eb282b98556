/*
 * Pairs players and tells them where they stand. Queue, room and challenge each leave an Offer in
 * one list, told apart by its fields: a room has a Code, a challenge has a Target and an expiry,
 * and a queue entry has neither. When the second player arrives, Accept hosts the match on
 * GameServer, withdraws both players' offers and enters both in seated. Clients then learn of the
 * match through StatusOf. When the match is over, the callback given to Host runs Conclude, which
 * frees the seats.
 */
using System.Globalization;
using Quorvel.Game.Backend;
using Quorvel.Game.Net;

namespace Quorvel.Testing;

// Bringing two players together: by the queue, by a room's code or by a challenge.
public sealed partial class StandInBackend
{
    /// <summary>
    /// A room's code is FirstRoomCode plus a fresh id, so id 17 gives "400017".
    /// </summary>
    private const int ChallengeSeconds = 30, FirstRoomCode = 400_000;

    /// <summary>
    /// Expired offers linger here until FindOffer sweeps them, so search through it and not in the
    /// list directly.
    /// </summary>
    private readonly List<Offer> offers = [];
    /// <summary>
    /// An entry outranks any offer in StatusOf and hides the player from the lobby lists. It goes
    /// when the match concludes or the player posts a new offer.
    /// </summary>
    private readonly Dictionary<Account, (ServerMatch Match, MpStatusResponse Ready)> seated = [];
    private StandInGameServer? gameServer;

    public StandInClock Clock { get; } = new();

    /// <summary>Started when it is first needed.</summary>
    public StandInGameServer GameServer
    {
        get
        {
            // The lock keeps two simultaneous first callers from starting two servers. The server
            // also receives Gate, so it can share the backend's lock.
            lock (Gate)
                return gameServer ??= new StandInGameServer(Clock, Gate);
        }
    }

    /// <summary>What a quick match is played with.</summary>
    public MpMatchSettings QuickSettings { get; } =
        new() { table_size = 6, min_word_len = 3, spells = true, p1_color = 2, p2_color = 1 };

    /// <summary>Opens a room, as a player on no device may, and answers with its code.</summary>
    public string OpenRoom(Account owner, MpMatchSettings settings) =>
        Post(new Offer(owner, settings) { Code = (FirstRoomCode + NextId()).ToString(CultureInfo.InvariantCulture) }).code;

    /// <summary>
    /// Goes through Post, so a new challenge replaces any offer the challenger still had open.
    /// </summary>
    public MpStatusResponse Challenge(Account from, Account to, MpMatchSettings settings) =>
        Post(new Offer(from, settings) { Target = to, ExpiresAt = Clock.Seconds + ChallengeSeconds });

    /// <summary>
    /// Uses the field, because the property would start a server just to close it.
    /// </summary>
    protected override void OnClosing() => gameServer?.Dispose();

    private static MpStatusResponse Idle() => new() { status = MpStatus.Idle };

    /// <summary>Role 2 gets the look it asked for, unless role 1 has that colour already.</summary>
    private static MpMatchSettings WithSecondPlayer(MpMatchSettings offered, int color, int town)
    {
        // Works on a copy: the offer may hold QuickSettings itself, and a change there would leak
        // into later quick matches.
        var settings = Recast<MpMatchSettings>(offered);
        settings.p1_color = Math.Max(0, settings.p1_color);
        // A negative colour means that none was chosen. If role 1 has colour 2 and role 2 asks for
        // 2 or -1, role 2 gets the next one, 3 % Palette.Count; the remainder wraps from the last
        // colour to the first.
        bool needsAnother = color < 0 || color == settings.p1_color;
        settings.p2_color = needsAnother ? (settings.p1_color + 1) % MpMatchSettings.Palette.Count : color;
        settings.p2_town = town;
        return settings;
    }

    private void ServeMatchmaking()
    {
        On("GET /mp/status/*", call => StatusOf(this[call.Me]));
        On("POST /mp/quickmatch", call => JoinQueue(this[call.Body<MpLobbyRequest>().profile_id]));
        OnPost<MpLobbyRequest>("/mp/cancel", request => Withdraw(this[request.profile_id]));
        // For a player without a seat the lookup gives a default pair whose Match is null, so the
        // report does nothing.
        OnPost<MpServerFailedRequest>("/mp/server-failed", request =>
            seated.GetValueOrDefault(this[request.profile_id]).Match?.CallOff());

        On("POST /mp/room/create", call =>
        {
            var request = call.Body<MpRoomCreateRequest>();
            string code = OpenRoom(this[request.profile_id], request.settings);
            return new MpStatusResponse { status = MpStatus.Waiting, code = code };
        });
        // Only describes the room: the offer stays open, and the guest isn't bound to it.
        On("GET /mp/room/peek/*", call => Describe(Room(call.Query["code"], this[call.Me]), MpStatus.RoomInfo));
        On("POST /mp/room/join", call =>
        {
            var request = call.Body<MpRoomJoinRequest>();
            var guest = this[request.profile_id];
            return Accept(Room(request.code, guest), guest, request.color, request.town, request.wager_ack);
        });

        On("POST /mp/challenge", call => TakeChallenge(call.Body<MpChallengeRequest>()));
        On("POST /mp/challenge/respond", call => TakeAnswer(call.Body<MpChallengeRespondRequest>()));
    }

    /// <summary>
    /// Sweeps out expired offers first, so a caller can't be handed one. Offers are appended, so
    /// Find returns the oldest match, and the queue serves whoever came first; null means there is
    /// none.
    /// </summary>
    private Offer? FindOffer(Predicate<Offer> wanted)
    {
        offers.RemoveAll(offer => Clock.Seconds >= offer.ExpiresAt);
        return offers.Find(wanted);
    }

    /// <summary>
    /// The test for a blank code matters, because queue entries and challenges carry a blank Code
    /// and would match it. Owners can't find their own room.
    /// </summary>
    private Offer Room(string code, Account guest) =>
        FindOffer(offer => code != "" && offer.Code == code && offer.Owner != guest)
            ?? throw new Refusal("No room has that code", 404);

    /// <summary>
    /// Removes what the player offers, but not the challenges others have sent to that player.
    /// </summary>
    private void Withdraw(Account player) => offers.RemoveAll(offer => offer.Owner == player);

    /// <summary>A player has one offer at most, and by making it gives up any match that is still running.</summary>
    private MpStatusResponse Post(Offer offer)
    {
        lock (Gate)
        {
            // Has to come before Add, or it would remove the new offer too. The seat must go as
            // well, since StatusOf would otherwise still answer with the old match.
            Withdraw(offer.Owner);
            seated.Remove(offer.Owner);
            offers.Add(offer);
            return StatusOf(offer.Owner);
        }
    }

    /// <summary>
    /// The time left is rounded up, so 29.2 seconds show as 30 and a challenge that is still open
    /// doesn't show the 0 of an offer without a target.
    /// </summary>
    private MpStatusResponse Describe(Offer offer, string status) => new()
    {
        status = status,
        match_id = offer.Id,
        code = offer.Code,
        challenger = Introduce(offer.Owner),
        settings = offer.Settings,
        expires_in = offer.Target == null ? 0 : (int)Math.Ceiling(offer.ExpiresAt - Clock.Seconds),
    };

    /// <summary>
    /// The order is the priority: a seat, then the player's own offer, then a challenge from
    /// someone else. A player with an open offer therefore doesn't hear of a challenge until that
    /// offer is gone.
    /// </summary>
    private MpStatusResponse StatusOf(Account player)
    {
        if (seated.TryGetValue(player, out var seat))
            return seat.Ready;
        if (FindOffer(offer => offer.Owner == player) is { } own)
            return Describe(own, own.Target == null ? MpStatus.Waiting : MpStatus.InvitedWait);
        return FindOffer(offer => offer.Target == player) is { } challenge ? Describe(challenge, MpStatus.Challenged) : Idle();
    }

    /// <summary>
    /// Passes on the waiting offer's own wager, so the wager check in Accept holds. Asking again
    /// while alone replaces the player's entry with a new one at the end of the list.
    /// </summary>
    private MpStatusResponse JoinQueue(Account player) =>
        FindOffer(offer => offer is { Code: "", Target: null } && offer.Owner != player) is { } waiting
            ? Accept(waiting, player, QuickSettings.p2_color, QuickSettings.p2_town, waiting.Settings.wager)
            : Post(new Offer(player, QuickSettings));

    private MpStatusResponse TakeChallenge(MpChallengeRequest request)
    {
        var (from, wanted) = (this[request.profile_id], request.settings);
        if (!accounts.TryGetValue(request.target_profile_id, out var target) || target == from || seated.ContainsKey(target))
            throw new Refusal("That player is not free", 409);

        // Two who ask for a rematch at once have agreed to it.
        var crossed = FindOffer(offer => offer.Owner == target && offer.Target == from);
        // With no crossed challenge the left side is null and equals no wager, so a new challenge
        // is posted. The same happens when the wagers differ, say 10 against 20. If they agree,
        // the earlier challenge's settings are used.
        return crossed?.Settings.wager == wanted.wager
            ? Accept(crossed, from, wanted.p1_color, wanted.p1_town, wanted.wager)
            : Challenge(from, target, wanted);
    }

    private MpStatusResponse TakeAnswer(MpChallengeRespondRequest answer)
    {
        var player = this[answer.profile_id];
        // The id must belong to a challenge aimed at this player. One that has expired or been
        // withdrawn gives an idle status and not a refusal.
        if (FindOffer(offer => offer.Id == answer.match_id && offer.Target == player) is not { } challenge)
            return Idle();
        if (answer.accept)
            return Accept(challenge, player, answer.color, answer.town, answer.wager_ack);
        offers.Remove(challenge);
        return Idle();
    }

    /// <summary>
    /// Queue, room and challenge all end here. The wager is checked before anything changes, so
    /// after a refusal the offer is still open.
    /// </summary>
    private MpStatusResponse Accept(Offer offer, Account guest, int color, int town, int agreedWager)
    {
        if (agreedWager != offer.Settings.wager)
            throw new Refusal("The wager has changed", 409);

        var settings = WithSecondPlayer(offer.Settings, color, town);
        var match = GameServer.Host(offer.Owner, guest, verdict => Conclude(offer, guest, verdict));
        foreach (var seat in match.Seats)
        {
            // The guest may have an offer open too; if it stayed, a third player could accept it
            // during the match.
            Withdraw(seat.Player);
            // Both seats share the match id and settings, while role, token and opponent differ.
            seated[seat.Player] = (match, new MpStatusResponse
            {
                status = MpStatus.Ready,
                match_id = offer.Id,
                role = seat.Role,
                server_id = "stand-in",
                server_url = GameServer.SocketUrl,
                token = seat.Token,
                entry_fee = Config.multiplayer_entry_fee,
                opponent = Introduce(match.OpponentOf(seat).Player),
                settings = settings,
            });
        }
        return StatusOf(guest);
    }

    /// <summary>A player who waits for another: in a room, for one target, or with neither in the queue.</summary>
    private sealed record Offer(Account Owner, MpMatchSettings Settings)
    {
        /// <summary>Becomes the id of the match.</summary>
        public string Id { get; } = Guid.NewGuid().ToString("N");

        public string Code { get; init; } = "";
        public Account? Target { get; init; }
        /// <summary>
        /// Infinity is never reached by the clock, so rooms and queue entries stay until they are
        /// accepted or withdrawn.
        /// </summary>
        public double ExpiresAt { get; init; } = double.PositiveInfinity;
    }
}
