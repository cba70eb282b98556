/*
 * Two separate helps are attached to a desk here. AddCharacters sets an empty seat on the fittings
 * and a hidden selection panel on the top layer, and gives both to a HintSelectionManager with
 * four options; each option carries a template that calls Character to build its figure. The
 * figures share the Sage animation graph, whose clips reach their parts by name. AddBoardHints
 * adds the popup and the pointing finger and returns the component that drives them.
 */
using Quorvel.Game.Board;
using Quorvel.Game.Core;

namespace Quorvel.Game.Scenes;

/// <summary>The hint characters, the panel in which one is chosen, and the board's own popup and finger.</summary>
public static class DeskHints
{
    /// <summary>
    /// Over the desk's own canvas, which has order 0, and under the HUD's, which has 10.
    /// </summary>
    private const int PanelOrder = 5;
    /// <summary>
    /// These names serve both as scene objects in Character and as tracks in the clips, so the two
    /// uses must agree. Wearing writes a scale for both signs into each state's clip: "think" sets
    /// Thought to 1 and Bulb to 0, "idle" sets both to 0. That way a change of state also clears
    /// the sign of the state before.
    /// </summary>
    private const string Thought = "Thought", Bulb = "Bulb";

    // Birds have wings where the beasts have arms; a figure skips the parts it lacks.
    private static readonly AnimationGraph Sage = new AnimationGraph()
        .State("idle", Wearing(null, AnimationClip.Loop(3.2f))
            .ScaleY("body", 1, 1.03f, 1).Turn("tail", 0, 9, 0, -6, 0)
            .ScaleY("eyes", (0, 1), (2.9f, 1), (3, 0.1f), (3.1f, 1), (3.2f, 1)))
        .State("think", Wearing(Thought, AnimationClip.Loop(2.4f))
            .Turn("head", 0, 9, 9, -7, 0).MoveY("eyes", 2, 3, 2).Turn("tail", 0, 14, 0, 14, 0).MoveY(Thought, 0, 5, 0)
            .Turn("arm", 70, 85, 70, 85, 70).Turn("wing-front", 10, 22, 10, 22, 10))
        .State("found", Wearing(Bulb, AnimationClip.Loop(0.5f))
            .MoveY(CutOut.Whole, 0, 18, 0).Scale("eyes", 1.15f, 1.15f).Turn("arm", 90, 130, 90).Turn("arm-back", -90, -130, -90)
            .Turn("wing-front", 20, 75, 20).Turn("wing-back", -20, -75, -20))
        .State("show", Wearing(Bulb, AnimationClip.Once(2.5f))
            .Turn("body", 0, -7, -7, -7, 0).Turn("arm", 0, 70, 60, 70, 0).Turn("wing-front", 0, 70, 60, 70, 0), then: "idle")
        .GoFromAny("think", Cue.Trigger(HintPanel.Thinking))
        .GoFromAny("found", Cue.Trigger(HintPanel.Found))
        .GoFromAny("show", Cue.Trigger(HintPanel.ShowWord))
        .GoFromAny("idle", Cue.Trigger(HintPanel.Idle));

    /// <summary>
    /// The lock and the level text are placed over the portrait and come after it, so they cover it
    /// when shown. HintOptionButtonUI receives the parts of both looks, locked and unlocked, on one
    /// card.
    /// </summary>
    private static readonly Template OptionCard = new("HintOption", () => Kit.Pressable("HintOption", Kit.Card("Face",
        Kit.Icon("person", 140, "Portrait").At(0, 46).As(out Image portrait),
        Kit.Label("Name", TextStyle.Caption).Sized(190, 46).At(0, -48).As(out Label name),
        Kit.Label("Skill", TextStyle.Caption.Sized(26).In(Palette.Brass)).Sized(190, 38).At(0, -90).As(out Label skill),
        Kit.Icon("lock", 60, "Lock").At(0, 64).As(out var padlock),
        Kit.Label("Level", TextStyle.Caption.Sized(30)).Sized(180, 42).At(0, 10).As(out Label level),
        Kit.Highlight().As(out var mark)).Sized(210, 270))
        .As(out Button button).With(new HintOptionButtonUI
        {
            iconImage = portrait,
            nameText = name,
            skillText = skill,
            requiredLevelText = level,
            lockIcon = padlock,
            selectedMark = mark,
            button = button,
        }));

    /// <summary>Seats the chosen character on a desk, with the managers that it needs.</summary>
    public static void AddCharacters(Desk desk)
    {
        // A seat of no size serves as a bare point: what is added to it is placed relative to
        // (840, 262) on the screen.
        var seat = Desk.Spot(new SceneObject("HintSeat").Sized(0), 840, 262);
        // The row is empty at this stage; it goes to the selection manager as
        // selectionPanelContent, together with the card template.
        var panel = Kit.Panel("HintSelection",
            Kit.Row(16).At(0, -22).As(out var cards),
            Kit.Ribbon("hint_choose", 620).Pin(Anchor.Top, 0, 48),
            Kit.IconButton("CloseButton", "close", Tone.Danger, 84, sound: "close")
                .Pin(Anchor.TopRight, 20, 20).As(out var close));
        // The four options ask for words of 3, 4, 5 and 6 letters, one length to each character.
        var selection = new HintSelectionManager
        {
            hintOptions =
            [
                Option("owl", "جغد دانا", "HintOwl", wordLength: 3),
                Option("cat", "گربهٔ کنجکاو", "HintCat", wordLength: 4),
                Option("fox", "روباه زیرک", "HintFox", wordLength: 5),
                Option("hoopoe", "هدهد راهنما", "HintHoopoe", wordLength: 6),
            ],
            helpersParent = seat,
            selectionPanel = Desk.Spot(panel.Sized(990, 410), 800, 630)
                .With(new Canvas { Order = PanelOrder }, new PopIn()).Hidden(),
            selectionPanelContent = cards,
            optionButtonTemplate = OptionCard,
        };
        // Bound only now because the two need each other: the manager takes the panel that holds
        // this button, and the button calls the manager.
        close.OnClick(selection.CloseSelectionPanel);
        desk.Fittings.Add(seat, new SceneObject("Hints").With(new HintManager(), selection));
        // The placing, sizing and hiding above changed this same object, so what is added is the
        // finished, hidden panel.
        desk.Top.Add(panel);
    }

    /// <summary>
    /// The caller gets the component back, already attached to the desk's root, to pass on to
    /// whatever asks for hints.
    /// </summary>
    internal static BoardHints AddBoardHints(Desk desk)
    {
        var popup = Kit.Paper("HintPopup",
            Kit.Label("Message", TextStyle.InkHeading.Sized(30)).Stretch(18, 6, 18, 12).As(out Label text));
        (text.Wrap, text.LineSpacing) = (true, 0.85f);
        // Hinged makes the picture's own pivot the point by which the finger is placed and turned,
        // so it is that point which lands on a target.
        var finger = Desk.Hinged(Kit.Picture("HintFinger", "board/finger")).Scaled(0.8f).Hidden();
        // At a height of 96 around 432 the popup reaches down to 384, over the desk's upper edge
        // at 410. It lets presses through so that it does not block what lies beneath.
        desk.Top.Add(Desk.Spot(popup.Sized(364, 96).Tune<Image>(paper => paper.BlocksPointer = false).Hidden(), 1190, 432));
        // Being a child of the ring's holder, the finger shares its coordinates with the letter
        // slots, and as a late child it is drawn over them.
        desk.RingHolder.Add(finger);
        return desk.Root.Attach(new BoardHints { hintPopupObject = popup, hintPopupText = text, hintFingerRect = finger });
    }

    /// <summary>Shows one of the two signs over the character's head, or neither.</summary>
    private static AnimationClip Wearing(string? sign, AnimationClip clip) =>
        clip.Scale(Thought, sign == Thought ? 1 : 0).Scale(Bulb, sign == Bulb ? 1 : 0);

    /// <summary>
    /// The id names the art and the item id names the upgrade: "owl" gives "hints/owl" for both the
    /// card's icon and the figure. The item id goes to the option and to the character's HintPanel
    /// alike, so that both refer to one upgrade. Character runs inside the template's delegate,
    /// which gives each figure its own animator and audio source.
    /// </summary>
    private static HintOption Option(string id, string name, string itemId, int wordLength) => new()
    {
        id = id,
        displayName = name,
        icon = Sprite.Named($"hints/{id}"),
        template = new Template("HintCharacter", () => Character($"hints/{id}", itemId, wordLength)),
        linkedUpgradeItemID = itemId,
    };

    private static SceneObject Character(string picture, string itemId, int wordLength)
    {
        // Made before the scene object because the dismiss button inside the thought bubble is
        // bound to its ClosePanel.
        var panel = new HintPanel
        {
            targetWordLength = wordLength,
            upgradeItemId = itemId,
            characterAnimator = new Animator(Sage),
            audioSource = new AudioSource(),
            foundVoice = AudioClip.Named("hint"),
        };
        // The clear image has nothing to show; it gives the figure an area of 140 by 150 that
        // takes presses for the click target.
        return new SceneObject("HintCharacter",
            CutOut.BuildUi(picture).At(0, -70),
            Kit.Picture(Thought, "board/thought",
                Kit.Icon("question", 36).At(11, 5),
                Kit.IconButton("DismissButton", "close", Tone.Quiet, 32, sound: "close").At(62, 24).OnClick(panel.ClosePanel)
                    .Tune<Image>(face => face.DetailScale = 0.4f)).Sized(144, 72).At(112, 82),
            Kit.Icon("bulb", 60, Bulb).At(76, 76))
            .Sized(140, 150)
            .With(new Image { Color = Color.Clear, BlocksPointer = true }, new HintCharacterClickTarget())
            .With(panel.characterAnimator, panel.audioSource, panel);
    }
}
