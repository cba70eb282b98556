using Quorvel.Game.Board;
using Quorvel.Game.Core;

namespace Quorvel.Game.Battle;

/// <summary>An obstacle on the road that bears a word and falls to it.</summary>
public abstract class WordObstacle(ObstacleType type) : Component, IWordDestructible
{
    /// <summary>Shows the word. It goes with the obstacle, wherever it hangs.</summary>
    public Label? textDisplay;
    public Template? explosionTemplate;

    public string? Word { get; private set; }

    protected bool IsDying { get; private set; }

    public void SetWord(string word)
    {
        Word = word;
        textDisplay?.Text = WordDatabase.ToDisplay(word);
    }

    public void TryDestroy(string word)
    {
        if (WordDatabase.WordsEqual(word, Word))
            Break();
    }

    protected override void OnStart() => Register();

    protected override void OnDestroyed() => Withdraw();

    protected void Register() => ObstacleWordManager.Instance?.RegisterObstacle(this, type);

    protected void Break()
    {
        if (IsDying)
            return;

        IsDying = true;
        explosionTemplate?.Create(Owner.Position);
        Withdraw();
        Owner.Destroy();
    }

    private void Withdraw()
    {
        textDisplay.IfAlive()?.Owner.Destroy();
        ObstacleWordManager.Instance?.UnregisterObstacle(this);
    }
}
