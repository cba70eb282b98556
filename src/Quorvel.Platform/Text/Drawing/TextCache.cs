namespace Quorvel.Platform;

/// <summary>A run's recent layouts and pictures of text, shared by all labels that show the same thing.</summary>
internal sealed class TextCache : IDisposable
{
    private const int MostLayouts = 2048;
    private const int MostPictureBytes = 32 << 20;

    private readonly Dictionary<(string, Font, TextDirection, TextFrame), TextLayout> layouts = [];
    private readonly Dictionary<(TextLayout, TextInk, float), TextPicture> pictures = [];
    private long pictureBytes;

    public TextLayout Layout(string text, Font font, TextDirection direction, in TextFrame frame)
    {
        var key = (text, font, direction, frame);
        if (layouts.TryGetValue(key, out var layout))
            return layout;
        // Labels hold on to their own layouts, so starting afresh costs only some sharing.
        if (layouts.Count >= MostLayouts)
            layouts.Clear();
        return layouts[key] = TextFitter.Fit(new ShapedText(text, font, direction), frame);
    }

    /// <summary>A picture that stays valid for as long as it is shown every frame.</summary>
    public TextPicture Picture(TextLayout layout, in TextInk ink, float pixelsPerEm, long frame)
    {
        var key = (layout, ink, pixelsPerEm);
        if (pictures.TryGetValue(key, out var picture))
            return picture;
        if (pictureBytes > MostPictureBytes)
            DropPicturesUnusedSince(frame - 1);
        picture = pictures[key] = new TextPicture(layout, ink, pixelsPerEm);
        pictureBytes += picture.Bytes;
        return picture;
    }

    public void Dispose() => DropPicturesUnusedSince(long.MaxValue);

    private void DropPicturesUnusedSince(long frame)
    {
        foreach (var (key, picture) in pictures)
        {
            if (picture.LastShownFrame >= frame)
                continue;
            pictures.Remove(key);
            pictureBytes -= picture.Bytes;
            picture.Dispose();
        }
    }
}
