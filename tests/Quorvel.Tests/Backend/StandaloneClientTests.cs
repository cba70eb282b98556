using System.Net.WebSockets;
using System.Text;
using Quorvel.Game.Backend;
using Quorvel.Game.Net;

namespace Quorvel.Tests.Backend;

public sealed class StandaloneClientTests : IDisposable
{
    private readonly StandInBackend backend = new();
    /// <summary>
    /// Both limits are far beyond what a test plays, so neither runs out while frames pass during a
    /// wait on a real socket.
    /// </summary>
    private readonly MultiplayerClient client = new() { connectTimeoutSeconds = 600, reconnectWindowSeconds = 600 };
    private readonly List<string> heard = [];
    private readonly TestGame game;

    public StandaloneClientTests()
    {
        game = Play.Scene("KitGallery", backend.Options());
        new SceneObject("Client").With(client).Place();
        // Errors share the list with the other events, so an unexpected one breaks the comparison.
        client.OnError += (code, _) => heard.Add(code);
    }

    public void Dispose()
    {
        game.Dispose();
        backend.Dispose();
    }

    [Fact]
    public void It_is_paired_survives_a_dropped_socket_and_hears_the_match_to_its_end()
    {
        backend.On("POST /mp/room/create", _ => """{"status":"waiting","code":"AB12"}""");
        backend.On("GET /mp/status/*", _ => Ready("/play"));
        // Each connection takes one batch, and a third would find the queue empty and throw. The
        // first batch mixes in a pong and broken JSON, and its spawn data holds a brace and an
        // escaped quote inside a string, which must not be taken for the end of the object.
        var connections = new Queue<string[]>(
        [
            ["pong", "{broken", """{"t":"start"}""", """{"t":"e","k":"spawn","d":{"a":"}\""}}"""],
            ["""{"t":"hello","started":true}""", """{"t":"s","hp":9,"sc":4,"d":42}""",
                """{"t":"end","winner":2,"s1":10,"s2":7}"""],
        ]);
        backend.OnSocket("/play", async (_, socket, closing) =>
        {
            foreach (string message in connections.Dequeue())
                await socket.SendAsync(Encoding.UTF8.GetBytes(message), WebSocketMessageType.Text, true, closing);
            // The socket closes only after the client has sent something, which SendState in the
            // event handler below sees to.
            await socket.ReceiveAsync(new byte[256], closing);
            await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, closing);
        });
        client.OnRoomCode += heard.Add;
        client.OnRemoteEvent += (kind, data) =>
        {
            heard.Add(kind + data);
            client.SendState(1, 2);
        };
        client.OnRemoteState += (hp, score, data) => heard.Add($"{hp} {score} {data}");
        client.OnMatchEnded += end => heard.Add($"{end.IWon} {end.MyScore}:{end.OpponentScore}");

        game.Do(client.CreateFriendRoom);
        PlayUntil(() => client.State == MultiplayerClient.MpState.Ended);

        // Ready gives the client role 2, so winner 2 with s1 = 10 and s2 = 7 is heard as a win by
        // 7:10. The dropped socket adds no error.
        Assert.Equal(["AB12", """spawn{"a":"}\""}""", "9 4 42", "True 7:10"], heard);
    }

    [Fact]
    public void A_game_server_that_refuses_is_reported_excluded_and_given_up_after_two_more_searches()
    {
        backend.On("POST /mp/quickmatch", _ => Ready("/nothing-here"));

        game.Do(client.QuickMatch);
        PlayUntil(() => heard.Count > 0);

        Assert.Equal(["connect_failed"], heard);
        // Ready names server "s" each time, so the list of excluded servers grows to one and stays
        // there.
        Assert.Equal([0, 1, 1],
            backend.Calls("/mp/quickmatch").Select(call => call.Body<MultiplayerClient.MpRequest>().exclude.Length));
        Assert.Equal(3, backend.Calls("/mp/server-failed").Length);
    }

    /// <summary>
    /// The second row drops only the status polls; the quickmatch request itself is still answered.
    /// </summary>
    [Theory]
    [InlineData(Fault.None, "no_opponent")]
    [InlineData(Fault.Drop, "network")]
    public void A_search_that_leads_nowhere_says_why(Fault polls, string code)
    {
        backend.On("POST /mp/quickmatch", _ => """{"status":"waiting"}""");
        backend.On("GET /mp/status/*", _ => """{"status":"waiting"}""");
        backend.Misbehave(polls, "/mp/status");

        game.Do(client.QuickMatch);
        game.Wait(50);

        Assert.Equal([code], heard);
    }

    [Fact]
    public void Every_attempt_of_both_labs_reaches_the_server()
    {
        new SceneObject("Labs").With(new PostLab(), new PostLab2 { host = "127.0.0.1", port = backend.Port }).Place();

        game.WaitUntil(() => game.Logged("[LAB] 8") && game.Logged("تموم شد"));

        var outcomes = game.Log.Select(line => line.Text)
            .Where(text => text.StartsWith("[LAB") && text.Contains(" -> "))
            .ToList();
        Assert.Equal(16, outcomes.Count);
        // Accepts "-> 200", "-> code 200" and "-> HTTP/1.1 200", each ending in its duration.
        Assert.All(outcomes, outcome => Assert.Matches(@"-> (code |HTTP/1\.1 )?200 .*\| \d+ms$", outcome));
    }

    /// <summary>
    /// The fixed role and server id are what the score and exclusion checks rely on.
    /// </summary>
    private string Ready(string path) =>
        $$"""{"status":"ready","match_id":"m","role":"""
        + $$"""2,"server_id":"s","server_url":"wss://127.0.0.1:{{backend.Port}}{{path}}","token":"t"}""";

    /// <summary>A socket runs on the real clock, so frames are played at its pace.</summary>
    private void PlayUntil(Func<bool> done) => Patience.Until(
        () =>
        {
            game.Step(10);
            return done();
        },
        () => $"the client, which is {client.State}");
}
