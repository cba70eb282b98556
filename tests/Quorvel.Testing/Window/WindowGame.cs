using System.Diagnostics;
using System.Globalization;
using SkiaSharp;

namespace Quorvel.Testing;

/// <summary>
/// The real program in a real window, on a display and with a data folder of its own, played with a real pointer and keys.
/// Points are on the logical screen: 1920 × 1080, y up. Time is real, so wait for what you expect to see.
/// </summary>
public sealed class WindowGame : IDisposable
{
    private const string LeftButton = "1", RightButton = "3";

    private readonly DirectoryInfo scratch = Directory.CreateTempSubdirectory("quorvel-window-");
    private readonly string window = "";
    private readonly string mainButton;

    public WindowGame(WindowOptions? options = null)
    {
        options ??= new WindowOptions();
        DataFolder = scratch.CreateSubdirectory("data").FullName;
        options.PrepareData?.Invoke(DataFolder);
        Display = new VirtualDisplay(options.DisplayWidth, options.DisplayHeight, options.OpenGl);
        mainButton = options.LeftHanded ? RightButton : LeftButton;
        try
        {
            if (options.LeftHanded)
                Display.SwapMainButtons();
            if (options.WindowManager)
                Display.StartWindowManager();
            var launched = Stopwatch.StartNew();
            Process = DotNet.Start(options.Command[0], Variables(options), options.Command[1..]);
            Patience.Until(() => FindWindow() is not null || Process.HasExited, () => $"the window.\n{Log}");
            TimeToShow = launched.Elapsed;
            window = FindWindow() ?? throw new InvalidOperationException($"The game ended without a window.\n{Log}");
            Xdotool("windowfocus", "--sync", window);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public VirtualDisplay Display { get; }

    public ChildProcess Process { get; }

    public string DataFolder { get; }

    /// <summary>From starting the program to its window showing its first frame.</summary>
    public TimeSpan TimeToShow { get; }

    /// <summary>All that the game has printed, with its errors last.</summary>
    public string Log => Process.Output + Process.ErrorOutput;

    /// <summary>The window's size in pixels.</summary>
    public SKSizeI Size
    {
        get
        {
            var geometry = Xdotool("getwindowgeometry", "--shell", window).Split('\n').Select(line => line.Split('='));
            var values = geometry.ToDictionary(pair => pair[0], pair => int.Parse(pair[1], CultureInfo.InvariantCulture));
            return new SKSizeI(values["WIDTH"], values["HEIGHT"]);
        }
    }

    /// <summary>Presses and releases at once, as a tap on a touchpad does, as often as asked with no pause between.</summary>
    public void Click(Vector2 point, int taps = 1) =>
        Xdotool([.. MoveTo(point, Size), "click", "--repeat", $"{taps}", "--delay", "0", mainButton]);

    /// <summary>Presses at the first point, moves through the others as fast as the pointer gets there, and releases.</summary>
    public void Drag(params Vector2[] path)
    {
        var size = Size;
        var moves = path.Skip(1).SelectMany(point => MoveTo(point, size));
        Xdotool([.. MoveTo(path[0], size), "mousedown", mainButton, .. moves, "mouseup", mainButton]);
    }

    /// <summary>Presses at the first point and moves through the others, with the button kept down.</summary>
    public void Hold(params Vector2[] path)
    {
        var size = Size;
        Xdotool([.. MoveTo(path[0], size), "mousedown", mainButton, .. path.Skip(1).SelectMany(point => MoveTo(point, size))]);
    }

    /// <summary>Lets the button up wherever the pointer is, the window minimised or not.</summary>
    public void LetGo() => Xdotool("mouseup", mainButton);

    /// <summary>Turns the wheel over a point; positive notches are away from the player.</summary>
    public void Scroll(Vector2 point, int notches) =>
        Xdotool([.. MoveTo(point, Size), "click", "--repeat", $"{Math.Abs(notches)}", notches > 0 ? "4" : "5"]);

    /// <summary>Presses a key or a chord by its X name, as "Escape" or "ctrl+v".</summary>
    public void Press(string key) => Xdotool("key", key);

    /// <summary>Switches the keyboard to a layout, as "ir" or "us". Letters that are not on it get garbled.</summary>
    public void UseKeyboard(string layout) => Display.Run("setxkbmap", layout);

    public void Type(string text) => Xdotool("type", "--delay", "40", "--", text);

    public void Resize(int width, int height) => Xdotool("windowsize", "--sync", window, $"{width}", $"{height}");

    public void Minimise() => Xdotool("windowminimize", "--sync", window);

    /// <summary>Brings the window back, and waits until it can be seen again.</summary>
    public void Restore()
    {
        Xdotool("windowactivate", "--sync", window);
        Patience.Until(() => TryLook() is not null, () => $"the window to show again.\n{Log}");
    }

    /// <summary>Clicks the window's close button, in effect, and returns the game's exit code. Needs a window manager.</summary>
    public int Close()
    {
        Display.Run("wmctrl", "-i", "-c", window);
        return Process.WaitForExit();
    }

    /// <summary>What the window shows now.</summary>
    public WindowPicture Look() => TryLook() ?? throw new InvalidOperationException($"The window {window} cannot be seen");

    /// <summary>Looks until the picture is as expected. If it never is, the last one is kept for you to see.</summary>
    public WindowPicture WaitToSee(string what, Func<WindowPicture, bool> expected)
    {
        WindowPicture picture = null!;
        Patience.Until(() => expected(picture = Look()), () => $"{what}; the window showed {picture.Keep()}\n{Log}");
        return picture;
    }

    public void WaitForLog(string text) => Patience.Until(() => Log.Contains(text), () => $"\"{text}\" in:\n{Log}");

    /// <summary>Waits for the game to count a word as spelled right, which it writes to the disk as it takes the word.</summary>
    public void WaitToCount(string word)
    {
        var counts = Path.Combine(DataFolder, "word_usage_stats.json");
        string entry = $"\"word\":\"{word}\"";
        Patience.Until(() => File.Exists(counts) && File.ReadAllText(counts).Contains(entry, StringComparison.Ordinal),
            () => $"\"{word}\" to be counted in {(File.Exists(counts) ? File.ReadAllText(counts) : "no file")}\n{Log}");
    }

    public void Dispose()
    {
        Process?.Dispose();
        Display.Dispose();
        scratch.Delete(recursive: true);
    }

    private Dictionary<string, string?> Variables(WindowOptions options)
    {
        var variables = Display.Variables;

        // A developer's own settings must not send a test to a real backend.
        foreach (string name in Environment.GetEnvironmentVariables().Keys)
        {
            if (name.StartsWith("QUORVEL_", StringComparison.Ordinal))
                variables[name] = null;
        }

        variables["QUORVEL_DATA_DIR"] = DataFolder;
        variables["QUORVEL_START_SCENE"] = options.Scene;
        variables["QUORVEL_PEER_REACH"] = "loopback";
        variables["SDL_AUDIO_DRIVER"] = "dummy";
        foreach (var (name, value) in options.Variables)
            variables[name] = value;
        return variables;
    }

    /// <summary>As <see cref="Look"/>, but null while the window cannot be read, as for a moment after it is restored.</summary>
    private WindowPicture? TryLook()
    {
        var file = Path.Combine(scratch.FullName, "window.bmp");
        return Display.TryRun("import", "-silent", "-window", window, "-type", "TrueColor", "bmp3:" + file) is null
            ? null
            : new WindowPicture(SKBitmap.Decode(file));
    }

    private string? FindWindow() => Display.TryRun("xdotool", "search", "--onlyvisible", "--name", "^Quorvel$");

    private string[] MoveTo(Vector2 point, SKSizeI size)
    {
        var pixel = WindowPicture.PixelAt(point, size);
        // Each move waits until the pointer is there: the server merges moves that queue up behind one another, and a
        // drag through three tiles would reach the game as a line from the first to the last.
        return ["mousemove", "--sync", "--window", window, $"{pixel.X}", $"{pixel.Y}"];
    }

    private string Xdotool(params string[] arguments) => Display.Run("xdotool", arguments);
}
