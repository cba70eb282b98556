namespace Quorvel.Platform;

/// <summary>Cuts what is below its object, for the eye and the pointer, to the object's upright rectangle.</summary>
public sealed class Clipper : Component;
