/*
 * Builds the match settings window and the incoming invitation dialog as hidden object trees, each
 * carrying the panel component that runs it. Controls are caught through out variables while a
 * tree is put together, and the panel's initializer, evaluated after the tree, copies them into
 * its fields. Both windows take their colour and town rows from Side, which attaches a SidePicker
 * to the rows and also hands it out for the panel to hold.
 */
using Quorvel.Game.Core;
using Quorvel.Game.Online;

namespace Quorvel.Game.Scenes;

/// <summary>The two windows in which players agree on a match, both closed to begin with.</summary>
public static class ChallengeWindows
{
    /// <summary>
    /// The rows' size, not the window's: Settings adds 130 to the width, so its window is 1210 wide
    /// around rows of 1080.
    /// </summary>
    private const float Width = 1080, RowHeight = 80;

    /// <summary>
    /// The close button comes from Kit.Window, so it is looked up by name once As has handed out
    /// the finished window. The wager row is caught whole as well as by its slider and label, so
    /// the panel can reach the row itself.
    /// </summary>
    public static SceneObject Settings() => Kit.Window("Challenge", "mp_match_rules", Width + 130, 880,
        Kit.Column(10,
            SliderRow("TableSize", "mp_rule_table", out var table, out var tableLabel),
            SliderRow("WordLength", "mp_rule_word", out var word, out var wordLabel),
            Kit.Line(Width, RowHeight, Caption("mp_rule_spells"), Kit.Toggle("Spells").As(out Toggle spells)),
            Side(out var side),
            SliderRow("Wager", "mp_rule_wager", out var wager, out var wagerLabel).As(out var wagerRoot)).At(0, 56),
        Kit.Button("SendButton", "mp_send", Tone.Go, "send").Pin(Anchor.Bottom, 0, 8).As(out Button send))
        .Hidden().As(out var window).With(new ChallengeSettingsPanel
        {
            tableSizeSlider = table,
            tableSizeLabel = tableLabel,
            wordLenSlider = word,
            wordLenLabel = wordLabel,
            spellsToggle = spells,
            side = side,
            wagerRoot = wagerRoot,
            wagerSlider = wager,
            wagerLabel = wagerLabel,
            sendChallengeButton = send,
            closeChallengeSettingsButton = window.Part("CloseButton").Require<Button>(),
        });

    /// <summary>
    /// The countdown is caught twice, as an object and as its Label, which gives the panel both the
    /// whole counter and the text in it.
    /// </summary>
    public static SceneObject Invitation() => Kit.Dialog("Invitation", "mp_invitation",
        Kit.Label("Challenger", TextStyle.Heading.In(Palette.Gold)).Sized(Width, 64).As(out Label challenger),
        Kit.Paper("Rules", Kit.Label("Summary", TextStyle.InkBody).Stretch(32, 16, 32, 20).As(out Label summary))
            .Sized(Width, 260),
        Side(out var side),
        Kit.Row(32,
            Kit.Button("DeclineButton", "mp_decline", Tone.Danger, "close").As(out Button decline),
            Kit.Counter("Countdown", "hourglass", 160).As(out var countdown).As(out Label seconds),
            Kit.Button("AcceptButton", "mp_accept", Tone.Go, "check").As(out Button accept)))
        .Hidden().With(new OpeningSound("tab"), new InvitationPanel
        {
            challengerNameText = challenger,
            incomingSettingsSummaryText = summary,
            countdownRoot = countdown,
            challengeCountdownText = seconds,
            side = side,
            acceptChallengeButton = accept,
            declineChallengeButton = decline,
        });

    /// <summary>
    /// Each call makes new rows and a new picker, so the two windows do not share a choice of side
    /// through it.
    /// </summary>
    private static SceneObject Side(out SidePicker picker)
    {
        var colorRow = SliderRow("Color", "mp_rule_color", out var color, out var colorValue);
        var townRow = SliderRow("Town", "mp_rule_town", out var town, out var townName);
        // The swatch is added to the value label's own object, so it sits in that label's box, 24
        // in from the right edge, and goes wherever the label goes.
        colorValue.Owner.Add(Kit.Skin("Swatch", "round").Sized(60).Pin(Anchor.Right, -24, 0).As(out Image swatch));
        picker = new SidePicker
        {
            colorSlider = color,
            colorValueText = colorValue,
            colorPreview = swatch,
            townSlider = town,
            townNameText = townName
        };
        return Kit.Column(10, colorRow, townRow).With(picker);
    }

    /// <summary>
    /// The parts' names derive from one name: "Wager" gives the slider "Wager", the label
    /// "WagerValue" and the row "WagerRow". Caption 340, slider 440 and value 268 come to 1048,
    /// which leaves 32 of the row's 1080 for spacing.
    /// </summary>
    private static SceneObject SliderRow(string name, string key, out Slider slider, out Label value) => Kit.Line(
        Width, RowHeight,
        Caption(key),
        Kit.Slider(name, 440).As(out slider),
        Kit.Label($"{name}Value", TextStyle.Heading.Sized(38).In(Palette.Gold)).Sized(268, 64).InReadingOrder().As(out value))
        .Named($"{name}Row");

    private static SceneObject Caption(string key) => Kit.Text(key, TextStyle.Caption.Sized(36).Start).Sized(340, 64);
}
