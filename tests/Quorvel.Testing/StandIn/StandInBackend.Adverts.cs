/*
 * Lets a test serve one advert: Advertise binds a route for the advert and one for its picture,
 * and returns options whose ADS_URL leads to the first.
 */
using Quorvel.Game.Social;
using SkiaSharp;

namespace Quorvel.Testing;

public sealed partial class StandInBackend
{
    /// <summary>Serves one advert with a picture of a sunrise, and gives the options of a game that shows it.</summary>
    public TestOptions Advertise(AdAnswer advert, TestOptions? options = null)
    {
        (advert.ok, advert.image) = (true, $"{Url}/advert.png");
        On("GET /ads", _ => advert);
        On("GET /advert.png", _ => Sunrise());
        return Options(options).WithSetting("ADS_URL", $"{Url}/ads");
    }

    private static byte[] Sunrise()
    {
        using var surface = SKSurface.Create(new SKImageInfo(128, 128));
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(0xffffc93c) };
        surface.Canvas.Clear(new SKColor(0xff4fc3f7));
        surface.Canvas.DrawCircle(64, 70, 34, paint);
        paint.Color = new SKColor(0xff5fa832);
        // Drawn after the circle so as to cover its foot: the circle reaches down to y = 70 + 34 =
        // 104, the oval up to y = 128 - 44 = 84.
        surface.Canvas.DrawOval(64, 128, 100, 44, paint);
        using var picture = surface.Snapshot();
        using var png = picture.Encode();
        return png.ToArray();
    }
}
