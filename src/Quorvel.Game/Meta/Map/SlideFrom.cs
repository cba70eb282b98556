namespace Quorvel.Game.Meta;

/// <summary>The side from which something enters the screen.</summary>
public enum SlideFrom { None = 0, Left = 1, Right = 2, Top = 3, Bottom = 4 }
