namespace Quorvel.Platform;

/// <summary>The room a text has and how it may use it.</summary>
/// <param name="Size">Infinite along an axis that has no bound.</param>
/// <param name="Across">Where lines sit: 0 left, 0.5 centre, 1 right.</param>
/// <param name="Editable">Spaces at a line's end take room and the baseline holds still, as a caret needs.</param>
internal readonly record struct TextFrame(
    Vector2 Size, float FontSize, float MinFontSize, float LineSpacing, float Across, bool Wrap, bool Ellipsis, bool Editable)
{
    // The fonts' own line heights leave room for stacked vowel marks and look double-spaced.
    private const float NormalPitch = 1.35f;

    /// <summary>The distance between baselines, in ems.</summary>
    public float Pitch => NormalPitch * LineSpacing;

    /// <summary>The height of so many lines, in ems.</summary>
    public float HeightOf(int lines) => NormalPitch + (lines - 1) * Pitch;

    /// <summary>How many lines fit. The air above the first and below the last may stick out.</summary>
    public int LinesThatFit(float fontSize) =>
        (int)Math.Clamp(1 + (Size.Y / fontSize - 1 + LineBreaker.Slack) / Pitch, 0, int.MaxValue / 2);

    public float WrapWidth(float fontSize) => Wrap ? Size.X / fontSize : float.PositiveInfinity;
}
