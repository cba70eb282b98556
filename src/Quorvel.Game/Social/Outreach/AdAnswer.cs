namespace Quorvel.Game.Social;

/// <summary>One advert, as the endpoint sends it.</summary>
public sealed class AdAnswer
{
    public bool ok;
    public bool empty;
    public int id;
    public string text = "";
    public string image = "";
    public string url = "";

    /// <summary>Counts the visit on the way to <see cref="url"/>.</summary>
    public string click_url = "";
}
