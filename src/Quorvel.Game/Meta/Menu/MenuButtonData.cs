namespace Quorvel.Game.Meta;

/// <summary>One button of a generated menu, with its size as fractions of the screen.</summary>
public sealed record MenuButtonData(Template? template, float widthPercent = 0.25f, float heightPercent = 0.08f);
