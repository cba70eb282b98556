/*
 * Drives a WebRtcSocket over a fake link that plays both the peer and its channel, with game time
 * in place of real waiting. The constructor subscribes to the socket's events, has its queue
 * dispatched on each game step and then connects, so a test begins with a connection under way.
 * Tests put texts into the link's inbox, let time pass, and compare what the socket sent with what
 * it raised.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text;
using Quorvel.Game.Net;
using Quorvel.Game.Peer;

namespace Quorvel.Tests.Peer;

public sealed class WebRtcSocketTests : IDisposable
{
    private readonly TestGame game = TestGame.Bare();
    private readonly Link link = new();
    private readonly List<string> raised = [];
    private readonly WebRtcSocket socket;

    public WebRtcSocketTests()
    {
        socket = new WebRtcSocket(link, link, referee: null);
        socket.OnMessage += bytes => raised.Add(Encoding.UTF8.GetString(bytes));
        socket.OnClose += () => raised.Add("closed");
        // Messages and the close reach the list only through this dispatch, so a test has to step
        // or wait before it looks at the results.
        game.Stepped += () => game.Do(socket.DispatchMessageQueue);
        game.Do(() => socket.Connect());
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A link that never opens is dropped after 15 s, an open but silent one after 40 s. Looking
    /// half a second before the limit and a second and a half after it pins the time down, and the
    /// list shows that the close is raised once.
    /// </summary>
    [Theory]
    [InlineData(false, 15, "open timeout")]
    [InlineData(true, 40, "no handshake")]
    public void A_link_that_never_speaks_is_given_up(bool opens, float seconds, string reason)
    {
        link.IsOpen = opens;
        game.Wait(seconds - 0.5f);
        Assert.Empty(raised);
        game.Wait(2);
        Assert.Equal(["closed"], raised);
        Assert.Equal((true, RtcState.Closed), (game.Logged(reason), link.State));
    }

    /// <summary>
    /// The socket keeps "pg" to itself. The silence raises a single offline notice; "pong" then
    /// raises the online notice and is passed on as a message too. The two bytes given to Send
    /// leave nothing in the link's list, and a close the owner asks for raises no "closed".
    /// </summary>
    [Fact]
    public void A_guest_joins_answers_probes_itself_and_tells_once_of_a_stall_and_of_its_end()
    {
        link.IsOpen = true;
        link.Inbox.Enqueue("pg");
        game.Wait(8);
        link.Inbox.Enqueue("pong");
        game.Step();
        game.Do(() => socket.Send([1, 2]));
        game.Do(() => socket.Close());
        game.Wait(1);

        Assert.Equal(["join", "pr"], link.Sent);
        Assert.Equal(["""{"t":"opp","online":false}""", """{"t":"opp","online":true}""", "pong"], raised);
        Assert.Equal(SocketState.Closed, socket.State);
    }

    /// <summary>
    /// Its events drop their subscribers, so the socket can learn of changes only by asking.
    /// Members that these tests do not expect to be called throw.
    /// </summary>
    private sealed class Link : IRtcPeer, IRtcChannel
    {
        public event Action<RtcCandidate>? CandidateFound { add { } remove { } }
        public event Action<RtcState>? StateChanged { add { } remove { } }

        public Queue<string> Inbox { get; } = new();
        public List<string> Sent { get; } = [];
        public RtcState State { get; private set; }
        public bool IsOpen { get; set; }
        public bool IsClosed => false;
        public IRtcChannel Channel => this;
        public IRtcAudio? Audio => null;
        public bool HasGathered => true;
        public string? LocalDescription => null;

        public void Send(string text) => Sent.Add(text);

        /// <summary>
        /// Hands out one text per call, oldest first, and gives null with false once the queue is
        /// empty.
        /// </summary>
        public bool TryReceive([NotNullWhen(true)] out byte[]? message) =>
            (message = Inbox.TryDequeue(out string? text) ? Encoding.UTF8.GetBytes(text) : null) != null;

        public Task Close(float after = 0) => Task.FromResult(State = RtcState.Closed);

        public void CreateChannel(string label) => throw new NotSupportedException();
        public Task<string?> Offer() => throw new NotSupportedException();
        public Task<string?> Answer(string offer) => throw new NotSupportedException();
        public Task<bool> ApplyAnswer(string answer) => throw new NotSupportedException();
        public void AddCandidate(RtcCandidate candidate) => throw new NotSupportedException();
        public Task<RtcStatistics?> ReadStatistics() => throw new NotSupportedException();
    }
}
