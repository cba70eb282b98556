using Quorvel.Game.Core;

namespace Quorvel.Game.Scenes;

/// <summary>How a label looks. Vary one with <c>TextStyle.Body.Start</c>, <c>.In(colour)</c> or <c>.Sized(40)</c>.</summary>
public readonly record struct TextStyle(float Size, Color Color, bool IsRunningText = false, TextAlign Align = TextAlign.Centre)
{
    /// <summary>No text shrinks below this to fit.</summary>
    public const float Smallest = 24;

    // One outlined line in the display face, which shrinks to fit.
    public static readonly TextStyle Title = new(60, Color.White), Heading = new(42, Color.White), Caption = new(32, Color.White);

    // Wrapping text on a dark panel.
    public static readonly TextStyle Body = new(32, Palette.Paper, IsRunningText: true),
        Note = new(26, Palette.Mist, IsRunningText: true);

    // The same two kinds on paper.
    public static readonly TextStyle InkHeading = new(38, Palette.Ink), InkBody = new(30, Palette.Ink, IsRunningText: true);

    /// <summary>Aligned to the side where reading begins.</summary>
    public TextStyle Start => this with { Align = TextAlign.Start };

    public TextStyle End => this with { Align = TextAlign.End };

    public TextStyle In(Color color) => this with { Color = color };

    public TextStyle Sized(float size) => this with { Size = size };

    public Label NewLabel(string text = "") => new()
    {
        Text = text,
        Font = IsRunningText ? Font.Body : Font.Display,
        FontSize = Size,
        MinFontSize = Math.Min(Size, Smallest),
        Color = Color,
        Align = Align,
        Wrap = IsRunningText,
        Ellipsis = true,
        OutlineWidth = IsRunningText || Color == Palette.Ink ? 0 : 0.1f,
        OutlineColor = Palette.Ink,
    };
}
