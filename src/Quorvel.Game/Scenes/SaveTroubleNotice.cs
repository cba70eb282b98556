using Quorvel.Game.Board;
using Quorvel.Game.Core;

namespace Quorvel.Game.Scenes;

/// <summary>
/// A quiet line on every screen while some progress is behind, not on the disk, so that play goes on and the player knows
/// what is wrong. While a file behind is off limits, as it could not be read or is to be read again, it says that the
/// progress cannot be read but is not lost, since a player who sees no stars would think it gone; otherwise, that what is
/// won now cannot be saved. While another copy of the game holds the data folder's claim it says so. It stays until each
/// file whose write failed has been written again and each file off limits has been read. For a while after a purchase
/// made meanwhile was undone, as the saved coins could not pay it once the record was read again, it says that first.
/// </summary>
public sealed class SaveTroubleNotice : AppWide<SaveTroubleNotice>
{
    public const string BehindKey = "saves_failing", UnreadKey = "saves_unreadable";
    public const string HeldByAnotherKey = "saves_held_elsewhere", PurchaseUndoneKey = "saves_purchase_undone";

    private const float UndoneSeconds = 8;

    // Above every screen and its pop-ups, under only the frame-rate readout.
    private const int Order = int.MaxValue - 1;
    private const float Width = 660, Height = 50, IconSize = 34, TextSize = 26;

    // Low and in the middle, below the tab bars and bottom buttons that most screens keep near the foot. The screens
    // whose foot is full have a place of their own, clear of their controls and texts. A board's desk fills its foot with
    // controls, so there it hangs in the sky below the player's health bar, clear of the pause button and the clock. On the
    // map the lowest road of levels runs just above the bar at the foot, so there it hangs under the chapter's heading.
    private static readonly Spot Foot = new(Anchor.Bottom, 0, 4);
    private static readonly Spot OverBoard = new(Anchor.TopLeft, 120, -96);
    private static readonly Spot OverFarewell = new(Anchor.Bottom, 0, 140);
    private static readonly Dictionary<string, Spot> OwnSpots = new()
    {
        [SceneNames.MainMenu] = new(Anchor.BottomLeft, 24, 80),
        [SceneNames.LevelMap] = new(Anchor.Top, 0, -182),
        [BallChainScene.Name] = new(Anchor.Bottom, 0, 56),
    };

    private SceneObject? pill;
    private LocalizedText text = null!;
    private Spot? spot;
    private UpgradeDataManager? heard;
    private double undoneUntil = double.NegativeInfinity;

    public static void Bootstrap()
    {
        if (Instance == null)
            new SceneObject(nameof(SaveTroubleNotice)).With(new Canvas { Order = Order }, new SaveTroubleNotice()).Place();
    }

    protected override void OnFirstAwake()
    {
        var words = Kit.Text(BehindKey, TextStyle.Caption.Sized(TextSize)).Flexible().As(out text);
        pill = Kit.Picture("SaveTrouble", "kit/pill",
                Kit.Line(Width - 48, Height - 10, Kit.Icon("warning", IconSize), words).Pin(Anchor.Centre, 0, 2))
            .Sized(Width, Height).Hidden();
        Owner.Add(pill);
    }

    protected override void OnFrame()
    {
        if (pill is null)
            return;
        HearPurchasesUndone();
        bool undone = Clock.RealTime < undoneUntil, heldByAnother = DataFolder.HeldByAnother;
        bool shown = undone || heldByAnother || DataFolder.ProgressIsBehind;
        pill.SetActive(shown);
        if (!shown)
            return;

        // A purchase undone is news, and lasts only a while. Another copy's hold explains the rest; unreadable progress is
        // the more alarming of the other two.
        string key = undone ? PurchaseUndoneKey
            : heldByAnother ? HeldByAnotherKey : DataFolder.ProgressIsUnread ? UnreadKey : BehindKey;
        if (text.key != key)
        {
            text.key = key;
            text.UpdateText();
        }
        var wanted = WhereNow();
        if (wanted == spot)
            return;
        spot = wanted;
        pill.Pin(wanted.Anchor, wanted.X, wanted.Y);
    }

    /// <summary>The player record is made after the notice, so the notice listens to it once it is there.</summary>
    private void HearPurchasesUndone()
    {
        if (UpgradeDataManager.Instance is not { } player || player == heard)
            return;
        heard = player;
        player.OnPurchaseUndone += () => undoneUntil = Clock.RealTime + UndoneSeconds;
    }

    private static Spot WhereNow()
    {
        if (WordBoard.Current != null)
            return OverBoard;
        if (SceneSearch.Named(FarewellMenu.Name) is { IsActive: true })
            return OverFarewell;
        return OwnSpots.GetValueOrDefault(SceneLoader.CurrentName, Foot);
    }

    private sealed record Spot(Vector2 Anchor, float X, float Y);
}
