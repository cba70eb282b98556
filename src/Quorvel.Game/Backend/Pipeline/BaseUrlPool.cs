using Quorvel.Game.Core;

namespace Quorvel.Game.Backend;

/// <summary>The addresses of the backend, what is known of each, and the order in which to try them.</summary>
internal sealed class BaseUrlPool
{
    public const string ActiveApiUrlPrefKey = "api_active_base_url";

    private const float UrlCooldownSeconds = 30;
    private const float PostBadCooldownSeconds = 180;
    private const int UnmeasuredMs = 5000;

    private readonly List<string> urls = [];
    private readonly Dictionary<string, int> pingMs = [];
    private readonly Cooldowns<string> dead = new(UrlCooldownSeconds);
    private readonly Cooldowns<string> postBad = new(PostBadCooldownSeconds);
    private bool remembersActive;

    public event Action<string>? ActiveChanged;

    public IReadOnlyList<string> Urls => urls;

    /// <summary>The address that last worked; empty when there is none at all.</summary>
    public string Active { get; private set; } = "";

    public void Fill(IEnumerable<string?> addresses, bool rememberActive)
    {
        remembersActive = rememberActive;
        urls.AddRange(addresses.Where(url => !string.IsNullOrWhiteSpace(url)).Select(url => url!.Trim().TrimEnd('/')).Distinct());

        var stored = rememberActive ? Prefs.GetString(ActiveApiUrlPrefKey, "") : "";
        Active = urls.Contains(stored) ? stored : urls.FirstOrDefault("");
        if (urls.Count == 0)
            Debug.Log(GameApiManager.NoBaseUrlMessage);
    }

    /// <summary>
    /// Live addresses by speed, equals in rotation from the active one, then the dead; POST-bad ones last of all.
    /// </summary>
    public IEnumerable<string> AttemptOrder(bool forPost)
    {
        var start = Math.Max(0, urls.IndexOf(Active));
        return urls.Skip(start).Concat(urls.Take(start))
            .OrderBy(url => forPost && postBad.Has(url))
            .ThenBy(url => dead.Has(url) ? int.MaxValue : pingMs.GetValueOrDefault(url, UnmeasuredMs));
    }

    public void RecordAttempt(string url, bool isPost, NetResult result)
    {
        if (isPost && result.networkError)
            postBad.Mark(url);
        else if (isPost)
            postBad.Remove(url);

        if (result.IsFromBackend)
        {
            dead.Remove(url);
            Activate(url);
        }
        else
        {
            dead.Mark(url);
        }
    }

    /// <summary>Takes a probe's times, one for each address that answered, and makes the fastest the active one.</summary>
    public void RecordProbe(IReadOnlyDictionary<string, int> times)
    {
        pingMs.Clear();
        foreach (var url in urls)
        {
            if (times.TryGetValue(url, out var ms))
            {
                pingMs[url] = ms;
                dead.Remove(url);
            }
            else
            {
                dead.Mark(url);
            }
        }

        if (urls.Where(pingMs.ContainsKey).MinBy(url => pingMs[url]) is { } fastest)
            Activate(fastest);
    }

    public void ForgetFailures()
    {
        dead.Clear();
        postBad.Clear();
    }

    private void Activate(string url)
    {
        if (url == Active)
            return;

        Active = url;
        if (remembersActive)
        {
            Prefs.SetString(ActiveApiUrlPrefKey, url);
            Prefs.Save();
        }
        ActiveChanged?.Invoke(url);
    }
}
