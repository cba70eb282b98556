using Quorvel.Game.Battle;
using Quorvel.Game.Core;
using Quorvel.Game.Meta;

namespace Quorvel.Testing;

/// <summary>The simulated player's way through the campaign, from an empty data folder.</summary>
public sealed class CampaignRun : IDisposable
{
    /// <summary>After so many defeats at one level, or replays for one gate, the player gives the game up.</summary>
    private const int MostTries = 6, MostReplays = 30;

    private const int LevelsPerGate = 20;

    private readonly Habits habits;
    private readonly SimulatedPlayer player;
    private readonly Errands errands;

    public CampaignRun(TestOptions options, Habits habits)
    {
        this.habits = habits;
        Game = Play.Launch(options with { BeforeStart = () => Animator.PosesFigures = false });
        (player, errands) = (new SimulatedPlayer(Game, habits), new Errands(Game, habits));
        errands.SignUp();
    }

    public TestGame Game { get; }

    /// <summary>Plays the levels in order, and stops after one that stays unbeaten.</summary>
    public IEnumerable<LevelRecord> PlayThrough(int lastLevel)
    {
        for (int level = 1; level <= lastLevel; level++)
        {
            var record = Tackle(level);
            yield return record;
            if (!record.IsWon)
                yield break;
        }
    }

    public void Dispose() => Game.Dispose();

    private LevelRecord Tackle(int level)
    {
        var record = new LevelRecord(level);
        while (!IsGateOpen(level) && record.Replays.Count < MostReplays)
            record.Replays.Add(Attempt(LevelToImprove(record), record));
        while (IsGateOpen(level) && !record.IsWon && record.Tries.Count < MostTries)
            record.Tries.Add(Attempt(level, record));
        return record;
    }

    /// <summary>The map would let the player past a closed gate, but the play button does not.</summary>
    private bool IsGateOpen(int level) => Game.Ask(() => MainMenuUI.CanAccessLevel(level));

    private static int LevelToImprove(LevelRecord gated) => Enumerable.Range(gated.Level - LevelsPerGate, LevelsPerGate)
        .Where(level => SaveManager.GetLevelData(LevelNames.Of(level)).stars < StarTimes.MostStars)
        .MinBy(level => gated.Replays.Count(replay => replay.Level == level));

    private Attempt Attempt(int level, LevelRecord record)
    {
        errands.EmptyTheChest();
        if (habits.Shops)
            record.Bought.AddRange(errands.Shop(record.Level));
        (record.Faction, record.PlayerLevel) = (errands.Faction, Game.Player.GetPlayerLevel());
        errands.StartFromTheMap(level);

        var attempt = player.PlayLevel();
        errands.Open("MainMenuButton", SceneNames.MainMenu);
        return attempt;
    }
}
