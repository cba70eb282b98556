namespace Quorvel.Game.Meta;

/// <summary>Motions that the menus share.</summary>
public static class MenuTweens
{
    /// <summary>Gently to and fro, without end.</summary>
    public static Tween Swaying(this Tween tween) => tween.Eased(Ease.InOutSine).Loops(Tween.Forever, LoopKind.BackAndForth);
}
