namespace Quorvel.Game.Core;

/// <summary>A test panel that shows which letters the word list hands out.</summary>
public sealed class LetterPanelManager : Component
{
    public Label? outputText;
    public int lettersToGenerateAtOnce = 1;

    public void GenerateLetter()
    {
        string letters = string.Concat(
            Enumerable.Range(0, lettersToGenerateAtOnce).Select(_ => $"{WordDatabase.Instance.GetRandomLetterWeighted()} "));
        if (outputText == null)
            Debug.Log("حرف تولید شده: " + letters);
        else
            outputText.Text += letters;
    }

    public void ClearBox() => outputText?.Text = "";
}
