/*
 * Keeps the effects volume in the stored preferences, limited to 0 to 1 on writing and again on
 * reading, with its listeners held in the run's state.
 */
namespace Quorvel.Game.Core;

/// <summary>The volume of sound effects.</summary>
public static class SfxSettings
{
    public const string VolumeKey = "SfxVolumeSetting";

    public static event Action? Changed
    {
        add => Run.State<Listeners>().Changed += value;
        remove => Run.State<Listeners>().Changed -= value;
    }

    public static float Volume => Maths.Clamp01(Prefs.GetFloat(VolumeKey, 1));

    public static void SetVolume(float volume)
    {
        // Stored before the event, since handlers read Volume back.
        Prefs.SetFloat(VolumeKey, Maths.Clamp01(volume));
        Prefs.Save();
        Run.State<Listeners>().Changed?.Invoke();
    }

    private sealed class Listeners
    {
        public Action? Changed { get; set; }
    }
}
