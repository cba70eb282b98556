using System.Diagnostics;
using Quorvel.Game.Core;

namespace Quorvel.Desktop;

/// <summary>Plays a run in a window, in real time, from its first frame to its quit steps.</summary>
internal sealed class DesktopHost(GameWindow window, Run run, AppIcon icon) : IDisposable
{
    /// <summary>Nobody sees a minimised game, but a match must go on or it would be forfeited.</summary>
    private const int MinimisedFrameRate = 30;

    private readonly Device device = run.Options.Device;
    private readonly RunView view = new(window, run);
    private readonly EventPump events = new(window, run.Input);
    private readonly FrameLimiter limiter = new();
    private readonly NotificationService notifications = NotificationService.OfThisSession(AppIcon.FilePath);
    private readonly Stopwatch clock = new();
    private Speakers? speakers;
    private TimeSpan lastFrameStart;
    private bool minimised, isWarm;

    /// <summary>Returns when the window is closed, the game quits, or <paramref name="until"/> says so.</summary>
    public void Play(Func<bool> until)
    {
        Start();
        while (!events.CloseRequested && !run.QuitRequested && !until())
        {
            PlayFrame();
            Thread.Sleep(limiter.PauseAfterFrame(clock.Elapsed, minimised ? MinimisedFrameRate : device.Display.TargetFrameRate));
        }

        Quit();
    }

    /// <summary>
    /// Opens the window while the run wakes on another thread: its first scenes are built without a window, and only
    /// their first frame needs one. Nothing is shown until that frame is drawn, so the player has nothing to outrun.
    /// </summary>
    public static GameWindow OpenWindowWhileBooting(Run run)
    {
        var desktop = GameWindow.PrimaryDisplaySize;
        run.Options.Device.Display.NativeSize = new PixelSize(desktop.Width, desktop.Height);
        var booting = Task.Run(() =>
        {
            run.Start();

            // The first frame is where a start-up scene hands over to the one that the player should see.
            run.Step(0);
        });
        GameWindow? window = null;
        try
        {
            window = new GameWindow();
            booting.GetAwaiter().GetResult();
            return window;
        }
        catch
        {
            // The run must be still before it is disposed of.
            Task.WaitAny(booting);
            window?.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        speakers?.Dispose();
        view.Dispose();
    }

    private void Start()
    {
        run.MakeCurrent();
        Report(window.Surface.Gpu is null ? "No OpenGL: drawing on the CPU" : "Drawing with OpenGL");
        ConnectSound();
        icon.ApplyTo(window);
        view.Draw();
        window.Show();

        // A window manager may give the window another size as it shows it, as when it maximises one as large as the display.
        view.Measure();
        clock.Start();
    }

    private void ConnectSound()
    {
        speakers = Speakers.TryOpen(run.StateOf<AudioMixer>());
        if (speakers is null)
            Report("No sound device: playing in silence");
        Microphone.Device = new DesktopMicrophone();
    }

    private void PlayFrame()
    {
        events.Pump();
        FollowMinimising();

        var now = clock.Elapsed;
        run.Step((float)(now - lastFrameStart).TotalSeconds);
        lastFrameStart = now;

        ShowDueNotification();
        WarmUpBehindFirstLoadingScreen();
        if (!minimised)
            view.Draw();
    }

    private void WarmUpBehindFirstLoadingScreen()
    {
        if (isWarm || SceneLoader.CurrentName != SceneNames.Loading)
            return;
        isWarm = true;
        view.WarmUp();
    }

    /// <summary>
    /// A press that the window lost ends first, as a release would, in a frame of its own: only then does the game hear that
    /// it is away, so that a level that stops for it still takes the word that was being spelled.
    /// </summary>
    private void FollowMinimising()
    {
        if (window.IsMinimised == minimised)
            return;
        if (window.IsMinimised && !run.Input.IsPointerUp)
        {
            run.Input.LetGo();
            return;
        }

        minimised = !minimised;
        Report(minimised ? "Minimised" : "Restored");
        run.SetAway(minimised);
    }

    private void ShowDueNotification()
    {
        if (device.Notifications.Pending.Count > 0 && device.Notifications.TakeDue(Clock.LocalNow) is { } due)
            _ = notifications.Show(due.Title, due.Text);
    }

    private void Quit()
    {
        window.Hide();
        run.Stop();
        run.StateOf<Background>().WaitForJobs(patience: TimeSpan.FromSeconds(2));
        Report("Closed");
    }

    private static void Report(string text) => Log.Write(LogLevel.Information, "[Desktop] " + text);
}
