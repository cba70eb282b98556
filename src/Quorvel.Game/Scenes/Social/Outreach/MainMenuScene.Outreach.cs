using Quorvel.Game.Core;
using Quorvel.Game.Social;

namespace Quorvel.Game.Scenes;

public sealed partial class MainMenuScene
{
    private const int WindowOrder = 20;

    /// <summary>Rankings, statistics and messages in the icon strip; the advert; and the two prompts.</summary>
    private void AddOutreach()
    {
        var scores = LeaderboardWindow.Build("Leaderboard", "lb_title", "lb_empty", "star", Ranking.Score);
        var ratings = LeaderboardWindow.Build("OnlineLeaderboard", "lb_online_title", "lb_online_empty", "swords",
            Ranking.Rating);
        iconStrip.Add(
            SmallButton("MessagesButton", "chat", Tone.Teal).As(out var messagesButton),
            SmallButton("MailboxButton", "mail", Tone.Teal).As(out var mailboxButton),
            SmallButton("StatisticsButton", "chart").OnClick(() => menu.GoScaneName(StatisticsScene.Name)),
            SmallButton("LeaderboardButton", "trophy", Tone.Magic).OnClick(() => scores.SetActive(true)),
            SmallButton("OnlineLeaderboardButton", "crown", Tone.Magic).OnClick(() => ratings.SetActive(true)));
        root.Part("Menu").Add(AdvertBanner.Build().Pin(Anchor.TopLeft, 24, -188));
        root.Add(Kit.Canvas("Outreach", WindowOrder, scores, ratings,
            MessageWindows.Mailbox(mailboxButton),
            MessageWindows.Conversations(messagesButton),
            Prompts.Rating(IsUndisturbed),
            Prompts.Update(IsUndisturbed)));
    }

    /// <summary>
    /// The player is past the first steps, by a record that could be read, and no tip, window or other prompt lies over the
    /// menu.
    /// </summary>
    private bool IsUndisturbed() => UpgradeDataManager.Instance is { IsUnread: false, NeedsTutorial: false } && Clock.Scale > 0
        && PointerRouter.HitAt(bigButtons.Children[0].Position)?.IsWithin(bigButtons) == true;
}
