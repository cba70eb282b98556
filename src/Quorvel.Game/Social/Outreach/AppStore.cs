using Quorvel.Game.Core;

namespace Quorvel.Game.Social;

/// <summary>One of the app stores that carry the game.</summary>
public sealed record AppStore(string Package, string Scheme, string Website)
{
    public const string BazaarPackage = "com.farsitel.bazaar", MyketPackage = "ir.mservices.myket";

    public static readonly AppStore Bazaar = new(BazaarPackage, "bazaar", "https://cafebazaar.ir");
    public static readonly AppStore Myket = new(MyketPackage, "myket", "https://myket.ir");

    public static UpdateTarget DetectInstalledStore()
    {
        try
        {
            return Device.Current.Installer switch
            {
                BazaarPackage => UpdateTarget.Bazaar,
                MyketPackage => UpdateTarget.Myket,
                _ => UpdateTarget.None,
            };
        }
        catch (Exception failure)
        {
            Debug.LogWarning("تشخیص منبع نصب ناموفق بود: " + failure.Message);
            return UpdateTarget.Myket;
        }
    }

    /// <summary>Opens the game's page in the store's app, or on its website when the app is not there.</summary>
    public void OpenGamePage()
    {
        if (!Device.Current.OpenInApp(Package, $"{Scheme}://details?id={Device.AppId}"))
            Device.Current.OpenLink($"{Website}/app/{Device.AppId}");
    }

    public void OpenRatingPage() => Device.Current.OpenLink($"{Scheme}://comment?id={Device.AppId}");
}
