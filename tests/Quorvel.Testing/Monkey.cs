using Quorvel.Game.Core;

namespace Quorvel.Testing;

/// <summary>Plays the whole game with no idea what it is doing, against a backend that fails at random.</summary>
public sealed class Monkey : IDisposable
{
    private static readonly string[] Typings = ["a", "آرش", "1234", "۱۲۳۴", " ", "<b>😀\u202e", new('w', 300)];
    private static readonly Fault[] Faults = [Fault.None, Fault.None, Fault.None, Fault.Fail, Fault.Html, Fault.CutBody, Fault.Drop];
    private static readonly string[] WaysBack = ["MainMenu", "Home", "Skip", "Confirm", "Exit", "Leave", "Back", "Close", "Cancel"];

    private readonly Random dice;
    private readonly StandInBackend backend = new();
    private readonly Queue<string> lastMoves = new();
    private TestGame game;

    public Monkey(int seed)
    {
        dice = new Random(seed);
        backend.AddPlayer("Shirin", score: 900);
        var options = new TestOptions { Seed = seed, Language = seed % 2 == 0 ? "fa" : "en" };
        game = seed % 4 == 3 ? Play.Launch(backend.Options(options)) : Play.Scene(SceneNames.MainMenu, backend.Options(options));
        game.Do(() =>
        {
            game.Player.AddCoins(5000);
            game.Player.AddXP(dice.Next(20_000));
            SaveManager.UnlockAllLevels(dice.Next(1, 91));
        });
    }

    public HashSet<string> ScenesSeen { get; } = [];

    /// <summary>
    /// Throws at the first error in the game's log, or when the main menu cannot be reached with time running: it tries
    /// after every five to fifteen minutes of play, from wherever it happens to be, and at the end.
    /// </summary>
    public void PlayFor(float seconds)
    {
        try
        {
            for (float played = 0, homeward = NextWayHome(0); played < seconds;)
            {
                if (played >= homeward)
                {
                    GoHome();
                    homeward = NextWayHome(played);
                    if (game.Run.QuitRequested)
                        game = game.Restart();
                }

                // Having pressed a button, it now and then waits to see what comes: long enough for matchmaking to find a bot.
                float patience = Move() && dice.Next(8) == 0 ? 30 : dice.Next(10) == 0 ? 6 : 0.4f;
                float pause = dice.NextSingle() * patience;
                game.Wait(pause);
                played += pause;
                ScenesSeen.Add(game.Scene);
                if (game.Run.QuitRequested)
                    game = game.Restart();
            }
            GoHome();
        }
        catch (Exception failure)
        {
            throw new InvalidOperationException($"Seed {game.Options.Seed}, after: {string.Join(", ", lastMoves)}\n{failure.Message}", failure);
        }
    }

    public void Dispose()
    {
        game.Dispose();
        backend.Dispose();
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
            case < 92:
                game.Type(Typings[dice.Next(Typings.Length)]);
                break;
            case < 94:
                game.TurnWheel(Anywhere(), dice.Next(-5, 6));
                break;
            case < 96:
                game.Run.SetPaused(true);
                game.Wait(dice.NextSingle());
                game.Run.SetPaused(false);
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
        .Where(control => control.IsUsable && PointerRouter.HitAt(game.ScreenPointOf(control.Owner))?.IsWithin(control.Owner) == true)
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
