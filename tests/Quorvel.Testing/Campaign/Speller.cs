using Quorvel.Game.Battle;
using Quorvel.Game.Board;
using Quorvel.Game.Core;

namespace Quorvel.Testing;

/// <summary>The simulated player at the ring.</summary>
internal sealed class Speller(TestGame game, Hand hand, Vocabulary vocabulary, Random random)
{
    private const float LeastThought = 3, MostThought = 5;

    /// <summary>Seeing that a ring which is still filling holds nothing takes only a glance.</summary>
    private const float GlanceSeconds = 1;

    /// <summary>Nobody sees every word in a ring: the longest of so many is spelled.</summary>
    private const int WordsNoticed = 3;

    private readonly WordBoard board = game.Board;
    private readonly List<WordObstacle> obstacles = game.Ask(() => SceneSearch.All<WordObstacle>().ToList());
    private readonly List<CloudWordController> clouds =
        game.Ask(() => SceneSearch.All<CloudWordController>(includeInactive: true).ToList());

    private readonly Label? mission = game.Ask(() => SceneSearch.First<ScrollMissionManager>()?.Owner.Require<Label>());
    private readonly HashSet<string> spelled = [];

    private bool IsRingFull => game.Ring.Length == board.maxCircleCapacity;

    /// <summary>Thinks, and then spells a word or throws a letter away.</summary>
    public void TakeATurn()
    {
        if (!IsRingFull && FindWord() == null)
        {
            hand.Rest(GlanceSeconds);
            return;
        }

        hand.Rest(Maths.Lerp(LeastThought, MostThought, random.NextSingle()));
        if (FindWord() is { } word)
        {
            hand.Spell(word);
            spelled.Add(word);
        }
        else if (IsRingFull)
        {
            hand.ThrowAway(vocabulary.LeastUseful(SpareLetters()));
        }
    }

    private static string Without(string letters, string taken) =>
        taken.Aggregate(letters, (left, letter) => left.IndexOf(letter) is >= 0 and var at ? left.Remove(at, 1) : left);

    private string? FindWord()
    {
        string spare = SpareLetters();
        if (ShownWords().FirstOrDefault(board.PossibleWords.Contains) is { } shown)
            return shown;

        string[] known = [.. board.PossibleWords.Where(word => vocabulary.Knows(word) && Without(word, spare) == "")];
        random.Shuffle(known);
        return known.Take(WordsNoticed).MaxBy(word => word.Length);
    }

    /// <summary>The ring, less the letters that are being saved up for the most pressing word on show.</summary>
    private string SpareLetters()
    {
        string goal = Barriers().Concat(CloudWords()).FirstOrDefault("");
        return Without(game.Ring, goal) is [_, ..] spare ? spare : game.Ring;
    }

    private IEnumerable<string> ShownWords() =>
        Barriers().Concat(WordsOf(obstacles)).Append(WordDatabase.ToKey(mission?.Text ?? "")).Concat(CloudWords());

    private IEnumerable<string> Barriers() => WordsOf(obstacles.OfType<StopBarrier>());

    private static IEnumerable<string> WordsOf(IEnumerable<WordObstacle> marked) =>
        marked.Where(obstacle => obstacle.IsAlive()).Select(obstacle => WordDatabase.ToKey(obstacle.Word));

    private IEnumerable<string> CloudWords() => clouds.Where(cloud => cloud.Owner.IsActive)
        .Select(cloud => WordDatabase.ToKey(cloud.wordText!.Text)).Where(word => !spelled.Contains(word));
}
