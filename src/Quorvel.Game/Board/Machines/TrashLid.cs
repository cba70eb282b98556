namespace Quorvel.Game.Board;

/// <summary>Lifts the bin's lid, its own object, when a tile is held over the bin or lies in it.</summary>
public sealed class TrashLid : Component
{
    private const float OpenAngle = -32, DegreesPerSecond = 450;

    public required TrashCan can;

    protected override void OnFrame()
    {
        bool isOffered = WordBoard.Current is { IsDraggingToTrash: true } && can.Owner.Contains(Pointer.Position);
        float angle = isOffered || can.isOccupied ? OpenAngle : 0;
        Owner.LocalRotation = Maths.MoveTowards(Owner.LocalRotation, angle, DegreesPerSecond * Clock.UnscaledDelta);
    }
}
