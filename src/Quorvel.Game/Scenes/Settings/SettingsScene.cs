using Quorvel.Game.Core;
using Quorvel.Game.Meta;

namespace Quorvel.Game.Scenes;

/// <summary>The settings: a column of tabs beside one page at a time. Each page is built in a file of its own.</summary>
public sealed partial class SettingsScene
{
    private const float PageWidth = 1180, PageHeight = 780, TabWidth = 330, RowHeight = 132;

    private readonly SettingsTabsController controller =
        new() { activeColor = Color.White, inactiveColor = new Color(0.92f, 0.92f, 0.92f) };
    private readonly SceneObject tabButtons = Kit.Column(10).Named("Tabs");
    private readonly SceneObject pages = new SceneObject("Pages").Sized(PageWidth, PageHeight).InReadingOrder();

    /// <summary>Windows that a page opens over the whole screen.</summary>
    private readonly SceneObject overlays = Kit.Group("Overlays");

    public static SceneObject Build() => new SettingsScene().Assemble();

    /// <summary>Full-width rows, from the top of the page down.</summary>
    private static SceneObject Rows(params SceneObject?[] rows) => Kit.Column(14, rows).Pin(Anchor.Top, 0, 0);

    /// <summary>A card with an icon and a caption, and its controls at the far end.</summary>
    private static SceneObject SettingRow(string key, string icon, float height, params SceneObject?[] controls) =>
        Kit.Card("Setting", Kit.Line(PageWidth - 64, height,
            [Kit.Icon(icon, 72), Kit.Text(key, TextStyle.Heading.Sized(38).Start).Flexible(), .. controls]).At(0, 3))
            .Sized(PageWidth, height);

    partial void AddProfilePage();

    partial void AddVoicePage();

    /// <summary>Adds a button named id + "Tab" and a page named id + "Page", which it returns.</summary>
    private SceneObject AddTab(string id, string key, string icon, params SceneObject?[] content)
    {
        var page = Kit.Group($"{id}Page", content).Hidden();
        pages.Add(page);
        tabButtons.Add(Kit.Tab($"{id}Tab", key, icon).Sized(TabWidth, 98).With(new MenuButtonFX()).As(out Button button));
        controller.tabs.Add(new SettingsTabsController.Tab(id, button, page));
        return page;
    }

    private SceneObject Assemble()
    {
        AddGeneralPage();
        AddProfilePage();
        AddGraphicsPage();
        AddThemePage();
        AddVoicePage();
        AddConnectionPage();
        AddAboutPage();

        var page = Kit.Page("Settings", "settings_title", "scenery/menu");
        var panel = Kit.Panel("Panel", tabButtons.Pin(Anchor.TopLeft, 52, -50), pages.Pin(Anchor.TopRight, -50, -50))
            .Sized(1644, 886);
        var back = page.Part("BackButton").OnClick(() => MenuTransition.Run(() => SceneLoader.Load(SceneNames.MainMenu)));
        page.Part("Body").Add(panel);
        page.Add(Wallet.Both().Pin(Anchor.TopRight, -28, -36));

        return Kit.Canvas(SceneNames.Settings, 0, page, overlays).With(controller, new SliderTouchFixer(), new SettingsMenuIntro
        {
            timeMultiplier = 0.5f,
            breatheScale = 1.02f,
            background = page.Part("Backdrop").Themed(),
            title = page.Part("Ribbon"),
            panel = panel,
            tabContent = pages,
            tabButtons = tabButtons.Children,
            sideItems = [back],
        });
    }
}
