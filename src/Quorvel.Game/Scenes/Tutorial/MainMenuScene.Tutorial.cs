/*
 * Adds the tinkerer's tour to the main menu, with a button that repeats it and a bulb of advice
 * beside that. AddTutorial reads root, bigButtons and profileHeader, so these must be built before
 * it runs. The tour is made in every case, but its component is left disabled when there is no
 * UpgradeDataManager, as well as when the record is unread or the tutorial is still due.
 */
using Quorvel.Game.Core;
using Quorvel.Game.Meta;

namespace Quorvel.Game.Scenes;

public sealed partial class MainMenuScene
{
    partial void AddTutorial()
    {
        var hub = root.Part("Menu");
        var tour = MenuTips.Tour(SimpleTutorialRTL.MenuKey, new Vector2(-472, 130), "tips_menu_welcome",
            MenuTips.Page("tips_menu_play", bigButtons.Part("PlayButton"), bigButtons.Part("MapButton")),
            MenuTips.Page("tips_menu_shop", bigButtons.Part("ShopButton")),
            MenuTips.Page("tips_menu_chest", hub.Part("Chest"), hub.Part("StarChest").Part("Progress")),
            MenuTips.Page("tips_menu_mini_games", bigButtons.Part("MiniGamesButton")),
            MenuTips.Page("tips_menu_profile", profileHeader));

        // A newcomer makes a profile and learns to fight first; a player whose record could not be read is shown nothing.
        tour.Require<SimpleTutorialRTL>().Enabled = UpgradeDataManager.Instance is { IsUnread: false, NeedsTutorial: false };
        hub.Add(
            MenuTips.TourButton(tour, 88).At(692, -474),
            MenuTips.Advice(("book", "tips_combo"), ("flag", "tips_defend"), ("key", "tips_barrier")).At(792, -474));
        root.Add(tour).With(new TutorialLauncher());
    }
}
