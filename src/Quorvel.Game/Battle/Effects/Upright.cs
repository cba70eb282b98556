namespace Quorvel.Game.Battle;

/// <summary>Flips its object when its parent is mirrored or turned over, so that letters read and birds fly upright.</summary>
public sealed class Upright : Component
{
    protected override void OnLateFrame()
    {
        if (Owner.Parent is not { } parent)
            return;

        var size = Vector2.Abs(Owner.LocalScale);
        bool isMirrored = parent.WorldScale.X < 0;
        bool isOnItsBack = !isMirrored && Maths.Direction(parent.Rotation).X < 0;
        Owner.LocalScale = size * new Vector2(isMirrored ? -1 : 1, isOnItsBack ? -1 : 1);
    }
}
