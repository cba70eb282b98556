using Quorvel.Game.Core;
using Quorvel.Game.Net;
using Quorvel.Game.Online;

namespace Quorvel.Testing;

/// <summary>
/// Two players, a backend and a game server on one virtual clock. Stepping either game steps everything, and no frame
/// begins while a message is in flight, so a busy machine changes nothing. Disposing either game disposes it all.
/// Asking one game anything makes it the current one, so never do that inside the other's <c>Do</c>.
/// </summary>
public sealed class Duel : IDisposable
{
    private const float SettleSeconds = 0.2f;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly List<CountedSocket> wires = [];
    private bool isCatchingUp, disposed;

    /// <param name="prepare">Runs in each game before its first scene.</param>
    /// <param name="overWire">Real sockets over TLS, which cost real time, instead of direct ones.</param>
    /// <param name="backend">One that the test has set up already; the duel takes it over.</param>
    public Duel(
        string scene = SceneNames.MainMenu,
        TestOptions? options = null,
        Action? prepare = null,
        bool overWire = false,
        StandInBackend? backend = null)
    {
        Backend = backend ?? new StandInBackend();
        Backend.Clock.Hold();
        options ??= new TestOptions();
        A = Join(options, ("Arash", "آرش"), avatar: 0);
        B = Join(options with { Seed = options.Seed + 1 }, ("Mina", "مینا"), avatar: 1);
        A.Stepped += () => CatchUp(A, B);
        B.Stepped += () => CatchUp(B, A);
        Array.ForEach(Both, SendProfileAgain);

        TestGame Join(TestOptions own, (string English, string Persian) name, int avatar)
        {
            var game = Play.Scene(scene, Backend.Options(own), () =>
            {
                var player = UpgradeDataManager.Instance!;
                player.SetProfileName(LocalizationHelper.IsPersian ? name.Persian : name.English);
                player.SetProfilePictureIndex(avatar);
                var manager = MpMatchManager.Instance!;
                manager.socketFactory = overWire ? Counted(manager.socketFactory) : (_, url, _) => new DirectSocket(Server, url);
                // Voice holds up the start with its question, and a direct link takes real time: a test asks for either.
                Game.Peer.VoiceChatManager.Instance!.debugForceRelay = true;
                Game.Peer.VoiceSettings.SetWantsVoice(false);
                prepare?.Invoke();
            });
            game.Disposed += Dispose;
            return game;
        }
    }

    public StandInBackend Backend { get; }
    public StandInGameServer Server => Backend.GameServer;

    /// <summary>Role 1 after <see cref="Pair"/>.</summary>
    public TestGame A { get; }

    public TestGame B { get; }
    public TestGame[] Both => [A, B];

    public void Wait(float seconds) => A.Wait(seconds);

    /// <summary>Plays until something is true of both games.</summary>
    public void WaitForBoth(
        Func<TestGame, bool> done,
        float seconds = 30,
        [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(done))] string what = "") =>
        A.WaitUntil(() => A.Ask(() => done(A)) && B.Ask(() => done(B)), seconds, what);

    /// <summary>
    /// Brings the two together through a room, up to their open links. The settings also give B's colour and town.
    /// </summary>
    public void Pair(MpMatchSettings? settings = null)
    {
        settings ??= Backend.QuickSettings;
        string? code = null;
        void Note(string given) => code = given;

        A.Match.OnWaitingForOpponent += Note;
        A.Do(() => A.Match.CreateFriendRoom(settings));
        A.WaitUntil(() => code != null);
        A.Match.OnWaitingForOpponent -= Note;
        B.Do(() => B.Match.JoinFriendRoom(code!, settings.p2_color, settings.p2_town, settings.wager));
        WaitForBoth(game => game.Match.CurrentLobbyState == LobbyState.InMatch);
    }

    /// <summary>Pairs the two unless they are paired, opens the battle, and plays up to the end of the countdown.</summary>
    public void Start(MpMatchSettings? settings = null)
    {
        if (A.Match.CanStartNewSearch)
            Pair(settings);
        foreach (var game in Both.Where(
            game => game.Scene is not (SceneNames.Lobby or SceneNames.Loading or SceneNames.OnlineLevel)))
            game.Load(SceneNames.OnlineLevel);
        WaitForBoth(game => game.Match.PlayStarted);
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        using (Backend)
        using (B)
            A.Dispose();
    }

    /// <summary>The profiles sent during start-up race each other, so the backend may hold an early one.</summary>
    private static void SendProfileAgain(TestGame game)
    {
        game.Wait(SettleSeconds);
        game.Do(() => game.Player.SetProfileName(game.Player.GetProfileName()));
        game.Wait(SettleSeconds);
    }

    private Func<WsKind, string, int, IMpSocket> Counted(Func<WsKind, string, int, IMpSocket> real) => (kind, url, _) =>
    {
        wires.Add(new CountedSocket(Server, url, named => real(kind, named, (int)Patience.TotalMilliseconds)));
        return wires[^1];
    };

    private void CatchUp(TestGame ahead, TestGame behind)
    {
        if (isCatchingUp)
            return;

        isCatchingUp = true;
        try
        {
            Settle();
            behind.FrameSeconds = ahead.FrameSeconds;
            behind.Step();
            Settle();
            Backend.Clock.Advance(ahead.FrameSeconds);
            Server.Tick();
            Settle();
        }
        finally
        {
            isCatchingUp = false;
            ahead.Run.MakeCurrent();
        }
    }

    private void Settle()
    {
        foreach (var game in Both)
            game.Run.StateOf<Background>().WaitForJobs(game.NetworkPatience);
        if (wires.Count > 0 && !SpinWait.SpinUntil(IsQuiet, Patience))
            throw new TimeoutException("Messages between the games and the game server are still in flight.");
    }

    private bool IsQuiet()
    {
        lock (Server.Gate)
            return wires.TrueForAll(wire => wire.CatchUp());
    }
}
