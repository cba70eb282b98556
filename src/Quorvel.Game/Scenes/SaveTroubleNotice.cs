using Quorvel.Game.Board;
using Quorvel.Game.Core;
using Quorvel.Game.Meta;

namespace Quorvel.Game.Scenes;

/// <summary>
/// A quiet line on every screen while some progress is behind, not on the disk, so that play goes on and the player knows
/// what is wrong. While a file behind is off limits, as it could not be read or is to be read again, it says that the
/// progress cannot be read but is not lost, since a player who sees no stars would think it gone; otherwise, that what is
/// won now cannot be saved. While another copy of the game holds the data folder's claim it says so. It stays until each
/// file whose write failed has been written again and each file off limits has been read. For a while after a purchase
/// made meanwhile was undone, as the saved coins could not pay it once the record was read again, it says that first, and
/// names each purchase undone as the shop names it.
/// </summary>
public sealed class SaveTroubleNotice : AppWide<SaveTroubleNotice>
{
    public const string BehindKey = "saves_failing", UnreadKey = "saves_unreadable";
    public const string HeldByAnotherKey = "saves_held_elsewhere", PurchaseUndoneKey = "saves_purchase_undone";
    public const string PurchasesUndoneKey = "saves_purchases_undone";

    private const float UndoneSeconds = 8;

    // Above every screen and its pop-ups, under only the frame-rate readout.
    private const int Order = int.MaxValue - 1;
    private const float Width = 660, Height = 50, IconSize = 34, TextSize = 26;

    // The names of what was undone need more room than a line of the usual notices: the pill grows to hold them, up to this.
    private const float WidestUndone = 1240, Inset = 48, Gap = 16;

    // Low and in the middle, below the tab bars and bottom buttons that most screens keep near the foot. The screens
    // whose foot is full have a place of their own, clear of their controls and texts. A board's desk fills its foot with
    // controls, so there it hangs in the sky below the player's health bar, clear of the pause button and the clock. On the
    // map the lowest road of levels runs just above the bar at the foot, so there it hangs under the chapter's heading.
    private static readonly Spot Foot = new(Anchor.Bottom, 0, 4);
    private static readonly Spot OverBoard = new(Anchor.TopLeft, 120, -96);
    private static readonly Spot OverFarewell = new(Anchor.Bottom, 0, 140);
    private static readonly Dictionary<string, Spot> OwnSpots = new()
    {
        // The star chest begins 708 px from the left.
        [SceneNames.MainMenu] = new(Anchor.BottomLeft, 24, 80, Widest: 684),
        [SceneNames.LevelMap] = new(Anchor.Top, 0, -182),
        [BallChainScene.Name] = new(Anchor.Bottom, 0, 56),
    };

    private SceneObject? pill;
    private LocalizedText text = null!;
    private Label label = null!;
    private SceneObject line = null!;
    private Spot? spot;
    private UpgradeDataManager? heard;
    private double undoneUntil = double.NegativeInfinity;

    /// <summary>What was undone in the while shown, in the order undone, and the words for it in their language.</summary>
    private readonly List<UndonePurchase> undonePurchases = [];
    private string undoneWords = "";
    private bool undoneInPersian;

    public static void Bootstrap()
    {
        if (Instance == null)
            new SceneObject(nameof(SaveTroubleNotice)).With(new Canvas { Order = Order }, new SaveTroubleNotice()).Place();
    }

    protected override void OnFirstAwake()
    {
        var words = Kit.Text(BehindKey, TextStyle.Caption.Sized(TextSize)).Flexible().As(out text).As(out label);
        pill = Kit.Picture("SaveTrouble", "kit/pill",
                Kit.Line(Width - Inset, Height - 10, Kit.Icon("warning", IconSize), words).Pin(Anchor.Centre, 0, 2).As(out line))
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
        string key = undone ? "" : heldByAnother ? HeldByAnotherKey : DataFolder.ProgressIsUnread ? UnreadKey : BehindKey;
        if (undone && (undoneWords == "" || undoneInPersian != LocalizationHelper.IsPersian))
        {
            (undoneWords, undoneInPersian) = (TellUndone(undonePurchases), LocalizationHelper.IsPersian);
            text.key = "";
            label.Text = undoneWords;
            text.UpdateText();
            spot = null;
        }
        else if (!undone && text.key != key)
        {
            text.key = key;
            text.UpdateText();
            spot = null;
        }
        var wanted = WhereNow();
        if (wanted == spot)
            return;
        spot = wanted;
        Fit(undone ? wanted.Widest : null);
        pill.Pin(wanted.Anchor, wanted.X, wanted.Y);
    }

    /// <summary>
    /// The usual notices fill the pill's one line. The names of what was undone widen it as far as the screen has room for,
    /// then take a second line, the pill growing away from the edge that it hangs from.
    /// </summary>
    private void Fit(float? roomForNames)
    {
        const float Beside = IconSize + Gap + Inset;
        float widest = roomForNames ?? Width, oneLine = label.Measure().X + Beside;
        // A line a little too long shrinks, as far as its smallest size, rather than wrap.
        bool wraps = roomForNames is not null && (label.Measure().X * label.MinFontSize / label.FontSize) + Beside > widest;
        float width = Math.Clamp(oneLine, Width, widest);
        label.Wrap = wraps;
        float height = wraps ? Math.Max(Height, label.Measure(width - Beside).Y + 20) : Height;
        pill!.SizeDelta = new Vector2(width, height);
        line.SizeDelta = new Vector2(width - Inset, height - 10);
        label.Owner.SizeDelta = new Vector2(label.Owner.SizeDelta.X, height - 11);
    }

    /// <summary>The player record is made after the notice, so the notice listens to it once it is there.</summary>
    private void HearPurchasesUndone()
    {
        if (UpgradeDataManager.Instance is not { } player || player == heard)
            return;
        heard = player;
        player.OnPurchaseUndone += Undone;
    }

    /// <summary>Purchases undone at one read, or while the last are still told of, are told of together.</summary>
    private void Undone(UndonePurchase purchase)
    {
        if (Clock.RealTime >= undoneUntil)
            undonePurchases.Clear();
        undonePurchases.Add(purchase);
        undoneWords = "";
        undoneUntil = Clock.RealTime + UndoneSeconds;
    }

    /// <summary>
    /// "Your saves could not pay for Archer level 3 and the Desert Caravan theme, so they were undone". An item undone at
    /// more than one level is named once, with the levels the run had bought.
    /// </summary>
    private static string TellUndone(List<UndonePurchase> purchases)
    {
        var names = new List<string>();
        foreach (var group in purchases.GroupBy(purchase => purchase.Id))
            names.Add(NameOf(group.Key, group.Min(purchase => purchase.Level), group.Max(purchase => purchase.Level)));

        string and = LocalizationHelper.Get("saves_undone_and", " و ");
        string comma = LocalizationHelper.Get("saves_undone_comma", "، ");
        string list = names.Count == 1 ? names[0] : string.Join(comma, names.Take(names.Count - 1)) + and + names[^1];
        return names.Count == 1
            ? LocalizationHelper.Format(PurchaseUndoneKey, "{0} پس گرفته شد، چون ذخیره‌هایت بهایش را نداشت", list)
            : LocalizationHelper.Format(PurchasesUndoneKey, "{0} پس گرفته شدند، چون ذخیره‌هایت بهایشان را نداشت", list);
    }

    private static string NameOf(string id, int lowest, int highest)
    {
        if (highest == 0)
            return ThemeSettingsTab.NameOfUnlock(id) ?? LocalizationHelper.Get("saves_undone_unknown", "خریدی");
        string item = UpgradeLocalization.ItemName(UpgradeDataManager.Instance?.database.GetItem(id)) is { Length: > 0 } name
            ? name : id;
        return lowest == highest
            ? LocalizationHelper.Format("saves_undone_upgrade", "{0} سطح {1}", item, highest)
            : LocalizationHelper.Format("saves_undone_upgrade_levels", "{0} سطح {1} تا {2}", item, lowest, highest);
    }

    private static Spot WhereNow()
    {
        if (WordBoard.Current != null)
            return OverBoard;
        if (SceneSearch.Named(FarewellMenu.Name) is { IsActive: true })
            return OverFarewell;
        return OwnSpots.GetValueOrDefault(SceneLoader.CurrentName, Foot);
    }

    /// <summary>Where the pill hangs, and how wide it may grow there clear of the screen's controls.</summary>
    private sealed record Spot(Vector2 Anchor, float X, float Y, float Widest = WidestUndone);
}
