namespace Quorvel.Game.Online;

/// <summary>A part of the online battle that hears the match manager from its first frame until it is destroyed.</summary>
public abstract class MatchListener : Component
{
    private MpMatchManager? heard;

    protected static MpMatchManager? Match => MpMatchManager.Instance;

    protected static bool IsMatchOn => Match?.CurrentLobbyState is LobbyState.Connecting or LobbyState.InMatch;

    protected override void OnStart()
    {
        if ((heard = Match) != null)
            Subscribe(heard);
    }

    protected override void OnDestroyed()
    {
        if (heard != null)
            Unsubscribe(heard);
    }

    protected abstract void Subscribe(MpMatchManager match);

    protected abstract void Unsubscribe(MpMatchManager match);
}
