using Quorvel.Game.Battle;
using Quorvel.Game.Board;
using Quorvel.Game.Core;

namespace Quorvel.Game.Meta;

/// <summary>Arranges the level so that whatever a step of the tutorial asks for can be done, however the player strays.</summary>
public sealed class TutorialCoach : Component
{
    /// <summary>The level's lose clock runs on under the tutorial, so it is paused for a player who has walked away.</summary>
    private const float SecondsBeforePausing = 60;

    public required GameBoardManager board;

    private (string Ring, string Needed) dealt = ("", "");
    private List<LetterNode> neededTiles = [];
    private float idleSeconds;
    private HintPanel? stillSage;

    /// <summary>Forgets the last step's letters, and keeps the hint character from pointing at words of its own.</summary>
    public void BeginStep()
    {
        neededTiles.Clear();
        stillSage.IfAlive()?.KeepStill(false);
        stillSage = null;
        SceneSearch.First<HintPanel>()?.Enabled = false;
    }

    /// <summary>Deals a ring, and deals it again whenever a needed letter is lost. Returns where those letters lie.</summary>
    public Vector2[] Deal(string ring, string needed)
    {
        dealt = (ring, needed);
        board.Deal(WordDatabase.ToKey(ring));
        neededTiles = board.TilesSpelling(WordDatabase.ToKey(needed)) ?? [];
        return [.. neededTiles.Select(tile => tile.Owner.Position)];
    }

    public void EnsureCharge(AbilityType spell)
    {
        if (board.abilityManager is { } spells && spells.SlotOf(spell) is { count: 0 })
            spells.AddAbilityCount(spell, 1);
    }

    /// <summary>
    /// Brings back the hint character, to be pressed, and keeps it at rest for the step, whatever the ring does: a thinking
    /// one wears its thought beside its head, half out of the spotlight and under the guide's card.
    /// </summary>
    public void ShowHintCharacter()
    {
        stillSage = SceneSearch.First<HintPanel>(includeInactive: true);
        stillSage?.KeepStill(true);
    }

    protected override void OnFrame()
    {
        bool isBoardAtRest = !board.inputLocked && !board.IsHandBusy && !board.TrashCan.isOccupied;
        if (isBoardAtRest && !HasNeededTiles())
            Deal(dealt.Ring, dealt.Needed);

        idleSeconds = Pointer.Held || Clock.Scale == 0 ? 0 : idleSeconds + Clock.UnscaledDelta;
        if (idleSeconds >= SecondsBeforePausing)
            SceneSearch.First<PauseManager>()?.TogglePause();
    }

    private bool HasNeededTiles()
    {
        foreach (var tile in neededTiles)
        {
            if (!board.RingTiles.Contains(tile))
                return false;
        }

        return true;
    }
}
