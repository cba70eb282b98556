using Quorvel.Game.Core;

namespace Quorvel.Game.Backend;

// The player's correspondence with the developers.
public sealed partial class GameApiManager
{
    private const int MaxMessageAttempts = 100;

    private readonly CacheFile<MailboxCache> mailbox = new("mailbox_cache.json", "کش صندوق پیام");
    private readonly Outbox<PendingMessage> developerMessages;

    /// <summary>Raised with every message so far, after each successful poll.</summary>
    public event Action<MailMessage[]>? OnMailboxUpdated;

    /// <summary>Fetches what is new, and answers with every message so far, even when the fetch failed.</summary>
    public void GetMailbox(Action<bool, MailMessage[]>? onDone = null)
    {
        var lastId = mailbox.Value.lastMessageId;
        pipeline.GetJson(lastId > 0 ? $"/mailbox/{Me}?after_id={lastId}" : $"/mailbox/{Me}", reply =>
        {
            reply.WarnIfFailed("خطا در گرفتن صندوق: ");
            FileNewMail(reply.Read<MailboxResponse>("خطا در خوندن پاسخ صندوق: ")?.messages ?? []);
            onDone?.Invoke(reply.Ok, [.. mailbox.Value.messages]);
        });
    }

    /// <summary>Sends once, with no retry.</summary>
    public void SendMailboxMessage(string content, Action<bool>? onDone) =>
        SendMailboxMessageWithClientId(content, NewClientId(), onDone);

    /// <summary>
    /// Sends once and answers whether it went. One that could not reach the backend waits for it in the outbox, under the
    /// same id, so that it arrives once whichever copy gets there.
    /// </summary>
    public void SendMailboxMessageOrKeep(string content, Action<bool>? onDone)
    {
        var clientId = NewClientId();
        PostMessage(content, clientId, reply =>
        {
            if (!reply.Ok && !reply.Reached)
                developerMessages.Add(new PendingMessage { clientId = clientId, content = content });
            onDone?.Invoke(reply.Ok);
        });
    }

    public void SendMailboxMessageWithClientId(string content, string clientId, Action<bool>? onDone) =>
        PostMessage(content, clientId, reply => onDone?.Invoke(reply.Ok));

    private void PostMessage(string content, string clientId, Action<Reply> onDone)
    {
        var request = new SendMessageRequest { profile_id = PlayerCode, content = content, client_id = clientId };
        pipeline.Submit("/mailbox/send", request, "خطا در ارسال پیام: ", onDone);
    }

    /// <summary>Queues a message that must arrive: it is retried, across launches too.</summary>
    public void SendReliableSystemMessage(string content) =>
        developerMessages.Add(new PendingMessage { clientId = NewClientId(), content = content });

    public void TryFlushPendingMessages() => developerMessages.TryFlush();

    private static bool CountFailureOf(PendingMessage message)
    {
        if (++message.attempts < MaxMessageAttempts)
            return false;

        Debug.LogWarning($"پیام در انتظار بعد از ۱۰۰ تلاش حذف شد: {message.content}");
        return true;
    }

    private void PollMailbox() => GetMailbox((ok, messages) =>
    {
        if (ok)
            OnMailboxUpdated?.Invoke(messages);
    });

    private void FileNewMail(MailMessage[] fetched)
    {
        // The poll and the screen may both have asked from the same id.
        var cache = mailbox.Value;
        var fresh = fetched.ExceptBy(cache.messages.Select(message => message.id), message => message.id).ToList();
        if (fresh.Count == 0)
            return;

        cache.messages.AddRange(fresh);
        cache.lastMessageId = Math.Max(cache.lastMessageId, fresh.Max(message => message.id));
        mailbox.Save();
    }

    private Outbox<PendingMessage> MakeDeveloperMessageOutbox() => new(this, "pending_dev_messages.json",
        "پیامهای در انتظار ارسال")
    {
        IdOf = message => message.clientId,
        Send = (batch, onDone) => PostMessage(batch[0].content, batch[0].clientId, onDone),
        GivesUpOn = CountFailureOf,
    };
}
