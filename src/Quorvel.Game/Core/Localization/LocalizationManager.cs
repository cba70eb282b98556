/*
 * Fills a dictionary with one language's texts from the database, then tells the listeners, who
 * read their texts back through Get or LocalizationHelper. The first awake picks the language, and
 * LanguageSelector changes it later through the same LoadLanguage. The database has to be set
 * before either, or the load stops with an error and nothing changes.
 */
namespace Quorvel.Game.Core;

/// <summary>Holds the texts of the current language: the player's choice if there is one, else the system's.</summary>
public sealed class LocalizationManager : AppWide<LocalizationManager>
{
    public const string PREF_KEY = "game_language";

    public LocalizationDatabase? database;

    private readonly Dictionary<string, string> texts = [];

    /// <summary>Also raised after every scene load.</summary>
    public static event Action? OnLanguageChanged
    {
        add => Run.State<Listeners>().Changed += value;
        remove => Run.State<Listeners>().Changed -= value;
    }

    public Language CurrentLanguage { get; private set; }

    /// <summary>
    /// The stored text must match a member name exactly; anything else counts as no choice, and the
    /// device's language decides.
    /// </summary>
    internal static Language? StoredChoice => Prefs.GetString(PREF_KEY) switch
    {
        nameof(Language.English) => Language.English,
        nameof(Language.Persian) => Language.Persian,
        _ => null,
    };

    public static Language DetectSystemLanguage() =>
        Device.Current.Language.ToLowerInvariant() is "fa" or "per" or "prs" ? Language.Persian : Language.English;

    public void LoadLanguage(Language lang, bool save)
    {
        if (database == null)
        {
            Debug.LogError("Localization database not set!");
            return;
        }

        // Texts, language and reading direction are all in place before Announce, because
        // listeners read them while they are being called.
        texts.Clear();
        foreach (var entry in database.entries)
            texts[entry.key] = lang == Language.Persian ? entry.persianText : entry.englishText;
        CurrentLanguage = lang;
        Reading.RightToLeft = lang == Language.Persian;
        if (save)
        {
            Prefs.SetString(PREF_KEY, lang.ToString());
            Prefs.Save();
        }
        Announce();
    }

    /// <summary>"#" and the key when the table lacks it.</summary>
    public string Get(string key) => Find(key) ?? "#" + key;

    internal string? Find(string key) => texts.GetValueOrDefault(key);

    protected override void OnFirstAwake()
    {
        // A detected language is not saved, so the game keeps following the device until the
        // player chooses.
        LoadLanguage(StoredChoice ?? DetectSystemLanguage(), save: StoredChoice != null);
        // Labels in the new scene get a refresh without the table being loaded again.
        SceneLoader.Loaded += _ => Announce();
    }

    private static void Announce()
    {
        // Listeners are called one by one through Log.Guard rather than as one delegate; with none
        // subscribed the loop does nothing.
        foreach (var listener in Delegate.EnumerateInvocationList(Run.State<Listeners>().Changed))
            Log.Guard(listener);
    }

    private sealed class Listeners
    {
        public Action? Changed { get; set; }
    }
}
