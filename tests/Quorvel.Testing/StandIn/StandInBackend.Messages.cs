/*
 * Handles the mailbox, which is stored on each account, and private messages between players,
 * which are Letters in one shared list. Threads aren't stored: ThreadsOf groups the letters by the
 * other player whenever Inbox or Thread needs them. Mail and Message add entries directly, and the
 * send routes call them once they have ruled out a repeat by client id. Opening a thread marks its
 * letters as read, which lowers the unread counts of the next inbox.
 */
using Quorvel.Game.Backend;

namespace Quorvel.Testing;

public sealed partial class StandInBackend
{
    /// <summary>
    /// Kept in the order of sending, which ThreadsOf and Inbox depend on.
    /// </summary>
    private readonly List<Letter> letters = [];
    /// <summary>
    /// Shared by /mailbox/send and /pm/send, so an id used on one route counts as seen on the
    /// other.
    /// </summary>
    private readonly HashSet<string> seenClientIds = [];

    /// <summary>Puts a message in a player's mailbox, by default an answer from the developers.</summary>
    public void Mail(Account account, string content, string sender = "developer")
    {
        lock (Gate)
            account.Mail.Add(new MailMessage { id = NextId(), sender = sender, content = content, created_at = Timestamp });
    }

    /// <summary>One player writes to another.</summary>
    public void Message(Account from, Account to, string content)
    {
        lock (Gate)
            letters.Add(new Letter(NextId(), from, to, content, Timestamp));
    }

    private void ServeMessages()
    {
        On("GET /mailbox/*",
            call => new MailboxResponse { messages = [.. this[call.Me].Mail.Where(mail => mail.id > call.Number("after_id"))] });
        OnPost<SendMessageRequest>("/mailbox/send", mail =>
        {
            // Add returns false for an id it already holds, so a message sent twice under one
            // client id is stored once.
            if (seenClientIds.Add(mail.client_id))
                Mail(this[mail.profile_id], mail.content, sender: "player");
        });

        On("GET /pm/inbox/*", call => Inbox(this[call.Me]));
        On("GET /pm/thread/*", call => Thread(this[call.Me], this[call.Query["with"]]));
        On("GET /pm/search/*", call => new PmSearchResponse
        {
            players = [.. accounts.Values
                .Where(other => other.Id != call.Me && other.Name.Contains(call.Query["q"], StringComparison.OrdinalIgnoreCase))
                .Select(other => Recast<PmSearchPlayer>(other.Profile))],
        });
        OnPost<PmSendRequest>("/pm/send", letter =>
        {
            if (seenClientIds.Add(letter.client_id))
                Message(this[letter.profile_id], this[letter.to_profile_id], letter.content);
        });
        // The match is case-sensitive: "rude" becomes "****" and "Rude" stays. Phrases keep their
        // number and order.
        On("POST /chat-phrases/moderate", call => new ChatPhrasesModerateResponse
        {
            verified = true,
            phrases = [.. call.Body<ChatPhrasesModerateRequest>().phrases.Select(phrase => phrase.Replace("rude", "****"))],
        });
    }

    /// <summary>
    /// The key is whichever end of the letter isn't the given player. GroupBy keeps the list's
    /// order inside a group, so Last() is the newest letter.
    /// </summary>
    private IEnumerable<IGrouping<Account, Letter>> ThreadsOf(Account me) =>
        letters.Where(letter => letter.From == me || letter.To == me)
            .GroupBy(letter => letter.From == me ? letter.To : letter.From);

    private PmInboxResponse Inbox(Account me)
    {
        // Conversations with the newest letter come first. The result is made a list because it is
        // read twice below, for the rows and for the unread total.
        var conversations = ThreadsOf(me).OrderByDescending(thread => thread.Last().Id).Select(thread =>
        {
            var row = Recast<PmConversation>(thread.Key.Profile);
            (row.other_id, row.content, row.created_at) = (thread.Key.Id, thread.Last().Content, thread.Last().SentAt);
            row.unread = thread.Count(letter => letter.To == me && !letter.IsRead);
            return row;
        }).ToList();
        return new()
        {
            enabled = true,
            min_level = Config.pm_min_level,
            conversations = conversations,
            unread_total = conversations.Sum(c => c.unread)
        };
    }

    private PmThreadResponse Thread(Account me, Account other)
    {
        var thread = new PmThreadResponse { other_name = other.Name, other_avatar = other.Profile.avatar_number };
        foreach (var letter in ThreadsOf(me).Where(found => found.Key == other).SelectMany(found => found))
        {
            // Only letters addressed to the reader become read; the reader's own wait until the
            // other player opens the thread.
            letter.IsRead |= letter.To == me;
            thread.messages.Add(
                new PmMessage { id = letter.Id, mine = letter.From == me, content = letter.Content, created_at = letter.SentAt });
        }
        return thread;
    }

    private sealed record Letter(int Id, Account From, Account To, string Content, string SentAt)
    {
        /// <summary>
        /// Tells whether the receiver has opened the thread, whichever player is asking.
        /// </summary>
        public bool IsRead { get; set; }
    }
}
