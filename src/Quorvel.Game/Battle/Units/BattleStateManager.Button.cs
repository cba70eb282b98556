/*
 * Drives the button with which the player switches between attack and defence. OnStart wires the
 * click to TogglePlayerState, and RefreshButton redraws from playerState and activePlayers, which
 * the rest of the class keeps. It runs every frame because the blink follows the clock and the
 * unit count can change without a click.
 */
namespace Quorvel.Game.Battle;

public sealed partial class BattleStateManager
{
    // Both count the town, which the counter leaves out.
    private const int EnoughToAttack = 4, FewestToStayOut = 3;
    private const float FaintestBlink = 0.3f, BlinkPace = 4;

    public Button? toggleStateButton;
    public Image? attackChildImage, defenseChildImage;
    public Label? playerCounterText;

    /// <summary>The button's backgrounds: plain, suggesting an attack, suggesting a retreat.</summary>
    public Sprite? normalSprite, greenSprite, redSprite;

    /// <summary>Without one, the button's own image.</summary>
    public Image? buttonBackgroundImg;

    protected override void OnStart()
    {
        if (toggleStateButton == null)
            return;

        toggleStateButton.Clicked.Add(TogglePlayerState);
        buttonBackgroundImg ??= toggleStateButton.Face as Image ?? toggleStateButton.Owner.Get<Image>();
        RefreshButton();
    }

    protected override void OnFrame()
    {
        RefreshButton();
        playerCounterText?.SetNumber(Math.Max(activePlayers.Count - 1, 0));
    }

    private void RefreshButton()
    {
        if (buttonBackgroundImg == null)
            return;

        bool isAttacking = playerState == BattleState.Attack;
        attackChildImage?.Owner.SetActive(!isAttacking);
        defenseChildImage?.Owner.SetActive(isAttacking);

        // With the town counted, a defending team blinks from three fighters up, and an attacking
        // team once it is down to one fighter or none.
        bool blinks = isAttacking ? activePlayers.Count < FewestToStayOut : activePlayers.Count >= EnoughToAttack;
        buttonBackgroundImg.Sprite =
            (!blinks ? normalSprite : isAttacking ? redSprite : greenSprite) ?? buttonBackgroundImg.Sprite;
        // PingPong swings between 0 and 0.7, so alpha goes from 0.3 to 1 and back in 1.4 / 4 =
        // 0.35 seconds.
        buttonBackgroundImg.Alpha = blinks ? FaintestBlink + Maths.PingPong(Clock.Time * BlinkPace, 1 - FaintestBlink) : 1;
    }
}
