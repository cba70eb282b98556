namespace Quorvel.Game.Core;

/// <summary>Tells the player of coins and gems that the server has given them, and closes by itself.</summary>
public sealed class DeveloperRewardPopup : Component
{
    public required Label messageText;
    public float autoCloseSeconds = 3;

    public void Setup(int coins, int gems)
    {
        messageText.Text = LocalizationHelper.Get("dev_reward_title", " بازی بهت جایزه داد!\n") + AmountLine(coins, gems);
        // On the real clock: a wager's prize arrives while the result holds the game still.
        if (autoCloseSeconds > 0)
            After(Wait.RealSeconds(autoCloseSeconds), Close);
    }

    public void Close() => Owner.Destroy();

    private static string AmountLine(int coins, int gems) => (coins, gems) switch
    {
        ( > 0, > 0) => LocalizationHelper.Format("dev_reward_both", "+{0} سکه و +{1} جم", coins, gems),
        ( > 0, _) => LocalizationHelper.Format("dev_reward_coins", "+{0} سکه", coins),
        (_, > 0) => LocalizationHelper.Format("dev_reward_gems", "+{0} جم", gems),
        _ => "",
    };
}
