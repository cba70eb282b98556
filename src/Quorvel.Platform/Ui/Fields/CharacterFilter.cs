namespace Quorvel.Platform;

/// <summary>Judges a character about to go into a text at an index: returns it, another in its place, or '\0' for none.</summary>
public delegate char CharacterFilter(string text, int index, char character);
