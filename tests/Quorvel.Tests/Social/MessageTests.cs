/*
 * Checks letters to the developers and messages between players. Join enters the main menu as a
 * named player, Send types and sends in the window it is given, and Bubbles and HasDot read back
 * the conversation and the unread mark. The shared backend field is what lets two joined games
 * find and write to each other. What one side sends reaches the other at a poll, so tests wait for
 * one before they look at a dot.
 */
using Quorvel.Game.Core;
using Quorvel.Game.Social;

namespace Quorvel.Tests.Social;

public sealed class MessageTests : IDisposable
{
    private readonly StandInBackend backend = new();

    public void Dispose() => backend.Dispose();

    [Fact]
    public void A_letter_reaches_the_developers_and_only_their_answer_lights_the_dot()
    {
        using var game = Join("Arash");
        game.Click("MailboxButton");
        // The spaces around the text are removed before sending, as the bubble shows.
        Send(game, "Mailbox", "  More levels, please ");
        Assert.Equal(["More levels, please"], Bubbles(game));
        game.Click("Mailbox/CloseButton");
        game.WaitForPoll();
        // The player's own letter is in the mailbox by now, but it must not count as unread.
        Assert.False(HasDot(game, "MailboxButton"));

        backend.Mail(backend[game], "<b>به‌زودی</b>🙂");
        game.WaitForPoll();
        Assert.True(HasDot(game, "MailboxButton"));
        game.Click("MailboxButton");
        game.Wait(1);
        // Tags are shown as typed instead of being applied as formatting, and the emoji is left
        // out.
        Assert.Equal("<b>به‌زودی</b>", Bubbles(game)[1]);
        game.Click("Mailbox/CloseButton");
        // A further poll makes sure that the server agrees that the answer was read; otherwise the
        // dot would return.
        game.WaitForPoll();
        Assert.False(HasDot(game, "MailboxButton"));
    }

    [Fact]
    public void A_letter_that_could_not_be_sent_stays_in_the_field()
    {
        // This local backend hides the field of the same name, so the fault set below touches this
        // test's game alone.
        using var backend = new StandInBackend();
        using var game = Play.Scene(SceneNames.MainMenu, backend.Options());
        backend.Misbehave(Fault.Drop);
        game.Click("MailboxButton");
        Send(game, "Mailbox", "Hello");

        Assert.Contains("not sent", game.TextOf("Mailbox/Error"));
        Assert.Equal("Hello", game.Get<MessageBoxUI>().messageInputField.Text);
        Assert.True(game.Get<MessageBoxUI>().sendButton.Interactable);
    }

    /// <summary>
    /// A time without a zone is taken as UTC. The others are converted: 12:35 at +03:30 and 04:05
    /// at -05:00 are both 09:05. Text that is no time is shown unchanged.
    /// </summary>
    [Theory]
    [InlineData("2026-03-21T09:05:00", "09:05")]
    [InlineData("2026-03-21T12:35:00+03:30", "09:05")]
    [InlineData("2026-03-21T04:05:00-05:00", "09:05")]
    [InlineData("yesterday", "yesterday")]
    [InlineData("", "")]
    public void Times_are_utc_unless_they_name_a_zone(string sent, string shown)
    {
        using var game = TestGame.Bare();
        Assert.Equal(shown, game.Ask(() => MessageBubbleItem.FormatTime(sent)));
    }

    [Fact]
    public void Two_players_find_each_other_talk_and_meet_on_the_leaderboard()
    {
        using var arash = Join("Arash");
        using var shirin = Join("شیرین", seed: 2);
        arash.Click("MessagesButton");
        // The first two letters of the name are enough to find the player.
        arash.TypeInto("SearchInput", "شی");
        arash.Click("SearchButton");
        arash.Click("Found");
        Send(arash, "Messages", "Salam!");

        shirin.WaitForPoll();
        Assert.True(HasDot(shirin, "MessagesButton"));
        shirin.Click("MessagesButton");
        shirin.WaitUntil(() => shirin.IsShown("Unread"));
        shirin.Click("Conversations/Conversation");
        shirin.TypeInto("Messages/Input", "سلام");
        shirin.Press(Key.Enter);
        shirin.Click("Messages/CloseButton");
        shirin.WaitForPoll();
        // Reading the conversation and answering it clears the dot, and the poll does not light it
        // again.
        Assert.False(HasDot(shirin, "MessagesButton"));

        // The open conversation refreshes by itself; nothing is pressed on this side to fetch the
        // answer.
        arash.Wait(6);
        Assert.Equal(["Salam!", "سلام"], Bubbles(arash));
        var drawn = arash.Get<MessageBubbleItem>();
        arash.Wait(6);
        // A refresh that brings nothing new must leave the bubbles in place. Building them again
        // would give another object here.
        Assert.Same(drawn, arash.Get<MessageBubbleItem>());

        shirin.Click("LeaderboardButton");
        shirin.Wait(1);
        // The names are sorted by character code, which puts Latin before Persian, so the test
        // depends on who is listed and not on their ranks.
        Assert.Equal(["Arash", "شیرین"],
            shirin.FindAll("Standing/Name").Select(name => name.Require<Label>().Text).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Another_player_s_name_and_words_lose_the_controls_that_turn_text_around()
    {
        var turned = backend.AddPlayer("\u202Eanim\u2066");
        using var game = Join("Arash");
        // Three kinds of direction control are used: an isolate, an embedding and the marks that
        // end them. The space between the words must remain.
        backend.Message(turned, backend[game], "\u2067olleh\u2069 \u202Bthere\u202C");
        game.Click("MessagesButton");
        game.WaitUntil(() => game.IsShown("Conversations/Conversation"));
        // The name and the text are each drawn in two places, the list and the open conversation,
        // and both are checked.
        Assert.Equal(("anim", "olleh there"),
            (game.TextOf("Conversations/Conversation/Name"), game.TextOf("Conversations/Conversation/Preview")));

        game.Click("Conversations/Conversation");
        game.Wait(1);
        Assert.Equal("anim", game.TextOf("Messages/ChatTitle"));
        Assert.Equal(["olleh there"], Bubbles(game));
    }

    [Fact]
    public void Messages_unlock_at_the_level_that_the_backend_names()
    {
        // The level is set before the game starts, so that the player joins with messages still
        // locked.
        backend.Config.pm_min_level = 3;
        using var game = Join("Arash");
        Assert.False(game.IsShown("MessagesButton"));

        // The message arrives while the feature is locked. The dot must appear once level 3 is
        // reached, without a new message.
        backend.Message(backend.AddPlayer("Shirin"), backend[game], "Hello");
        game.Do(() => Play.ReachPlayerLevel(3));
        game.WaitUntil(() => HasDot(game, "MessagesButton"));
    }

    [Fact]
    public void A_short_search_is_refused_and_an_abandoned_one_is_dropped()
    {
        backend.AddPlayer("Shirin");
        using var game = Join("Arash");
        game.Click("MessagesButton");
        game.TypeInto("SearchInput", "S");
        game.Click("SearchButton");
        Assert.Contains("at least 2", game.TextOf("Messages/Error"));

        var messages = game.Get<PlayerMessagesUI>();
        // Starting the search and closing the panel within one action ensures that the answer
        // arrives after the panel has closed, and it must then be ignored.
        game.Do(() =>
        {
            messages.newChatCodeInput.Text = "Sh";
            messages.OnNewChatClicked();
            messages.CloseSearchPanel();
        });
        game.Wait(1);
        Assert.Empty(messages.searchContent.Children);
        // The single request is the one for "Sh"; the one-letter search was refused without asking
        // the server.
        Assert.Single(backend.Calls("/pm/search"));
    }

    [Fact]
    public void A_refusal_is_quoted_and_a_lost_connection_is_not()
    {
        using var game = Join("Arash");
        game.Do(() => game.Get<PlayerMessagesUI>().OpenChatWith(backend.AddPlayer("Shirin").Id, ""));
        // The server answers with a reason of its own, which is shown word for word, while a
        // dropped connection below gets the game's general text.
        backend.On("POST /pm/send", _ => throw new Refusal("Too many messages"));
        Send(game, "Messages", "Hello");
        Assert.Equal("Too many messages", game.TextOf("Messages/Error"));

        backend.Misbehave(Fault.Drop, "/pm/send");
        // The text is not typed again, since a message that failed stays in the field.
        game.Click("Messages/SendButton");
        game.WaitUntil(() => game.IsShown("Messages/Error"));
        Assert.Equal("Your message was not sent", game.TextOf("Messages/Error"));
    }

    [Fact]
    public void Odd_messages_stay_inside_the_list_which_ends_at_the_newest()
    {
        using var game = Join("Arash");
        // These are a word of 2000 letters with no place to break, an empty text, bare line
        // breaks, and mixed directions with a format placeholder. Each must still give one
        // balloon, so five are expected.
        foreach (string text in new[] { new string('W', 2000), "", "\n\n\n", "\u202eabc سلام {0} 12", "last" })
            backend.Mail(backend[game], text);
        game.Click("MailboxButton");
        game.Wait(1);

        var list = game.Find("Mailbox/Bubbles");
        var balloons = game.FindAll("Mailbox/Balloon");
        Assert.Equal(5, balloons.Count);
        game.Do(() =>
        {
            // A balloon must have some width even when its text is empty, and must stay at least
            // 100 narrower than the list even for the longest word.
            Assert.All(balloons, balloon => Assert.InRange(balloon.Size.X, 1, list.Size.X - 100));
            Assert.True(list.Contains(balloons[^1].Position));
        });
    }

    /// <summary>
    /// FindAll gives a count, so a dot that does not exist reads as false.
    /// </summary>
    private static bool HasDot(TestGame game, string button) => game.FindAll($"{button}/Dot").Count > 0;

    private static void Send(TestGame game, string window, string text)
    {
        game.TypeInto($"{window}/Input", text);
        game.Click($"{window}/SendButton");
        game.Wait(1);
    }

    /// <summary>
    /// Bubbles are gathered from whichever window under Outreach holds them, so a test should have
    /// one conversation drawn when it calls this.
    /// </summary>
    private static List<string> Bubbles(TestGame game) =>
        game.Find("Outreach").GetAllInChildren<MessageBubbleItem>().ConvertAll(bubble => bubble.contentText.Text);

    private TestGame Join(string name, int seed = 1)
    {
        var game = Play.Scene(SceneNames.MainMenu, backend.Options(new TestOptions { Seed = seed }));
        game.Wait(2);
        // The name is set after the menu has loaded, and the extra second gives the backend time
        // to hear of it before another player searches.
        game.Do(() => game.Player.SetProfileName(name));
        game.Wait(1);
        return game;
    }
}
