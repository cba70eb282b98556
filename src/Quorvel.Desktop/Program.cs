using Quorvel.Game.Scenes;

namespace Quorvel.Desktop;

internal static class Program
{
    private static int Main()
    {
        var preloading = GameScenes.Preload();
        var icon = AppIcon.DrawInBackground();
        try
        {
            Play(icon);
            return 0;
        }
        catch (Exception failure) when (failure is NoDisplayException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(failure.Message);
            return 1;
        }
        finally
        {
            // Ending the process while another thread is inside a native library can crash it.
            Task.WaitAny(Task.WhenAll(preloading, icon.Drawn));
        }
    }

    private static void Play(AppIcon icon)
    {
        using var signals = new EndSignals();
        GameWindow.StartVideo();
        var settings = BuildSettings.ReadFileAndEnvironment();
        using var run = new Run(GameScenes.Definition, new RunOptions
        {
            DataFolder = DataLocation.Find(),
            Device = new DesktopDevice(settings.GetValueOrDefault("DEVICE_ID")),
            Settings = settings,
            WriteLog = WriteLog,
        });
        using var window = DesktopHost.OpenWindowWhileBooting(run);
        using var host = new DesktopHost(window, run, icon);
        host.Play(until: () => signals.Received);
    }

    private static void WriteLog(LogLine line)
    {
        if (line.Level == LogLevel.Information)
            Console.Out.WriteLine(line.Text);
        else
            Console.Error.WriteLine($"{line.Level}: {line.Text}");
    }
}
