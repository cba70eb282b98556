using Quorvel.Game.Core;
using Quorvel.Game.Net;

namespace Quorvel.Game.Backend;

// What players say to each other: private messages, and the vetting of quick-chat phrases.
public sealed partial class GameApiManager
{
    private const string ChatPhrasesPendingPrefKey = "chat_phrases_pending_check";

    private bool isCheckingChatPhrases;

    public event Action<PmInboxResponse>? OnPlayerInboxUpdated;

    public static int PlayerMessagingMinLevel => Instance?.PmMinLevel ?? RemoteConfigCache.DefaultPmMinLevel;

    public bool IsPlayerMessagingUnlocked => UpgradeDataManager.Instance?.GetPlayerLevel() >= PlayerMessagingMinLevel;

    public int CachedPlayerUnreadTotal { get; private set; }

    /// <summary>The phrases have changed and the backend has not vetted them yet, so their text may not be sent.</summary>
    public bool ChatPhrasesPending => Prefs.GetInt(ChatPhrasesPendingPrefKey, 0) == 1;

    /// <summary>Brings the unread count up to date, once the player's level allows messages.</summary>
    public void CheckPlayerInbox()
    {
        if (!IsPlayerMessagingUnlocked)
            return;

        PmGetInbox((_, inbox) =>
        {
            if (inbox is not { enabled: true })
                return;

            CachedPlayerUnreadTotal = inbox.unread_total;
            OnPlayerInboxUpdated?.Invoke(inbox);
        });
    }

    public void PmGetInbox(Action<bool, PmInboxResponse?> onDone) =>
        Fetch($"/pm/inbox/{Me}", (PmInboxResponse inbox) => inbox, onDone, "خطا در خوندن اینباکس بازیکنان: ");

    /// <summary>Answers with: ok, the messages, the other player's name, the error.</summary>
    public void PmGetThread(string? otherId, Action<bool, List<PmMessage>?, string?, string?> onDone) =>
        pipeline.GetJson($"/pm/thread/{Me}?with={Escape(otherId)}", reply =>
        {
            var thread = reply.Read<PmThreadResponse>("خطا در خوندن مکالمه: ");
            onDone(thread is not null, thread?.messages, thread?.other_name, thread is null ? ErrorOfUnread(reply) : null);
        });

    public void PmSearchPlayers(string? query, Action<bool, List<PmSearchPlayer>?, string?> onDone) =>
        pipeline.GetJson($"/pm/search/{Me}?q={Escape(query)}", reply =>
        {
            var players = reply.Read<PmSearchResponse>("خطا در خوندن نتیجهی جستجو: ")?.players;
            onDone(players is not null, players, players is null ? ErrorOfUnread(reply) : null);
        });

    public void PmSend(string toProfileId, string text, Action<bool, string?>? onDone)
    {
        var request = new PmSendRequest
        {
            profile_id = PlayerCode,
            to_profile_id = toProfileId,
            content = text,
            client_id = NewClientId(),
        };
        pipeline.Submit(
            "/pm/send", request, "خطا در ارسال پیام به بازیکن: ", reply => onDone?.Invoke(reply.Ok, reply.Error ?? ""));
    }

    public void MarkChatPhrasesPending() => StoreChatPhrasesPending(true);

    /// <summary>Answers with the phrases as the backend accepts them, in the same order.</summary>
    public void ModerateChatPhrases(string[] phrases, Action<bool, string[]?> onDone)
    {
        var request = new ChatPhrasesModerateRequest { profile_id = PlayerCode, phrases = phrases };
        pipeline.PostJson("/chat-phrases/moderate", request, reply =>
        {
            var verdict = reply.Read<ChatPhrasesModerateResponse>("خطا در خوندن پاسخ فیلتر جملهها: ");
            var vetted = verdict is { verified: true } && verdict.phrases.Length == phrases.Length ? verdict.phrases : null;
            onDone(vetted is not null, vetted);
        });
    }

    /// <summary>Has the stored phrases vetted and keeps the result. If they are edited meanwhile, it starts over.</summary>
    public void CheckChatPhrasesNow(Action<bool>? onDone = null)
    {
        if (isCheckingChatPhrases)
        {
            onDone?.Invoke(false);
            return;
        }

        isCheckingChatPhrases = true;
        var sent = CurrentChatPhrases();
        ModerateChatPhrases(sent, (_, vetted) =>
        {
            isCheckingChatPhrases = false;
            if (vetted is not null && !CurrentChatPhrases().SequenceEqual(sent))
            {
                CheckChatPhrasesNow(onDone);
                return;
            }

            if (vetted is not null)
                StoreVettedPhrases(sent, vetted);
            onDone?.Invoke(vetted is not null);
        });
    }

    private static string ErrorOfUnread(Reply reply) => reply.Error ?? BackendErrors.InvalidResponse;

    private static string[] CurrentChatPhrases() => [.. Enumerable.Range(0, MpChatPhrases.Count).Select(MpChatPhrases.Get)];

    private static void StoreVettedPhrases(string[] sent, string[] vetted)
    {
        // An untouched default stays unstored, so that it goes on following the language.
        for (var i = 0; i < sent.Length; i++)
        {
            if (vetted[i] != sent[i])
                MpChatPhrases.Set(i, vetted[i]);
        }

        StoreChatPhrasesPending(false);
    }

    private static void StoreChatPhrasesPending(bool pending)
    {
        Prefs.SetInt(ChatPhrasesPendingPrefKey, pending ? 1 : 0);
        Prefs.Save();
    }
}
