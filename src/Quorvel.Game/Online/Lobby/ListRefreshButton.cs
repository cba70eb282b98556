using Quorvel.Game.Core;

namespace Quorvel.Game.Online;

/// <summary>Refreshes the list of players, and then counts down until it may do so again.</summary>
public sealed class ListRefreshButton : Component
{
    public required Button button;
    public required Label label;
    public float refreshCooldownSeconds = 3;

    /// <summary>Does the work, and calls back when it is over.</summary>
    public Action<Action>? refresh;

    protected override void OnWake() => button.Clicked.Add(() =>
    {
        button.Interactable = false;
        refresh?.Invoke(() => StartRoutine(CoolDown()));
    });

    protected override void OnEnabled() => BecomeReady();

    private Steps CoolDown()
    {
        for (float left = refreshCooldownSeconds; left > 0; left -= Clock.UnscaledDelta)
        {
            label.SetNumber((int)MathF.Ceiling(left));
            yield return Wait.Frame;
        }
        BecomeReady();
    }

    private void BecomeReady()
    {
        label.Text = LocalizationHelper.Get("mp_refresh", "به‌روزرسانی");
        button.Interactable = true;
    }
}
