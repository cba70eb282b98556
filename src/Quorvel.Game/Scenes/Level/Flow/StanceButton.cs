using Quorvel.Game.Battle;

namespace Quorvel.Game.Scenes;

/// <summary>The desk's attack-defend button, with the count of the player's troops.</summary>
public static class StanceButton
{
    public static void AddTo(Desk desk, BattleStateManager battle)
    {
        var face = Kit.Picture("Face", "kit/button-plain",
            Kit.Icon("swords", 72, "Attack").At(-28, 4).As(out Image attack),
            Kit.Icon("flag", 72, "Defend").At(-28, 4).As(out Image defend),
            Kit.Label("Troops", TextStyle.Heading).Sized(60, 60).At(40, 4).As(out Label counter));

        // The face blinks by fading, and needs something behind it other than the wood.
        var button = Kit.Pressable("StanceButton", face.Sized(156, 116), sound: null)
            .With(new Image(Kit.SkinSprite("button-quiet")));
        desk.Top.Add(Desk.Spot(button, 632, SpellBar.RowHeight));

        battle.toggleStateButton = button.Require<Button>();
        (battle.attackChildImage, battle.defenseChildImage, battle.playerCounterText) = (attack, defend, counter);
        battle.normalSprite = Kit.SkinSprite("button-plain");
        battle.greenSprite = Kit.SkinSprite("button-go");
        battle.redSprite = Kit.SkinSprite("button-danger");
    }
}
