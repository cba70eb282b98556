/*
 * Builds a Sprite from an SVG below art/. Read parses the XML straight away for the box, slices,
 * parts and data attributes, and hands each sprite a callback to Draw, which reads the file again
 * when the picture is first wanted. The whole figure and its parts share one file and one size, so
 * part pictures line up when drawn over each other.
 */
using System.Globalization;
using System.Xml.Linq;
using SkiaSharp;
using Svg.Skia;

namespace Quorvel.Platform;

/// <summary>Reads what a picture says of itself at once, and leaves its drawing until that is needed.</summary>
internal static class SvgFile
{
    private const string DataPrefix = "data-";

    // The SVG library keeps caches of its own that parallel runs must not share at the same moment.
    private static readonly Lock Library = new();

    public static Sprite? Read(string name)
    {
        string file = $"art/{name}.svg";
        if (!Content.Exists(file))
            return null;

        var root = XElement.Parse(Content.ReadText(file));
        float[] box = Numbers(root, "viewBox");
        // SVG counts y downwards and Rect upwards, so the lower edge is minus (y + height): a
        // viewBox of "-50 -80 100 120" gives Min (-50, -40) and a top of 80. Fewer than four
        // numbers throws here.
        var bounds = new Rect(box[0], -box[1] - box[3], box[2], box[3]);
        return new Sprite(name, bounds, () => Draw(file, bounds.Size, onlyPart: null))
        {
            Slices = Numbers(root, "data-slice") is { Length: 4 } slices ? new Vector4(slices) : Vector4.Zero,
            Parts = [.. root.Elements().Where(IsPart).Select(group => ReadPart(name, file, bounds, group))],
            Data = root.Attributes()
                .Where(attribute => attribute.Name.LocalName.StartsWith(DataPrefix, StringComparison.Ordinal))
                .ToDictionary(attribute => attribute.Name.LocalName[DataPrefix.Length..], attribute => attribute.Value),
        };
    }

    private static bool IsPart(XElement element) => element.Name.LocalName == "g" && element.Attribute("id") != null;

    private static SpritePart ReadPart(string figure, string file, Rect bounds, XElement group)
    {
        string id = group.Attribute("id")!.Value;
        var joint = Numbers(group, "data-pivot") is [var x, var y] ? new Vector2(x, -y) : Vector2.Zero;
        // Subtracting the joint puts the origin of the part's box on it: with Min (-50, -40), a
        // data-pivot of "10 -30" is the joint (10, 30), and the part's Min becomes (-60, -70).
        var sprite = new Sprite($"{figure}#{id}", bounds with { Min = bounds.Min - joint }, () => Draw(file, bounds.Size, id),
            isPart: true);
        return new SpritePart(id, group.Attribute("data-parent")?.Value, joint, sprite);
    }

    private static SKPicture Draw(string file, Vector2 size, string? onlyPart)
    {
        var root = XElement.Parse(Content.ReadText(file));
        // The viewBox's own size, so that one unit of the drawing becomes one pixel whatever width
        // and height the file asks for.
        root.SetAttributeValue("width", size.X);
        root.SetAttributeValue("height", size.Y);
        if (onlyPart != null)
        {
            // The other parts stay as definitions, since this one may borrow their shapes.
            var others = root.Elements().Where(element => element.Attribute("id")?.Value != onlyPart).ToList();
            // Detach before adding: LINQ to XML copies an element that still has a parent, and the
            // one left behind would still be drawn.
            others.Remove();
            root.AddFirst(new XElement(root.Name.Namespace + "defs", others));
        }

        lock (Library)
        {
            using var svg = new SKSvg();
            using var recorder = new SKPictureRecorder();
            recorder.BeginRecording(SKRect.Create(size.X, size.Y))
                .DrawPicture(svg.FromSvg(root.ToString(SaveOptions.DisableFormatting)));
            return recorder.EndRecording();
        }
    }

    /// <summary>
    /// A missing attribute gives an empty array, which callers tell apart by length; text that is
    /// no number throws.
    /// </summary>
    private static float[] Numbers(XElement element, string attribute) =>
    [
        .. (element.Attribute(attribute)?.Value ?? "").Split([' ', ','], StringSplitOptions.RemoveEmptyEntries)
            .Select(number => float.Parse(number, CultureInfo.InvariantCulture)),
    ];
}
