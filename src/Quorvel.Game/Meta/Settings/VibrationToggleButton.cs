/*
 * Keeps a button in step with the stored vibration setting. A click inverts the setting and
 * redraws, and the base class redraws on showing and on a change of language.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Meta;

/// <summary>A button that turns vibration on and off, and says which it is.</summary>
public sealed class VibrationToggleButton : SettingsPageBase
{
    public required Button button;
    public required Label label;
    public string onText = "ویبره: روشن", offText = "ویبره: خاموش";

    protected override void OnShown() => Listen(button.Clicked, Flip);

    protected override void Redraw()
    {
        button.IsSelected = VibrationSettings.Enabled;
        label.Text = VibrationSettings.Enabled
            ? LocalizationHelper.Get("settings_vibration_on", onText)
            : LocalizationHelper.Get("settings_vibration_off", offText);
    }

    private void Flip()
    {
        VibrationSettings.SetEnabled(!VibrationSettings.Enabled);
        Redraw();
        // Comes after the setting is stored, so it meets the new state.
        VibrationSettings.Vibrate();
    }
}
