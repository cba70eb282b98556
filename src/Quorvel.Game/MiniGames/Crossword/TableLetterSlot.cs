using Quorvel.Game.Core;

namespace Quorvel.Game.MiniGames;

/// <summary>One square of the crossword, blank until a word through it is found.</summary>
public sealed class TableLetterSlot : Component
{
    public required Label letterText;

    /// <summary>The tile that the letter stands on, hidden with it.</summary>
    public required SceneObject visualContainer;
    public char hiddenLetter;
    public int row, column;
    public bool isRevealed;

    public void InitializeSlot(int atRow, int atColumn, char letter)
    {
        (row, column, hiddenLetter, isRevealed) = (atRow, atColumn, letter, false);
        letterText.Text = "";
        visualContainer.SetActive(false);
    }

    public void RevealLetter(float delay = 0, Color? tint = null)
    {
        if (isRevealed)
            return;

        isRevealed = true;
        letterText.Text = WordDatabase.ToDisplay(hiddenLetter);
        if (tint is { } color)
            visualContainer.Require<Image>().Color = color;
        visualContainer.SetActive(true);
        visualContainer.Scaled(0).TweenScale(1, 0.3f).Eased(Ease.OutBack).Delayed(delay);
    }
}
