namespace Quorvel.Game.Meta;

/// <summary>One part of a screen's entrance.</summary>
public sealed record IntroItem(SceneObject target, SlideFrom from, float delay, bool popScale = false);
