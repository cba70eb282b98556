/*
 * Runs the spell bar's supply of charges. Waking loads the words and wires the buttons; starting
 * builds the hints and begins a routine that shows them in clouds. An accepted word is matched to
 * a spell and its slot, then stars fly to that slot's button and each adds a charge on arrival.
 */
using Quorvel.Game.Board;

namespace Quorvel.Game.Battle;

/// <summary>Keeps the spells' charges: clouds suggest words, and a spelled word sends stars that each add a charge.</summary>
public sealed partial class AbilityManager : Component
{
    private const float StarArrivalDistance = 5;
    private static readonly Wait BetweenStars = Wait.Seconds(0.05f);

    public required List<AbilityConfig> abilities;

    /// <summary>The parent of the flying stars and of the dragged picture.</summary>
    public required SceneObject canvas;
    public float minWordInterval = 5;
    public float maxWordInterval = 12;
    public int minWordLength = 2;
    public SceneObject? lettersCenter;
    public Template? starTemplate;
    public float starSpeed = 800;

    private AbilityWords words = new([]);

    /// <summary>Raised with the slot that a star has just charged.</summary>
    public Signal<AbilityConfig> Charged { get; } = new();

    /// <summary>Charges the spell of an accepted word, once for each letter after the first.</summary>
    public void ProcessConstructedWord(string word)
    {
        // Trimmed before the lookup and the count, so surrounding spaces neither spoil the match
        // nor add stars.
        word = word.Trim();
        // A five-letter word sends 4 stars; a one-letter word would give 0, which is raised to 1.
        // A word without a spell or slot sends none.
        if (words.AbilityOf(word) is { } type && SlotOf(type) is { } slot)
            StartRoutine(SendStars(slot, Math.Max(1, word.Length - 1)));
    }

    public void AddAbilityCount(AbilityType type, int amount)
    {
        if (SlotOf(type) is not { } slot)
            return;

        // A negative amount takes charges away but stops at zero: 1 charge and an amount of -3
        // leave 0.
        slot.count = Math.Max(0, slot.count + amount);
        ShowCounts();
    }

    /// <summary>
    /// Gives the first slot of that type, or null; a second slot of the same type would not be
    /// found.
    /// </summary>
    public AbilityConfig? SlotOf(AbilityType type) => abilities.Find(slot => slot.abilityType == type);

    protected override void OnWake()
    {
        words = AbilityWords.Load();
        foreach (var (index, slot) in abilities.Index())
        {
            slot.button?.Clicked.RemoveAll();
            // The handler keeps the slot's position in the list, so reordering abilities after
            // this would make buttons pick up other spells.
            slot.button?.Clicked.Add(() => OnAbilityButtonClicked(index));
        }

        ShowCounts();
    }

    protected override void OnStart()
    {
        // The board's minimum replaces the configured one, and must be known before the hints are
        // built from it.
        minWordLength = WordBoard.Current?.minWordLength ?? minWordLength;
        words.BuildHints(minWordLength);
        StartRoutine(SuggestWords());
    }

    private void ShowCounts()
    {
        foreach (var slot in abilities)
        {
            slot.countText?.SetNumber(slot.count);
            slot.button?.Interactable = slot.count > 0;
        }
    }

    private Steps SuggestWords()
    {
        foreach (var slot in abilities)
            slot.cloudController?.Owner.SetActive(false);

        // Chosen once, so slots added later are not suggested; with no candidates the routine
        // ends.
        var candidates = abilities.FindAll(slot => slot.cloudController != null && words.HasHints(slot.abilityType));
        while (candidates.Count > 0)
        {
            yield return Wait.Seconds(Rand.Range(minWordInterval, maxWordInterval));
            var slot = Rand.Pick(candidates);
            slot.cloudController?.ShowWord(words.NextHint(slot.abilityType));
        }
    }

    private Steps SendStars(AbilityConfig slot, int stars)
    {
        // Charges come only from arriving stars, so if any of these three is missing the word adds
        // none.
        if (slot.button == null || starTemplate == null || lettersCenter == null)
            yield break;

        for (int i = 0; i < stars; i++)
        {
            var star = starTemplate.Create(lettersCenter.Position, canvas);
            // Read once per star: a button that moves is followed only by the next star.
            var target = slot.button.Owner.Position;
            while (Vector2.Distance(star.Position, target) > StarArrivalDistance)
            {
                star.Position = Maths.MoveTowards(star.Position, target, starSpeed * Clock.Delta);
                yield return Wait.Frame;
            }

            star.Destroy();
            // Charged is raised after the count has grown, so its listeners see the new number.
            AddAbilityCount(slot.abilityType, 1);
            Charged.Raise(slot);
            yield return BetweenStars;
        }
    }
}
