/*
 * Lays out a row of cards in a clipped view and keeps the arrows at its ends in step with the
 * scroll position. Build makes the parts and gives them to a Shelf component, which updates both
 * arrows in each late frame. It does not handle presses itself; View, Left and Right are exposed
 * so that a caller can, as PickerScene does by passing them to its menu.
 */
namespace Quorvel.Game.Scenes;

/// <summary>
/// A row of cards across the screen. It is centred while it fits, and scrolls between two arrows when it does not.
/// </summary>
public sealed class Shelf : Component
{
    private const float Width = 1700;

    public required ScrollView View { get; init; }
    public required Button Left { get; init; }
    public required Button Right { get; init; }

    public static SceneObject Build(string name, float height)
    {
        // The minimum keeps the row as wide as the shelf when cards are few. With cards of 400,
        // four and their gaps take 1660 before padding and fit, while five take 2080 and have to
        // scroll.
        var cards = new SceneObject("Cards").Pin(Anchor.Left).Sized(Width, height).With(
            new RowLayout { Spacing = 20, Padding = new Padding(16, 0) },
            new SizeFitter { Width = true, Min = new Vector2(Width, 0) });
        var view = new ScrollView { Content = cards, Horizontal = true };
        return new SceneObject(name,
            Kit.Group("Viewport", cards).With(new Image { Color = Color.Clear, BlocksPointer = true }, new Clipper(), view),
            Kit.IconButton("ScrollLeft", "arrow-left", size: 84, sound: "tab").Pin(Anchor.Left, -92, 0).As(out Button left),
            Kit.IconButton("ScrollRight", "arrow-right", size: 84, sound: "tab").Pin(Anchor.Right, 92, 0).As(out Button right))
            .Sized(Width, height).With(new Shelf { View = view, Left = left, Right = right });
    }

    protected override void OnLateFrame()
    {
        // The room on the left is what remains of the range: a range of 400 with 100 on the right
        // leaves 300.
        Offer(Left, View.Range - View.RoomOnRight);
        Offer(Right, View.RoomOnRight);
    }

    private void Offer(Button arrow, float room)
    {
        // This hides the arrow's object and not the shelf's, so OnLateFrame keeps running and can
        // bring the arrow back. A distance of 1 or less counts as no room.
        arrow.Owner.SetActive(View.Range > 1);
        arrow.Interactable = room > 1;
    }
}
