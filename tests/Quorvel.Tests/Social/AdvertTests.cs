/*
 * Checks the advert in the main menu: which link it opens, how its picture and text are shown, and
 * when the game stops asking for new ones. Each test passes an AdAnswer to the backend, enters the
 * menu through the Menu helper and lets game time run so that further requests happen. The answer
 * object stays shared with the backend, so a test can change the next advert by changing its
 * fields.
 */
using Quorvel.Game.Core;
using Quorvel.Game.Social;

namespace Quorvel.Tests.Social;

public sealed class AdvertTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so request counts start from
    /// zero in each.
    /// </summary>
    private readonly StandInBackend backend = new();

    public void Dispose() => backend.Dispose();

    /// <summary>
    /// The tracking address wins over the plain one, and the scheme is matched without regard to
    /// case. A file address opens nothing, which SingleOrDefault turns into null; it would throw if
    /// two links were opened.
    /// </summary>
    [Theory]
    [InlineData("HTTPS://example.com/count", "https://example.com/game", "HTTPS://example.com/count")]
    [InlineData("", "http://example.com/game", "http://example.com/game")]
    [InlineData("", "file:///etc/passwd", null)]
    public void An_advert_opens_only_web_links(string tracking, string link, string? opened)
    {
        using var game = Menu(backend.Advertise(new AdAnswer { text = "New!", click_url = tracking, url = link }));
        game.Click("Advert");

        Assert.Equal(opened, game.Device.OpenedLinks.SingleOrDefault());
    }

    [Fact]
    public void A_picture_is_fetched_once_and_one_that_is_no_picture_leaves_the_text()
    {
        var advert = new AdAnswer { text = "New!" };
        // The configured address already has a query. Its site value must survive when the game
        // adds its own values.
        using var game = Menu(backend.Advertise(advert).WithSetting("ADS_URL", $"{backend.Url}/ads?site=2"));
        game.Wait(11);
        Assert.True(game.IsShown("Advert/Picture"));
        // By now the advert has been asked for at least twice, yet its unchanged picture was
        // fetched a single time.
        Assert.Single(backend.Calls("/advert.png"));
        var query = backend.Calls("/ads")[1].Query;
        Assert.Equal(("2", "quorvel", "1", "en"), (query["site"], query["game"], query["ver"], query["lang"]));

        // This address answers with something that is not a picture, so the advert has to fall
        // back to its text.
        advert.image = $"{backend.Url}/config";
        game.Wait(11);
        Assert.False(game.IsShown("Advert/Picture"));
        Assert.Equal("New!", game.TextOf("Advert/Still"));
    }

    [Theory]
    [InlineData("<html>")]
    [InlineData("""{"ok":true,"empty":true,"text":"x"}""")]
    [InlineData("""{"ok":true,"text":null,"image":"file:///a.png"}""")]
    public void Three_useless_answers_end_the_asking_and_the_last_advert_stays(string answer)
    {
        using var game = Menu(backend.Advertise(new AdAnswer { text = "New!" }));
        backend.On("GET /ads", _ => answer);
        game.Wait(60);

        // One good answer and three useless ones make four requests; the rest of the minute must
        // pass without a fifth.
        Assert.Equal(4, backend.Calls("/ads").Length);
        Assert.Equal("New!", game.TextOf("Advert/Still"));
    }

    [Theory]
    [InlineData("en", -90)]
    [InlineData("fa", 90)]
    public void A_long_title_runs_in_reading_order(string language, float pixelsPerSecond)
    {
        // Forty-five letters are too many to stand still, so the running title is used. It moves
        // left in English and right in Persian, by 90 pixels in the second measured below.
        using var game = Menu(
            backend.Advertise(new AdAnswer { text = new string('a', 45) }, new TestOptions { Language = language }));
        var title = game.Find("Advert/Running");
        float before = game.Ask(() => title.Position.X);
        game.Wait(1);

        Assert.Equal(pixelsPerSecond, game.Ask(() => title.Position.X) - before, tolerance: 1);
    }

    private static TestGame Menu(TestOptions options)
    {
        var game = Play.Scene(SceneNames.MainMenu, options);
        game.Wait(2);
        return game;
    }
}
