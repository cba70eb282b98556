using Quorvel.Game.Core;

namespace Quorvel.Testing;

/// <summary>Plays the whole game with no idea what it is doing, against a backend that fails at random.</summary>
public sealed class Monkey : IDisposable
{
    /// <summary>
    /// One seed in so many plays a friendly match first, against a second player on a local network of its own.
    /// </summary>
    private const int FriendlyEvery = 5;

    /// <summary>Longer than a whole friendly match, so that it can end on its own; it is played in real time.</summary>
    private const float FriendlySeconds = 240;

    /// <summary>A minimised game keeps running; this is the longest it stays in the background.</summary>
    private const float LongestMinimisedSeconds = 120;

    private const int ShownCharacters = 16;

    /// <summary>As small as the window can be made.</summary>
    private static readonly PixelSize SmallestWindow = new(640, 360);

    /// <summary>Past this a picture of the frame costs more than a soak can spend on it.</summary>
    private static readonly PixelSize LargestWindow = new(5120, 2880);

    private static readonly string MixedScript = "سلام Arash آرش ۱۲۳۴ 5678 ٤٥٦ 😀👨‍👩‍👧🇮🇷 می‌روم ";

    private static readonly string[] Typings =
    [
        "a", "آرش", "1234", "۱۲۳۴", " ", "<b>😀\u202e", new('w', 300), MixedScript,
        string.Concat(Enumerable.Repeat(MixedScript, 120)),
        "\0", "a\0b", "\t\n\r\n", "\u202a\u202b\u202c\u202d\u202e", "\u2066\u2067\u2068\u2069", "\ufeff",
        "\ufeffآرش\u200f1\u200e",
        "\ufffd", "\u0007\u001b[2J\u007f", "\u0301\u0301\u0301", "{0}%s%n\\",
    ];

    private static readonly (Key Key, KeyModifiers Modifiers)[] EditingKeys =
    [
        (Key.Enter, KeyModifiers.None), (Key.Enter, KeyModifiers.Control),
        (Key.Tab, KeyModifiers.None), (Key.Tab, KeyModifiers.Shift),
        (Key.Backspace, KeyModifiers.None), (Key.Backspace, KeyModifiers.Control), (Key.Delete, KeyModifiers.None),
        (Key.Left, KeyModifiers.Shift), (Key.Right, KeyModifiers.Control),
        (Key.Up, KeyModifiers.None), (Key.Down, KeyModifiers.Shift),
        (Key.Home, KeyModifiers.None), (Key.End, KeyModifiers.Control),
        (Key.A, KeyModifiers.Control), (Key.C, KeyModifiers.Control),
        (Key.X, KeyModifiers.Control), (Key.V, KeyModifiers.Control), (Key.Space, KeyModifiers.None),
    ];

    private static readonly Fault[] Faults = [Fault.None, Fault.None, Fault.None, Fault.Fail, Fault.Html, Fault.CutBody,
        Fault.Drop];
    private static readonly string[] WaysBack = ["MainMenu", "Home", "Skip", "Confirm", "Exit", "Leave", "Back", "Close",
        "Cancel"];

    private readonly Random dice;
    private readonly StandInBackend backend = new();
    private readonly Queue<string> lastMoves = new();
    private TestGame game;
    private TestGame? friend;

    public Monkey(int seed)
    {
        dice = new Random(seed);
        backend.AddPlayer("Shirin", score: 900);
        var options = backend.Options(new TestOptions { Seed = seed, Language = seed % 2 == 0 ? "fa" : "en" });
        if (seed % FriendlyEvery == 0)
            (game, friend) = Neighbours.InFriendlyLobby(options);
        else
            game = seed % 4 == 3 ? Play.Launch(options) : Play.Scene(SceneNames.MainMenu, options);
        game.Do(() =>
        {
            game.Player.AddCoins(5000);
            game.Player.AddXP(dice.Next(20_000));
            SaveManager.UnlockAllLevels(dice.Next(1, 91));
        });
    }

    public HashSet<string> ScenesSeen { get; } = [];

    public bool ReachedOnlineLevel => ScenesSeen.Contains(SceneNames.OnlineLevel);

    /// <summary>Whether a friendly match on the local network got as far as its play.</summary>
    public bool ReachedFriendlyMatch { get; private set; }

    /// <summary>
    /// Throws at the first error in the game's log, or when the main menu cannot be reached with time running: it tries
    /// after every five to fifteen minutes of play, from wherever it happens to be, and at the end.
    /// </summary>
    public void PlayFor(float seconds)
    {
        try
        {
            float homeward = NextWayHome(0), played = 0;
            if (friend != null)
            {
                StartFriendlyMatch();
                homeward = FriendlySeconds;
            }

            while (played < seconds)
            {
                if (played >= homeward)
                {
                    GoHome();
                    homeward = NextWayHome(played);
                    if (game.Run.QuitRequested || friend != null)
                        Restart();
                }

                // Having pressed a button, it now and then waits to see what comes: long enough for matchmaking to find a bot.
                float patience = Move() && dice.Next(8) == 0 ? 30 : dice.Next(10) == 0 ? 6 : 0.4f;
                float pause = dice.NextSingle() * patience;
                game.Wait(pause);
                played += pause;
                Notice();
                if (game.Run.QuitRequested)
                    Restart();
            }
            GoHome();
        }
        catch (Exception failure)
        {
            throw new InvalidOperationException(
                $"Seed {game.Options.Seed}, after: {string.Join(", ", lastMoves)}\n{failure.Message}", failure);
        }
    }

    public void Dispose()
    {
        game.Dispose();
        backend.Dispose();
    }

    /// <summary>The friend invites, and this player accepts; the friend then stands by while the monkey plays.</summary>
    private void StartFriendlyMatch()
    {
        Note("friendly match");
        var friend = this.friend!;
        friend.InviteFirstPlayer();
        game.WaitUntil(() => game.IsShown("AcceptButton"));
        game.Wait(0.5f);
        game.Click("AcceptButton");
        game.WaitUntil(() => game.Match.PlayStarted && friend.Match.PlayStarted, what: "the friendly match starts");
        Notice();
    }

    private void Notice()
    {
        ScenesSeen.Add(game.Scene);
        ReachedFriendlyMatch |= friend != null && game.Match is { IsFriendlyMatch: true, PlayStarted: true };
    }

    /// <summary>Quits and starts again; a friend, and the real time that a direct link needs, go with the old game.</summary>
    private void Restart()
    {
        game = game.Restart();
        friend = null;
    }

    /// <summary>Does one thing, and says whether that was pressing a control.</summary>
    private bool Move()
    {
        switch (dice.Next(100))
        {
            case < 55 when Controls() is [_, ..] controls:
                Click(controls[dice.Next(controls.Count)]);
                return true;
            case < 65:
                game.Click(Anywhere());
                break;
            case < 85:
                game.Drag([.. Enumerable.Range(0, dice.Next(2, 6)).Select(_ => Anywhere())]);
                break;
            case < 88:
                Note("Escape");
                game.Press(Key.Escape);
                break;
            case < 91:
                Type(Typings[dice.Next(Typings.Length)]);
                break;
            case < 93:
                var (key, modifiers) = EditingKeys[dice.Next(EditingKeys.Length)];
                Note($"{modifiers}+{key}");
                game.Press(key, modifiers);
                break;
            case < 94:
                game.TurnWheel(Anywhere(), dice.Next(-5, 6));
                break;
            case < 95:
                Minimise();
                break;
            case < 96:
                Resize();
                break;
            case < 97:
                game.Picture(dice.Next(1, 400), dice.Next(1, 300)).Dispose();
                break;
            default:
                backend.Misbehave(Faults[dice.Next(Faults.Length)]);
                break;
        }
        return false;
    }

    /// <summary>Typed, or pasted as a whole from the clipboard.</summary>
    private void Type(string text)
    {
        Note($"type {Shown(text)}");
        if (dice.Next(3) == 0)
        {
            game.Device.Clipboard = text;
            game.Press(Key.V, KeyModifiers.Control);
        }
        else
        {
            game.Type(text);
        }
    }

    /// <summary>
    /// As the desktop does it: a press that the window loses ends, then the game goes to the background, runs on undrawn,
    /// and is drawn again on its return.
    /// </summary>
    private void Minimise()
    {
        float away = dice.Next(4) == 0 ? dice.NextSingle() * LongestMinimisedSeconds : dice.NextSingle();
        Note($"minimise {away:0.#} s");
        game.Run.Input.LetGo();
        game.WaitUntil(() => game.Run.Input.IsPointerUp);
        game.Run.SetAway(true);
        game.Wait(away);
        game.Run.SetAway(false);
        game.Step();
        DrawWindow();
    }

    /// <summary>To the smallest size, past the size of the screen, or to an odd shape, and a frame drawn at that size.</summary>
    private void Resize()
    {
        var screen = game.Device.Display.NativeSize;
        var size = dice.Next(4) switch
        {
            0 => SmallestWindow,
            1 => new PixelSize(dice.Next(screen.Width + 1, LargestWindow.Width),
                dice.Next(screen.Height + 1, LargestWindow.Height)),
            2 => dice.Next(2) == 0 ? new PixelSize(SmallestWindow.Width, dice.Next(screen.Height, LargestWindow.Height))
                : new PixelSize(dice.Next(screen.Width, LargestWindow.Width), SmallestWindow.Height),
            _ => new PixelSize(dice.Next(SmallestWindow.Width, screen.Width), dice.Next(SmallestWindow.Height, screen.Height)),
        };
        Note($"resize {size.Width}x{size.Height}");
        game.Device.Display.WindowSize = size;
        game.Step();
        DrawWindow();
    }

    private void DrawWindow()
    {
        var size = game.Device.Display.WindowSize;
        game.Picture(size.Width, size.Height).Dispose();
    }

    /// <summary>Enough of a text to tell which it was, with what cannot be seen spelt out.</summary>
    private static string Shown(string text) => string.Concat(text.Take(ShownCharacters)
        .Select(character => char.IsControl(character)
            || char.IsSurrogate(character)
            || char.GetUnicodeCategory(character) == System.Globalization.UnicodeCategory.Format
            ? $"\\u{(int)character:x4}" : character.ToString())) + (text.Length > ShownCharacters ? $"… ({text.Length})" : "");

    private float NextWayHome(float played) => played + 300 + (dice.NextSingle() * 600);

    /// <summary>Prefers whatever sounds like a way back, and otherwise tries anything, as a lost player would.</summary>
    private void GoHome()
    {
        backend.Misbehave(Fault.None);
        for (int tries = 0; tries < 300 && !game.Run.QuitRequested; tries++)
        {
            if (game.Scene == SceneNames.MainMenu && Clock.Scale == 1)
                return;
            var controls = Controls().FindAll(control => !control.Name.Contains("Quit"));
            var back = controls.FindAll(control => WaysBack.Any(control.Name.Contains));
            if (controls.Count == 0 || dice.Next(6) == 0)
                game.Click(Anywhere());
            else if (dice.Next(4) == 0)
                game.Press(Key.Escape);
            else
                Click(back.Count > 0 && dice.Next(4) > 0 ? back[dice.Next(back.Count)] : controls[dice.Next(controls.Count)]);
            game.Wait(1);
        }
        if (!game.Run.QuitRequested)
            throw new InvalidOperationException($"Stuck in '{game.Scene}' at time scale {Clock.Scale}.");
    }

    private List<SceneObject> Controls() => game.Ask(() => SceneSearch.All<Selectable>()
        .Where(control => control.IsUsable
            && PointerRouter.HitAt(game.ScreenPointOf(control.Owner))?.IsWithin(control.Owner) == true)
        .Select(control => control.Owner).ToList());

    private void Click(SceneObject control)
    {
        Note($"{game.Scene}:{control.Name}");
        game.Click(game.ScreenPointOf(control));
    }

    private Vector2 Anywhere() => Screen.Rect.Grown(20).PointAt(new Vector2(dice.NextSingle(), dice.NextSingle()));

    private void Note(string move)
    {
        lastMoves.Enqueue(move);
        if (lastMoves.Count > 8)
            lastMoves.Dequeue();
    }
}
