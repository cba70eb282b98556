/*
 * Build lays out the panel, adds it to the layer it is given and returns a BankParts that points
 * at the live labels, button and shutter. The troop cards sit in a clipped TroopPanel that starts
 * with no height, over a notice of the same size, so the notice shows until the panel is opened.
 * Cards themselves come from the TroopCard template, which is handed to the shutter and not filled
 * in here.
 */
using Quorvel.Game.Board;
using Quorvel.Game.Core;

namespace Quorvel.Game.Scenes;

/// <summary>The bank's panel: its points and the score, the troop cards, and the mode button.</summary>
internal static class DeskBank
{
    public static readonly Template Popup = new("ScorePopup", () =>
        Kit.Label("ScorePopup", TextStyle.Title).Sized(0).With(new ScorePopupText()));

    /// <summary>
    /// Shared by the card row, the notice and the shutter's width; change it in this one place, or
    /// the opened cards no longer cover the notice.
    /// </summary>
    private static readonly Vector2 CardRoom = new(290, 148);

    /// <summary>
    /// The chain before With runs before its arguments are evaluated, so troop, price, paper and
    /// button are set by the time RewardIconUI takes them. The border image is the whole face of
    /// the card, so the two border colours apply to all of it.
    /// </summary>
    private static readonly Template TroopCard = new("TroopCard", () => Kit.Pressable("TroopCard",
        Kit.Picture("Face", "board/card",
            Kit.Icon("person", name: "Troop").Stretch(7, 7, 7, 12).As(out Image troop),
            Kit.Label("Price", TextStyle.Caption.Sized(28).In(Palette.Gold)).Sized(48, 34).Pin(Anchor.BottomRight, -2, 2)
                .As(out Label price))
            .Tune<Image>(face => face.DetailScale = 0.8f).As(out Image paper))
        .As(out Button button).With(new RewardIconUI
        {
            icon = troop,
            costLabel = price,
            button = button,
            borderImage = paper,
            affordableBorderColor = Color.White,
            unaffordableBorderColor = Color.Hex(0x8d8aa8),
        }));

    public static BankParts Build(SceneObject layer, ComboTextAutoHide comboText, AudioSource sounds)
    {
        // Fixed in size and pinned to the bottom, so the cards keep their shape while the clipped
        // parent is lower than they are.
        var cards = new SceneObject("Cards").Sized(CardRoom.X, CardRoom.Y).Pin(Anchor.Bottom);
        var shutter = new TroopPanel { revealContainer = cards, rewardIconTemplate = TroopCard };
        // Order matters: the notice comes before TroopPanel, so the cards are drawn over it.
        var panel = new SceneObject("Bank",
            Kit.Panel("Frame").Stretch().Tune<Image>(frame => frame.DetailScale = 0.55f),
            Kit.Text("board_bank", TextStyle.Caption.Sized(26).In(Palette.Brass)).Sized(110, 36).At(-202, 54),
            Kit.Label("BankPoints", TextStyle.Title, "0").Sized(110, 66).At(-202, 6).As(out Label points),
            new SceneObject("PopupOrigin").At(-130, 50),
            Kit.Icon("coin", 30).At(-236, -48),
            Kit.Label("Score", TextStyle.Caption.Sized(28), "0").Sized(64, 36).At(-188, -48).As(out Label score),
            AutomaticNotice().At(2, 2),
            new SceneObject("TroopPanel", Backing().Stretch(), cards).Sized(CardRoom.X, 0).Pin(Anchor.Bottom, 2, 20)
                .With(new Clipper(), shutter),
            ModeButton().At(202, 2).As(out Button mode));
        // The point is the panel's centre: with a size of 544 by 186 it reaches from 24 to 568
        // across and from 15 to 201 up the screen.
        layer.Add(Desk.Spot(panel.Sized(544, 186), 296, 108));
        // The mode label is looked up by the name "Mode", which ModeButton must go on giving it.
        // The combo text and the audio source belong to the caller and are only passed on.
        return new BankParts
        {
            scoreText = score,
            bankedScoreLabel = points,
            modeToggleButton = mode,
            modeToggleLabel = mode.Owner.Part("Mode").Require<Label>(),
            manualPanel = shutter,
            comboText = comboText,
            audioSource = sounds,
            troopSpawnSound = AudioClip.Named("troop"),
        };
    }

    /// <summary>What lies behind the troop cards, and shows while they are put away.</summary>
    private static SceneObject AutomaticNotice() => new SceneObject("AutomaticNotice",
        Backing().Stretch(),
        Kit.Icon("swords", 60).At(0, 36),
        Kit.Text("board_auto_notice", TextStyle.Note.Sized(24)).Sized(270, 76).At(0, -32)).Sized(CardRoom.X, CardRoom.Y);

    private static SceneObject Backing() => Kit.Skin("Backing", "round").Tinted(Color.Hex(0x161b3e));

    private static SceneObject ModeButton() => Kit.Pressable("ModeButton", Kit.Skin("Face", "button-teal",
        Kit.Icon("gear", 56).At(0, 26),
        Kit.Label("Mode", TextStyle.Caption.Sized(24)).Sized(0).At(0, -28)).Sized(100, 148), sound: "toggle");
}
