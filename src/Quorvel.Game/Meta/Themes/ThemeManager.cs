using Quorvel.Game.Core;

namespace Quorvel.Game.Meta;

/// <summary>Remembers the player's theme and font, and tells every themed component when they change.</summary>
public sealed class ThemeManager : Component
{
    public const string ThemePrefsKey = "ThemeSystem.ActiveTheme", FontPrefsKey = "ThemeSystem.UserFont";

    public ThemeDatabase? database;

    public event Action? OnThemeChanged;

    public static ThemeManager Instance => Run.Single<ThemeManager>() ?? SceneSearch.First<ThemeManager>() ?? Create();
    public static bool HasInstance => Run.Single<ThemeManager>() != null;

    public int ActiveThemeIndex { get; private set; }

    /// <summary>The font that the player chose in place of the theme's.</summary>
    public Font? RuntimeGlobalFont { get; private set; }

    public ThemeData? CurrentTheme => database?.ThemeAt(ActiveThemeIndex);

    public Font? GetSdfFont(string id) => database?.ResolveSdfFont(id, CurrentTheme, RuntimeGlobalFont);

    public Font? GetLegacyFont(string id) => database?.ResolveLegacyFont(id, CurrentTheme);

    public Sprite? GetSprite(string id) => database?.ResolveSprite(id, CurrentTheme);

    public Font? GetOriginalSdfFont(string id) => database?.FindFont(id)?.sdfFont;

    public Font? GetOriginalLegacyFont(string id) => database?.FindFont(id)?.legacyFont;

    public Sprite? GetOriginalSprite(string id) => database?.FindSprite(id)?.sprite;

    /// <summary>A theme comes with its own font, so this drops the player's choice.</summary>
    public void SetTheme(int index)
    {
        if (database is not { themes.Count: > 0 })
            return;
        ActiveThemeIndex = database.ClampIndex(index);
        Prefs.SetInt(ThemePrefsKey, ActiveThemeIndex);
        SetRuntimeFont(null);
    }

    public void SetTheme(string themeName)
    {
        if (database?.themes.FindIndex(theme => theme.themeName == themeName) is >= 0 and var index)
            SetTheme(index);
        else
            Debug.LogWarning($"[ThemeManager] تمی با نام '{themeName}' پیدا نشد.");
    }

    /// <summary>Whether the player owns the font is for the caller to check.</summary>
    public void SetRuntimeFont(Font? font)
    {
        RuntimeGlobalFont = font;
        if (font == null)
            Prefs.Delete(FontPrefsKey);
        else
            Prefs.SetString(FontPrefsKey, font.Name);
        Prefs.Save();
        NotifyChanged();
    }

    public void NotifyChanged() => OnThemeChanged?.Invoke();

    protected override void OnWake()
    {
        if (!Run.ClaimSingle(this, keepAcrossScenes: true))
            return;
        database ??= Resources.Load<ThemeDatabase>(ThemeDatabase.ResourceName);
        if (database == null)
        {
            Debug.LogWarning("[ThemeManager] ThemeDatabase پیدا نشد (content/data/themes/ThemeDatabase.json)");
            return;
        }
        ActiveThemeIndex = database.ClampIndex(Prefs.GetInt(ThemePrefsKey, database.activeThemeIndex));
        RuntimeGlobalFont = database.selectableFonts.Find(font => font?.Name == Prefs.GetString(FontPrefsKey));
        SavedProgress.ReadAgain += TakeOffWhatIsNotOwned;
    }

    /// <summary>
    /// A theme or font bought on a player record that, once the file's record was read again, could not be paid for there
    /// is not the player's: it comes off, for the theme of a player who never chose one. Not at launch, where the record may
    /// be a stand-in for one that could not be read yet.
    /// </summary>
    private void TakeOffWhatIsNotOwned()
    {
        if (database == null)
            return;
        if (!ThemeShop.IsThemeOwned(database, ActiveThemeIndex))
            SetTheme(ThemeShop.IsThemeOwned(database, database.activeThemeIndex) ? database.activeThemeIndex : 0);
        else if (RuntimeGlobalFont != null && !ThemeShop.IsFontOwned(database, RuntimeGlobalFont))
            SetRuntimeFont(null);
    }

    private static ThemeManager Create()
    {
        var manager = new ThemeManager();
        new SceneObject("[ThemeManager]").With(manager).Place();
        return manager;
    }
}
