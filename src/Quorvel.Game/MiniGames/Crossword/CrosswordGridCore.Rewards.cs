/*
 * Counts extra words in a jar, pays coins when it is full, and flies coins to the wallet.
 * SetUpGhandoon has to run first, as it loads the saved count and notes where the jar rests. Every
 * later change of the count goes through StoreGhandoon, which saves it and redraws the jar.
 * FlyCoinsRoutine records the amount in owedCoins before the flight, and ApplyRewardsToDatabase
 * pays it after the coins have landed.
 */
using Quorvel.Game.Board;
using Quorvel.Game.Core;

namespace Quorvel.Game.MiniGames;

// The sugar jar (ghandoon) that extra words fill, and the coins' way to the wallet.
public sealed partial class CrosswordGridCore
{
    public const string GhandoonKey = "Ghandoon_WordCount";

    private const int FewestCoins = 3, MostCoins = 8;
    private const float CoinScatter = 40, SecondsPerCoin = 0.04f, FlightSeconds = 0.75f, ShakeSeconds = 0.35f, ShakeStrength = 12;

    public required Button ghandoonButton;
    public required Image ghandoonImage;
    public required Sprite ghandoonEmptySprite, ghandoonFullSprite;
    public required Label ghandoonCountText;
    public int ghandoonTargetCount = 20, ghandoonRewardCoins = 10;
    public required Template coinPrefab;
    public required SceneObject coinSpawnPoint, coinDestination, canvasParent;
    public required AudioClip coinsSound;

    private readonly OwedCoins owedCoins = new();
    private int ghandoonCurrentCount;
    /// <summary>
    /// Taken once, before any shake, so it is the true resting place.
    /// </summary>
    private Vector2 ghandoonRest;

    private bool IsGhandoonFull => ghandoonCurrentCount >= ghandoonTargetCount;

    public void ClaimGhandoonReward()
    {
        // The button is off below the target, but this method is public, and the test keeps the
        // count from going below zero.
        if (!IsGhandoonFull)
            return;

        // Words over the target are kept: 23 with a target of 20 leaves 3. Taking them off before
        // the flight means a second click has to meet the target anew.
        StoreGhandoon(ghandoonCurrentCount - ghandoonTargetCount);
        StartRoutine(FlyCoinsRoutine(ghandoonRewardCoins, ghandoonButton.Owner.Position, isLevelReward: false));
    }

    private static Vector2 Scatter(float reach) => new(Rand.Range(-reach, reach), Rand.Range(-reach, reach));

    private void SetUpGhandoon()
    {
        ghandoonCurrentCount = Prefs.GetInt(GhandoonKey);
        ghandoonRest = ghandoonImage.Owner.AnchoredPosition;
        ghandoonButton.Clicked.Add(ClaimGhandoonReward);
        UpdateGhandoonUI();
    }

    private void AddWordToGhandoon()
    {
        StoreGhandoon(ghandoonCurrentCount + 1);
        Debug.Log($"<color=yellow>[قندون] کلمه اضافی اضافه شد! تعداد فعلی: {ghandoonCurrentCount}/{ghandoonTargetCount}</color>");
        StartRoutine(ShakeGhandoonRoutine(ShakeSeconds, ShakeStrength));
    }

    private void StoreGhandoon(int count)
    {
        Prefs.SetInt(GhandoonKey, ghandoonCurrentCount = count);
        Prefs.Save();
        UpdateGhandoonUI();
    }

    private void UpdateGhandoonUI()
    {
        ghandoonCountText.Text = $"{ghandoonCurrentCount} / {ghandoonTargetCount}";
        ghandoonButton.Interactable = IsGhandoonFull;
        ghandoonImage.Sprite = IsGhandoonFull ? ghandoonFullSprite : ghandoonEmptySprite;
    }

    private Steps ShakeGhandoonRoutine(float duration, float strength)
    {
        foreach (float _ in Progress.Over(duration))
        {
            // Measured from the resting place, not the current one, so the jar does not wander and
            // overlapping shakes end in the same spot.
            ghandoonImage.Owner.AnchoredPosition = ghandoonRest + Scatter(strength);
            yield return Wait.Frame;
        }

        ghandoonImage.Owner.AnchoredPosition = ghandoonRest;
    }

    private Steps FlyCoinsRoutine(int amount, Vector2 start, bool isLevelReward)
    {
        // Comes before the first wait, so the whole amount is on record while the coins are only a
        // picture.
        owedCoins.Promise(amount);
        List<SceneObject> coins = [];
        // The number of coins drawn is not the amount paid: 10 shows 5, 2 shows 3 and 100 shows 8.
        while (coins.Count < Math.Clamp(amount / 2, FewestCoins, MostCoins))
        {
            coins.Add(coinPrefab.Create(start + Scatter(CoinScatter), canvasParent));
            yield return Wait.Seconds(SecondsPerCoin);
        }

        Audio.Play(coinsSound);
        foreach (float t in Progress.Over(FlightSeconds))
        {
            // Starts from where the coin is now, so each frame covers a share of what is left, and
            // the scattered coins draw together as t grows. The target is read anew each frame, in
            // case it moves.
            foreach (var coin in coins)
                coin.Position = Maths.Lerp(coin.Position, coinDestination.WorldRect.Centre, Maths.SmoothStep(0, 1, t));
            yield return Wait.Frame;
        }

        coins.ForEach(coin => coin.Destroy());
        ApplyRewardsToDatabase(amount, isLevelReward);
    }

    private void ApplyRewardsToDatabase(int amount, bool isLevelReward)
    {
        // Coins from the jar leave the level's own figure alone.
        if (isLevelReward)
            levelCoinsText.SetNumber(amount);
        // Has to be the amount given to Promise. Paying before the log line lets the total there
        // include it.
        owedCoins.Pay(amount);
        Debug.Log($"<color=green>امتیاز {amount} سکه اضافه شد. مجموع کل: {UpgradeDataManager.Instance?.GetCoins()}</color>");
    }
}
