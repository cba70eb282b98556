/*
 * Fetches adverts in a loop and shows each in a banner that opens its link. OnStart begins Rotate
 * when an address is configured; every round runs FetchAdvert, which reads the answer, loads the
 * picture if needed and calls Show. Show alone resets failures, so the loop goes on while adverts
 * keep arriving and ends after too many rounds without one.
 */
namespace Quorvel.Game.Social;

/// <summary>
/// The banner of our own adverts. It is hidden until one arrives, and stops asking after a few failures in a row.
/// </summary>
public sealed class AdsPanel : Component
{
    private const float MinRotateSeconds = 5;

    public required AdsConfig config;
    public required SceneObject root;
    public required Button button;
    public required Image picture;
    public required Marquee title;

    private readonly Dictionary<string, Sprite> textures = [];
    private string currentLink = "";
    private int failures;

    public static bool IsWebUrl(string text) =>
        text.StartsWith("https://", StringComparison.OrdinalIgnoreCase)
        || text.StartsWith("http://", StringComparison.OrdinalIgnoreCase);

    public void OpenLink()
    {
        if (IsWebUrl(currentLink))
            Device.Current.OpenLink(currentLink);
    }

    protected override void OnWake() => root.SetActive(false);

    protected override void OnStart()
    {
        button.Clicked.Add(OpenLink);
        if (AdsConfig.AdsUrl != "")
            StartRoutine(Rotate());
    }

    private Steps Rotate()
    {
        // With AdsMaxFailures at 3, three rounds in a row without an advert end the loop; a banner
        // already on screen stays.
        while (failures < Math.Max(config.AdsMaxFailures, 1))
        {
            // Each round counts as a failure until it has an advert to show.
            failures++;
            yield return Wait.For(FetchAdvert());
            yield return Wait.RealSeconds(Math.Max(config.AdsRotateSeconds, MinRotateSeconds));
        }
    }

    private Steps FetchAdvert()
    {
        using var request = Get(config.BuildUrl());
        while (!request.IsDone)
            yield return Wait.Frame;
        if (!request.Succeeded
            || !Json.TryRead<AdAnswer>(request.Text, out var advert)
            || advert is not { ok: true, empty: false })
            yield break;

        // Pictures are kept by address; a failed one is not stored and is tried again the next
        // time an advert names it.
        if (IsWebUrl(advert.image) && !textures.ContainsKey(advert.image))
            yield return Wait.For(FetchPicture(advert.image));
        var texture = textures.GetValueOrDefault(advert.image);
        // An advert with neither picture nor text is skipped, and its round stays counted as a
        // failure.
        if (texture != null || advert.text != "")
            Show(advert, texture);
    }

    private Steps FetchPicture(string address)
    {
        using var request = Get(address);
        while (!request.IsDone)
            yield return Wait.Frame;
        if (request.Succeeded && Sprite.Decode(request.Bytes) is { } texture)
            textures[address] = texture;
    }

    /// <summary>
    /// A timeout of 0.3 rounds to 0 and is raised to 1 second.
    /// </summary>
    private WebRequest Get(string address) =>
        new WebRequest(address, "GET") { TimeoutSeconds = Math.Max(1, Maths.RoundToInt(config.AdsTimeoutSeconds)) }.Send();

    private void Show(AdAnswer advert, Sprite? texture)
    {
        failures = 0;
        currentLink = advert.click_url != "" ? advert.click_url : advert.url;
        picture.Sprite = texture;
        picture.Owner.SetActive(texture != null);
        root.SetActive(true);
        // The banner must be active and laid out before title.Show, which measures its box.
        Layout.RebuildNow(root);
        title.Show(advert.text, config);
    }
}
