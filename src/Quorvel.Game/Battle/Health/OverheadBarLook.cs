namespace Quorvel.Game.Battle;

/// <summary>How an <see cref="OverheadBar"/> is drawn. Without pictures it is a plain bar with no heart.</summary>
public sealed class OverheadBarLook
{
    public Sprite? customFrameSprite;
    public Sprite? customFillSprite;
    public Sprite? heartFrameSprite;
    public Sprite? heartIconSprite;
    public float manualWidthPixels = 150;
    public float manualHeightPixels = 36;
    public float healthTextSize = 32;

    /// <summary>World units between the top of the collider and the bar.</summary>
    public float extraYOffset = 0.3f;

    public Color playerColor = Color.Green;
    public Color enemyColor = Color.Red;
    public Font? sensitiveLettersFont;
    public Color sensitiveLettersColor = Color.Red;
    public float sensitiveLettersFontSize = 35;
}
