namespace Quorvel.Game.Scenes;

/// <summary>What a button's colour says: go on, an ordinary choice, spend, beware; then three accents and a quiet one.</summary>
public enum Tone { Go, Plain, Buy, Danger, Warm, Magic, Teal, Quiet }
