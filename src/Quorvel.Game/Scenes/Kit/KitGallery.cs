/*
 * Lays out samples of the kit's widgets in three panels on a page, with a dialog over it that
 * starts hidden. Build puts the tree together from one method for each panel, and the sample
 * values are fixed in the code. Where a chain steps down to a child with Part, it ends in Root to
 * hand back the whole widget; that works because the widget has no parent yet at that moment.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Scenes;

/// <summary>Every widget of the kit on one screen, to look at and to try: start with QUORVEL_START_SCENE=KitGallery.</summary>
public static class KitGallery
{
    public static SceneObject Build()
    {
        // Made before the page, because the click bound in Buttons captures it.
        var dialog = Dialog();
        return new SceneObject("KitGallery", Kit.Canvas("Gallery", 0,
            Kit.Page("Page", "kit_title", "scenery/menu",
                Kit.Panel("Buttons", Buttons(dialog)).Sized(560, 890).Pin(Anchor.Left),
                Kit.Panel("Controls", Controls()).Sized(660, 890),
                Kit.Panel("Lists", Lists()).Sized(560, 890).Pin(Anchor.Right))
                .Part("BackButton").OnClick(() => SceneLoader.Load("MainMenu")).Root,
            dialog.Hidden()));
    }

    /// <summary>
    /// Tune reaches the first Button in the tree, here "Yes", while "No" is found by name. A button
    /// placed ahead of "Yes" would take over its handler.
    /// </summary>
    private static SceneObject Dialog() => Kit.Dialog("Dialog", "kit_title",
        Kit.Text("kit_running_text", TextStyle.Body).Paragraph(640),
        Kit.Row(20, Kit.Button("Yes", "common_ok", Tone.Go).Sized(300, 96), Kit.Button("No", "common_cancel").Sized(300, 96)))
        .As(out var dialog).Tune<Button>(yes => yes.Clicked.Bind(() => dialog.SetActive(false)))
        .Part("No").OnClick(() => dialog.SetActive(false)).Root;

    /// <summary>
    /// "Disabled" is switched off to show the grey sprite that each Button carries for that state.
    /// </summary>
    private static SceneObject Buttons(SceneObject dialog) => Kit.Column(16,
        Kit.Button("DialogButton", "common_ok", Tone.Go, "check").OnClick(() => dialog.SetActive(true)).Add(Kit.Dot()),
        Kit.Button("Plain", "common_main_menu", Tone.Plain, "home"),
        Kit.Button("Buy", "common_buy", Tone.Buy, "coin"),
        Kit.Button("Danger", "common_cancel", Tone.Danger),
        Kit.Button("Disabled", "common_retry", Tone.Go, "retry").Tune<Button>(button => button.Interactable = false),
        Kit.Row(14,
            Kit.IconButton("Warm", "fire", Tone.Warm).Add(Kit.Badge().Tune<Label>(count => count.Text = "2")),
            Kit.IconButton("Magic", "shield", Tone.Magic),
            Kit.IconButton("Teal", "gear", Tone.Teal),
            Kit.IconButton("Quiet", "pause", Tone.Quiet)),
        Kit.Row(14, Kit.Counter("Coins", "coin").Tune<Label>(value => value.Text = "1,240"), Kit.Counter("Gems", "gem", 180)));

    /// <summary>
    /// The bar's text and its fill are set apart, so 860 / 1000 and 0.86 must be changed together.
    /// "Mixed" puts Persian beside Latin letters, digits and brackets to show how a right-to-left
    /// line orders them.
    /// </summary>
    private static SceneObject Controls() => Kit.Column(18,
        Kit.Row(10,
            Kit.Tab("OpenTab", "settings_on").Sized(270, 88).Tune<Button>(tab => tab.IsSelected = true),
            Kit.Tab("OtherTab", "settings_off").Sized(270, 88)),
        Kit.Line(560, 72, Kit.Text("kit_switches", TextStyle.Caption.Start).Flexible(), Kit.Toggle("Off"),
            Kit.Toggle("On", isOn: true)),
        Kit.Slider("Slider", 560).Tune<Slider>(slider => slider.Value = 0.65f),
        Kit.Dropdown("Dropdown", 560).Tune<Dropdown>(dropdown => dropdown.SetOptions(["30", "60", "120"])),
        Kit.Field("NameField", "kit_placeholder"),
        Kit.Bar("Bar", Palette.Player, 560).Add(Kit.Label("Amount", TextStyle.Caption.Sized(28), "860 / 1000"))
            .Part("Fill").Tune<Image>(fill => fill.FillAmount = 0.86f).Root,
        Kit.Label("Mixed", TextStyle.Heading, "امتیاز: 120 (Level 3)!")
            .Sized(560, 64)
            .Tune<Label>(label => label.RightToLeft = true),
        Kit.Label("Digits", TextStyle.Heading.In(Palette.Gold), "۴۶۷"),
        Kit.Paper("Paper", Kit.Text("kit_running_text", TextStyle.InkBody.Sized(26)).Stretch(20, 10, 20, 16)).Sized(560, 130));

    /// <summary>
    /// Twelve rows of 110 with gaps of 10 and the padding come to 1450, well over the 550 of the
    /// viewport, so the list has something to scroll.
    /// </summary>
    private static SceneObject Lists() => Kit.Column(18,
        Kit.List("List", [.. Enumerable.Range(0, 12).Select(ListRow)]).Sized(470, 560),
        Kit.Notice("Empty", "offline", "kit_nothing_here", 460));

    /// <summary>
    /// The index counts from 0 and also names the portrait, so the row at index 1 shows rank 2 and
    /// is the one highlighted.
    /// </summary>
    private static SceneObject ListRow(int index) => Kit.Pressable($"Row{index}", Kit.Card("Card",
        Kit.Icon($"portraits/{index}", 84).Pin(Anchor.Left, 14, 2),
        Kit.Label("Rank", TextStyle.Caption.Start, $"{index + 1}").Stretch(120, 0, 100, 6),
        Kit.Icon("star", 56).Pin(Anchor.Right, -20, 2),
        index == 1 ? Kit.Highlight() : null));
}
