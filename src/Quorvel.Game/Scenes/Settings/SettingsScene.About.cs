/*
 * Builds the settings tab about the game: emblem, version, texts and a grid of four contact cards,
 * with a status line at the foot. Contact makes one card and hands out a ContactRow that joins the
 * card to its label and buttons. AddAboutPage gives those rows to AboutSettingsTab along with the
 * contact details from BuildSettings, so the cards themselves are built without them.
 */
using Quorvel.Game.Core;
using Quorvel.Game.Meta;

namespace Quorvel.Game.Scenes;

public sealed partial class SettingsScene
{
    /// <summary>
    /// In the grid's cell of 560 the texts end at 88 + 290 = 378 and the open button begins at 560
    /// - 100 - 76 = 384, so there is hardly any room to widen them.
    /// </summary>
    private static SceneObject Contact(string name, string key, string icon, out AboutSettingsTab.ContactRow row)
    {
        var card = Kit.Card(name,
            Kit.Icon(icon, 56).Pin(Anchor.Left, 18, 3),
            Kit.Text(key, TextStyle.Note.Sized(24).Start).Sized(290, 36).Pin(Anchor.TopLeft, 88, -10),
            Kit.Label("Value", TextStyle.Caption.Sized(30).Start).Sized(290, 44).Pin(Anchor.BottomLeft, 88, 14)
                .As(out Label value),
            Kit.IconButton("Open", "link", Tone.Go, 76).Pin(Anchor.Right, -100, 3).As(out Button open),
            Kit.IconButton("Copy", "copy", Tone.Plain, 76).Pin(Anchor.Right, -16, 3).As(out Button copy));
        // Marked as user text so that an id or a number is shown as it is written, not with its
        // digits changed to suit the language.
        value.UserText = true;
        // The row holds the card too, so the tab can reach a contact as a whole.
        row = new AboutSettingsTab.ContactRow(card, value, open, copy);
        return card;
    }

    /// <summary>
    /// The out variables are filled while the page's tree is being built, before the component's
    /// initializer reads them. The contact details are read once, when the page is made. Two of the
    /// contacts have an address besides the id, and both values go to the tab.
    /// </summary>
    private void AddAboutPage() => AddTab("About", "settings_tab_about", "info",
        Kit.Well("Sheet", Kit.Column(14,
            new SceneObject("Emblem", Logo.Build().Scaled(0.85f)).Sized(PageWidth, 150),
            Kit.Label("Version", TextStyle.Caption.In(Palette.Gold)).With(new ShowVersion()),
            Kit.Text("settings_about_game", TextStyle.Body).Paragraph(1000),
            Kit.Text("settings_about_fonts", TextStyle.Note).Paragraph(1000),
            Kit.Label("Intro", TextStyle.Body.Sized(28).In(Palette.Brass)).Paragraph(1100).As(out Label intro),
            Kit.Grid(2, new Vector2(560, 108), 12,
                Contact("Telegram", "settings_about_telegram", "send", out var telegram),
                Contact("Phone", "settings_about_phone", "vibrate", out var phone),
                Contact("Eitaa", "settings_about_eitaa", "chat", out var eitaa),
                Contact("Website", "settings_about_website", "globe", out var website))).At(0, 16)).Stretch(),
        Kit.Label("Status", TextStyle.Caption.In(Palette.Go)).Pin(Anchor.Bottom, 0, 10).As(out Label status))
        .With(new AboutSettingsTab
        {
            introText = intro,
            statusText = status,
            telegramRow = telegram,
            phoneRow = phone,
            eitaaRow = eitaa,
            websiteRow = website,
            telegramId = BuildSettings.Get("CONTACT_TELEGRAM"),
            phoneNumber = BuildSettings.Get("CONTACT_PHONE"),
            eitaaId = BuildSettings.Get("CONTACT_EITAA"),
            website = BuildSettings.Get("CONTACT_WEBSITE"),
            telegramAddress = BuildSettings.Get("TELEGRAM_ADDRESS"),
            eitaaAddress = BuildSettings.Get("EITAA_ADDRESS"),
        });
}
