namespace Quorvel.Game.Battle;

/// <summary>Keeps a far layer moving with the camera: at a share of 1 it never seems to move at all.</summary>
public sealed class Parallax(float share) : Component
{
    protected override void OnLateFrame()
    {
        float x = (Camera.Main?.Owner.Position.X ?? 0) * share;
        if (x != Owner.LocalPosition.X)
            Owner.LocalPosition = Owner.LocalPosition with { X = x };
    }
}
