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
            return Play(icon) ? 0 : 1;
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

    /// <summary>False when another copy of the game plays on the same data folder, which this one leaves alone.</summary>
    private static bool Play(AppIcon icon)
    {
        using var signals = new EndSignals();
        GameWindow.StartVideo();
        string folder = DataLocation.Find();

        // Two copies writing the same files would each undo what the other saves.
        using var claim = Claim(folder, out bool taken);
        if (!taken)
        {
            AlreadyOpen.Tell(folder);
            return false;
        }

        var settings = BuildSettings.ReadFileAndEnvironment();
        using var run = new Run(GameScenes.Definition, new RunOptions
        {
            DataFolder = folder,
            HoldsClaimThroughout = true,
            Claim = claim,
            Device = new DesktopDevice(settings.GetValueOrDefault("DEVICE_ID")),
            Settings = settings,
            WriteLog = WriteLog,
        });
        using var window = DesktopHost.OpenWindowWhileBooting(run);
        using var host = new DesktopHost(window, run, icon);
        host.Play(until: () => signals.Received);
        return true;
    }

    /// <summary>
    /// A folder that cannot be made, or whose lock cannot be opened, is played on all the same, as the game plays on a disk
    /// that fails: a copy that cannot write there cannot spoil what another writes, and the run takes the claim before it
    /// writes there once it can.
    /// </summary>
    private static IDisposable? Claim(string folder, out bool taken)
    {
        try
        {
            var claim = DataFolder.Claim(folder);
            taken = claim is not null;
            return claim;
        }
        catch (Exception error) when (DataFolder.IsFileError(error))
        {
            Console.Error.WriteLine($"Warning: the data folder could not be claimed yet, and is once it can be: {error.Message}");
            taken = true;
            return null;
        }
    }

    private static void WriteLog(LogLine line)
    {
        if (line.Level == LogLevel.Information)
            Console.Out.WriteLine(line.Text);
        else
            Console.Error.WriteLine($"{line.Level}: {line.Text}");
    }
}
