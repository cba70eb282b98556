/*
 * Fills the four contact rows when the page is shown, tidying each value into the text to show and
 * the link to open. SetUp hides a row with nothing to show and otherwise wires its two buttons.
 * Opening falls back to copying, and copying shows a short status message.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Meta;

/// <summary>The ways to reach the makers. A contact that is not set has no row.</summary>
public sealed class AboutSettingsTab : SettingsPageBase
{
    private const float StatusSeconds = 1.5f;

    public required Label introText, statusText;
    public required ContactRow telegramRow, phoneRow, eitaaRow, websiteRow;
    public string intro = "برای ارسال نظر، پیشنهاد یا گزارش مشکل از راه‌های زیر با ما در ارتباط باشید.";
    public string telegramId = "", phoneNumber = "", eitaaId = "", website = "";

    /// <summary>What stands before an id in each messenger's public link.</summary>
    public string telegramAddress = "", eitaaAddress = "";

    /// <summary>
    /// The pending clearing of the status line, handed by reference to Reschedule at each copy.
    /// </summary>
    private Routine? statusRoutine;

    public sealed record ContactRow(SceneObject rowRoot, Label valueText, Button openButton, Button copyButton);

    protected override void OnShown()
    {
        // Keeps plus signs and ASCII digits only, so "+1 (23) 4-5" becomes "+12345"; digits of
        // other scripts are dropped.
        string digits = string.Concat(phoneNumber.Where(sign => sign == '+' || char.IsAsciiDigit(sign)));
        string site = website.Trim();
        bool hasScheme = site.StartsWith("http://", StringComparison.Ordinal)
            || site.StartsWith("https://", StringComparison.Ordinal);

        statusText.Text = "";
        SetUpMessenger(telegramRow, telegramId, telegramAddress);
        SetUp(phoneRow, digits, "tel:" + digits);
        SetUpMessenger(eitaaRow, eitaaId, eitaaAddress);
        SetUp(websiteRow, site, hasScheme ? site : "https://" + site);
        // Reads the rows' active state, so it must follow the four calls above; with no row
        // showing, the intro is hidden too.
        introText.Owner.SetActive(new[] { telegramRow, phoneRow, eitaaRow, websiteRow }.Any(row => row.rowRoot.IsActiveSelf));
    }

    protected override void Redraw() => introText.Text = LocalizationHelper.Get("settings_about_intro", intro);

    private void SetUpMessenger(ContactRow row, string id, string address)
    {
        id = id.Trim().TrimStart('@');
        SetUp(row, id == "" ? "" : "@" + id, address + id);
    }

    private void SetUp(ContactRow row, string shown, string link)
    {
        row.rowRoot.SetActive(shown != "");
        if (shown == "")
            return;
        row.valueText.Text = shown;
        Listen(row.openButton.Clicked, () => OpenOrCopy(link, shown));
        Listen(row.copyButton.Clicked, () => Copy(shown));
    }

    /// <summary>A desktop cannot dial, so the player gets the number instead of nothing.</summary>
    private void OpenOrCopy(string link, string shown)
    {
        // Copies the shown text rather than the link, so a phone number arrives without its
        // "tel:".
        if (!Device.Current.OpenLink(link))
            Copy(shown);
    }

    private void Copy(string text)
    {
        Device.Current.Clipboard = text;
        statusText.Text = LocalizationHelper.Get("settings_copy_done", "کپی شد");
        Reschedule(ref statusRoutine, StatusSeconds, () => statusText.Text = "");
    }
}
