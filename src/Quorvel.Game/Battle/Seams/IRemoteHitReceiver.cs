namespace Quorvel.Game.Battle;

/// <summary>Stands for something of the opponent's in an online match, and counts the hits on it and on its children.</summary>
public interface IRemoteHitReceiver
{
    void ReceiveHit(int damage);
}
