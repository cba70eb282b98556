namespace Quorvel.Game.Meta;

/// <summary>The main menu's entrance: the title drops in, the top panel slides down and the buttons pop up in turn.</summary>
public sealed class MainMenuIntro : ScreenIntro
{
    private const float TopPanelDelay = 0.3f, TopPanelDuration = 0.4f, ShortestTopSlide = 40;
    private const float MenuStart = 0.35f, MenuStep = 0.12f, ProfileStart = 0.5f, ProfileStep = 0.1f;
    private const float SideStart = 0.7f, SideStep = 0.07f;

    public required SceneObject topPanel;
    public IReadOnlyList<SceneObject> menuItems = [], sideItems = [], profileItems = [];

    public MainMenuIntro() => timeMultiplier = 2;

    protected override void BringInTheRest()
    {
        DropIn(topPanel, Math.Max(topPanel.Size.Y, ShortestTopSlide), TopPanelDelay, TopPanelDuration);
        PopInTurn(menuItems, MenuStart, MenuStep);
        PopInTurn(profileItems, ProfileStart, ProfileStep);
        PopInTurn(sideItems, SideStart, SideStep);
    }
}
