using Quorvel.Game.Core;

namespace Quorvel.Tests.Core;

/// <summary>
/// Two copies of the game on one folder, the first kept out of it for a while: once it is the first's again, it reads what
/// the other wrote and takes in its own part, so that the disk holds what each did, once.
/// </summary>
public sealed class TwoCopiesTests : IDisposable
{
    private const int Today = 20_000;
    private readonly TemporaryFolder parent = new();

    public void Dispose() => parent.Dispose();

    [Theory]
    [InlineData("the folder could not be made at launch")]
    [InlineData("the folder was deleted during play")]
    public void A_copy_kept_out_of_its_folder_takes_in_what_the_other_did_once_it_has_it_again(string trouble)
    {
        string above = Path.Combine(parent.Path, "above"), data = Path.Combine(above, "data");
        bool blocked = trouble.Contains("launch", StringComparison.Ordinal);

        // A file where the folder's parent should be keeps it from being made.
        if (blocked)
            File.WriteAllText(above, "");
        using var first = Copy(data, blocked ? null : DataFolder.Claim(data));
        first.Do(() => SaveManager.UpdateLevel("Level_1", stars: 3, score: 10, boxes: 0));
        if (blocked)
            File.Delete(above);
        else
            Directory.Delete(data, recursive: true);

        int upgrade, paid;
        using (var second = Copy(data, DataFolder.Claim(data)))
        {
            second.Do(() => SaveManager.UpdateLevel("Level_1", stars: 1, score: 5, boxes: 0));
            second.Do(() => PlayerProgressManager.Instance!.AddExperience(7));
            (upgrade, paid) = second.Ask(() => Upgrade(second));

            // Meanwhile the first copy is refused, and says so.
            first.Do(() => SaveManager.UpdateLevel("Level_2", stars: 2, score: 20, boxes: 0));
            first.Do(() => DailyLoginReward.Claim(DailyLoginReward.GetStatus(Today)));
            first.Do(() => PlayerProgressManager.Instance!.AddExperience(3));
            first.Step();
            Assert.True(first.Ask(() => DataFolder.HeldByAnother));
        }
        int gift = first.Ask(() => first.Player.GetCoins()) - 100;
        first.Wait(1.5f);
        Assert.False(first.Ask(() => DataFolder.HeldByAnother || DataFolder.ProgressIsBehind));
        first.Dispose();

        using var later = new TestGame(new TestOptions { DataFolder = data });
        var levels = later.Ask(() => (SaveManager.GetLevelData("Level_1"), SaveManager.GetLevelData("Level_2")));
        var item = later.Ask(() => later.Player.GetSavedItem(later.Player.Data.items[upgrade].itemID)!);
        Assert.Equal(
            (blocked ? 2 : 1, 3, 1, 2, 2, 1, 5100 - paid + gift, 10L),
            (levels.Item1.timesCompleted, levels.Item1.stars, levels.Item2.timesCompleted, levels.Item2.stars,
                item.currentLevel, later.Player.Data.dailyRewardClaimCount, later.Player.GetCoins(),
                later.Ask(() => PlayerProgressManager.Instance!.TotalExperience)));
    }

    /// <summary>Buys one level of the first upgrade that has more, and gives its place and price.</summary>
    private static (int Index, int Paid) Upgrade(TestGame game)
    {
        game.Player.AddCoins(5000);
        int index = game.Player.Data.items.FindIndex(item =>
            item.isUnlocked && game.Player.database.GetItem(item.itemID)?.maxLevel > 3 && item.currentLevel == 1);
        int before = game.Player.GetCoins();
        Assert.True(game.Player.UpgradeItem(game.Player.Data.items[index].itemID));
        return (index, before - game.Player.GetCoins());
    }

    private static TestGame Copy(string data, IDisposable? claim) => new(new TestOptions
    {
        DataFolder = data,
        HoldsClaimThroughout = true,
        Claim = claim,
        StartTime = new DateTime(2024, 1, 1, 12, 0, 0, DateTimeKind.Utc).AddDays(Today - 19_723),
        ExpectedErrors = ["could not", "Save failed", "Another copy", "another copy", "Not a directory", "ذخیره"],
    });
}
