namespace Quorvel.Game.Board;

/// <summary>The pieces of the desk that every score bank works with.</summary>
public sealed class BankParts
{
    public required Label scoreText;
    public required Label bankedScoreLabel;
    public required Button modeToggleButton;
    public required Label modeToggleLabel;
    public required TroopPanel manualPanel;
    public required ComboTextAutoHide comboText;
    public required AudioSource audioSource;
    public required AudioClip troopSpawnSound;
}
