using Quorvel.Game.Board;
using Quorvel.Game.Core;

namespace Quorvel.Game.Scenes;

/// <summary>
/// A quiet line at the foot of every screen while the data folder refuses to be written, so that play goes on and the
/// player still knows that what is won now may not last. It stays until each file whose write failed has been written
/// again, and for as long as a file that the disk would not give is left alone.
/// </summary>
public sealed class SaveTroubleNotice : AppWide<SaveTroubleNotice>
{
    public const string TextKey = "saves_failing";
    public const string HeldElsewhereKey = "saves_held_elsewhere";

    // Above every screen and its pop-ups, under only the frame-rate readout.
    private const int Order = int.MaxValue - 1;
    // Low and narrow, so that it lies below the tab bars and bottom buttons that screens keep near the foot. A board's
    // desk fills its foot with controls, so there it hangs in the sky below the player's health bar, clear of the clock
    // and of the panels that open in the middle.
    private const float Width = 580, Height = 50, FromBottom = 4, IconSize = 34, TextSize = 26;
    private static readonly Vector2 OverBoard = new(24, -96);

    private SceneObject? pill;
    private LocalizedText? words;
    private bool? overBoard;

    public static void Bootstrap()
    {
        if (Instance == null)
            new SceneObject(nameof(SaveTroubleNotice)).With(new Canvas { Order = Order }, new SaveTroubleNotice()).Place();
    }

    protected override void OnFirstAwake()
    {
        pill = Kit.Picture("SaveTrouble", "kit/pill",
            Kit.Line(Width - 48, Height - 10,
                Kit.Icon("warning", IconSize),
                Kit.Text(TextKey, TextStyle.Caption.Sized(TextSize)).Flexible()).Pin(Anchor.Centre, 0, 2))
            .Sized(Width, Height).Hidden();
        Owner.Add(pill);
        words = pill.GetInChildren<LocalizedText>(includeInactive: true);
    }

    protected override void OnFrame()
    {
        if (pill is null)
            return;
        bool heldElsewhere = DataFolder.HeldByAnother;
        pill.SetActive(DataFolder.WritesFail || heldElsewhere);
        if (words is not null && words.key != (heldElsewhere ? HeldElsewhereKey : TextKey))
        {
            words.key = heldElsewhere ? HeldElsewhereKey : TextKey;
            words.UpdateText();
        }
        bool onBoard = WordBoard.Current != null;
        if (overBoard == onBoard)
            return;
        overBoard = onBoard;
        if (onBoard)
            pill.Pin(Anchor.TopLeft, OverBoard.X, OverBoard.Y);
        else
            pill.Pin(Anchor.Bottom, 0, FromBottom);
    }
}
