namespace Quorvel.Game.Meta;

/// <summary>Makes something on its object follow the theme while it is active.</summary>
public abstract class ThemedComponent : Component
{
    /// <summary>A themed value stands in place of the default, which must be put back some day.</summary>
    private bool changed;
    private bool isThemedNow;

    public void Apply()
    {
        isThemedNow = false;
        Restyle(ThemeManager.Instance);
        changed = isThemedNow;
    }

    /// <summary>Passes each themed value through <see cref="Choose"/>.</summary>
    protected abstract void Restyle(ThemeManager themes);

    /// <summary>The value to show, or null to keep what the scene gave.</summary>
    protected T? Choose<T>(T? themed, T? original) where T : class
    {
        if (themed == null || themed == original)
            return changed ? original : null;
        isThemedNow = true;
        return themed;
    }

    protected override void OnEnabled()
    {
        ThemeManager.Instance.OnThemeChanged += Apply;
        Apply();
    }

    protected override void OnDisabled()
    {
        if (ThemeManager.HasInstance)
            ThemeManager.Instance.OnThemeChanged -= Apply;
    }
}
