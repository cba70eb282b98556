/*
 * Shows one troop's picture and price, and passes presses on to the bank. Setup fills the card and
 * leaves it dimmed; SetAffordable then restyles it whenever the bank reports whether the price can
 * be met.
 */
namespace Quorvel.Game.Board;

/// <summary>A troop's card. It dims while the bank cannot pay, but can always be pressed.</summary>
public sealed class RewardIconUI : Component
{
    public required Image icon;
    public required Label costLabel;
    public required Button button;
    public Image? borderImage;
    public SceneObject? lockIcon;
    public Color unaffordableTint = new(0.55f, 0.55f, 0.55f);
    public float unaffordableAlpha = 0.85f;
    public bool dimCostLabelToo;
    public Color affordableBorderColor = new(0.4f, 1, 0.4f);
    public Color unaffordableBorderColor = new(0.4f, 0.4f, 0.4f);

    private Color iconBaseColor = Color.White;

    public void Setup(Sprite? sprite, int cost, Action onBuildRequested)
    {
        icon.Sprite = sprite ?? icon.Sprite;
        // Read before SetAffordable tints the icon, because this is the colour that an affordable
        // card goes back to.
        iconBaseColor = icon.Color;
        costLabel.SetNumber(cost);
        // Clears earlier handlers, so that setting the card up again does not make one press buy
        // twice.
        button.Clicked.RemoveAll();
        button.Clicked.Add(onBuildRequested);
        SetAffordable(false);
    }

    public void SetAffordable(bool affordable)
    {
        float alpha = affordable ? 1 : unaffordableAlpha;
        // WithAlpha replaces the alpha of either colour, so an affordable icon is fully opaque
        // even if its base colour was not.
        icon.Color = (affordable ? iconBaseColor : unaffordableTint).WithAlpha(alpha);
        if (dimCostLabelToo)
            costLabel.Alpha = alpha;
        borderImage?.Color = affordable ? affordableBorderColor : unaffordableBorderColor;
        lockIcon?.SetActive(!affordable);
    }
}
