/*
 * Holds the templates for a ring of letters: tile, slot, link, two effects and the letter that
 * flies to the score. Only the tile carries a LetterNode. The flying letter copies its face, gloss
 * and text size without one, so a change to the tile's look has to be made in both.
 */
using Quorvel.Game.Board;
using Quorvel.Game.Core;

namespace Quorvel.Game.Scenes;

/// <summary>The letter tile and what goes with it, for every game that has a ring.</summary>
public static class Tiles
{
    /// <summary>
    /// The circle is 98 wide against the tile's 84 and comes first, so it shows as a rim behind the
    /// face once unhidden. Everything visible hangs under "Body", which can move or scale without
    /// changing the tile itself.
    /// </summary>
    public static readonly Template Letter = new("Tile", () => new SceneObject("Tile",
        new SceneObject("Body",
            Kit.Picture("Circle", "board/select-ring").Sized(98).Hidden().As(out var circle),
            Kit.Picture("Face", "board/tile").As(out var face),
            Kit.Picture("Gloss", "board/tile-gloss"),
            Kit.Label("Letter", TextStyle.Title.Sized(47)).Sized(0).As(out Label letter)).As(out var body))
        .Sized(84).With(new LetterNode
        {
            letterText = letter,
            selectionCircle = circle,
            targetImageObject = face,
            body = body,
            colorDatabase = Resources.Load<LetterColorDatabase>(LetterColorDatabase.ResourceName),
        }));

    public static readonly Template Slot = new("Slot", () => Kit.Picture("Slot", "board/slot"));

    /// <summary>
    /// The object has no size of its own, and what is seen is the line, 13 wide.
    /// </summary>
    public static readonly Template Link = new("Link", () => new SceneObject("Link").Sized(0).With(new Line { Width = 13 }));

    public static readonly Template Sparkle = new("Sparkle", () =>
        Kit.Picture("Sparkle", "effects/sparkle").Tinted(Palette.Brass));

    public static readonly Template Ripple = new("Ripple", () => Kit.Picture("Ripple", "effects/ripple").Tinted(Palette.Paper));

    /// <summary>A spent letter on its way to the score.</summary>
    public static readonly Template FlyingLetter = new("FlyingLetter", () => Kit.Picture("FlyingLetter", "board/tile",
        Kit.Picture("Gloss", "board/tile-gloss"),
        Kit.Label("Letter", TextStyle.Title.Sized(47)).Sized(0)).Tinted(Palette.Gold));
}
