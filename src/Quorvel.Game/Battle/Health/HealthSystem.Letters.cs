using Quorvel.Game.Board;

namespace Quorvel.Game.Battle;

public sealed partial class HealthSystem
{
    /// <summary>An accepted word that holds one of these letters hurts the unit. Only enemy troops heed them.</summary>
    public string sensitiveLetters = "";

    public int sensitiveLetterDamage = 30;
    public Template? sensitiveLaserTemplate;
    public float sensitiveLaserY = 1;

    /// <summary>Shows the letters; without one, they stand over the bar.</summary>
    public Label? sensitiveLabel;

    private char[] sensitiveList = [];

    /// <summary>Strikes every living unit that is sensitive to a letter of the word, once.</summary>
    public static void ApplyWordToSensitiveTargets(string? word)
    {
        if (string.IsNullOrEmpty(word))
            return;

        var units = ActiveUnits;
        for (int i = units.Count - 1; i >= 0; i--)
            units[i].OfferWord(word);
    }

    public void SetSensitiveLetters(string letters)
    {
        sensitiveLetters = letters;
        bool isImmune = isPlayerTeam || Owner.Get<AutoFighter>() is { isTownUnit: true };
        sensitiveList = isImmune
            ? []
            : [.. letters.Where(letter => !char.IsWhiteSpace(letter)).Select(Normalize).Distinct()];

        string shown = string.Join(' ', sensitiveList.Where(CanBeSpelled));
        if (sensitiveLabel != null)
            sensitiveLabel.Text = shown;
        else
            bar?.SetCaption(shown);
    }

    private static char Normalize(char letter) => char.ToUpperInvariant(WordBoard.NormalizeQueuedChar(letter));

    /// <summary>A unit carries letters of both alphabets, but shows only those that the player's board can offer.</summary>
    private static bool CanBeSpelled(char letter) => char.IsAscii(letter) != Reading.RightToLeft;

    private void OfferWord(string word)
    {
        if (isDead || sensitiveList.Length == 0)
            return;

        foreach (char letter in word)
        {
            if (!sensitiveList.Contains(Normalize(letter)))
                continue;
            sensitiveLaserTemplate?.Create(new Vector2(Owner.Position.X, sensitiveLaserY));
            TakeDamage(sensitiveLetterDamage, Vector2.Zero);
            return;
        }
    }
}
