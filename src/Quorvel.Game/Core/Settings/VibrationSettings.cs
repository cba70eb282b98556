/*
 * Keeps the switch in the preferences, on by default, and checks it at each request to vibrate.
 */
namespace Quorvel.Game.Core;

/// <summary>The vibration switch.</summary>
public static class VibrationSettings
{
    public const string Key = "VibrationEnabled";

    public static event Action? Changed
    {
        add => Run.State<Listeners>().Changed += value;
        remove => Run.State<Listeners>().Changed -= value;
    }

    public static bool Enabled => Prefs.GetFlag(Key, fallback: true);

    public static void SetEnabled(bool on)
    {
        Prefs.SetFlag(Key, on);
        Prefs.Save();
        // Raised after the new value is stored, so a listener that reads Enabled gets it; setting
        // the same value again also raises it.
        Run.State<Listeners>().Changed?.Invoke();
    }

    public static void Vibrate()
    {
        if (Enabled)
            Device.Current.Vibrate();
    }

    private sealed class Listeners
    {
        public Action? Changed { get; set; }
    }
}
