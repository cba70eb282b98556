using Quorvel.Game.Backend;

namespace Quorvel.Testing;

public sealed partial class StandInBackend
{
    private void ServeLobby()
    {
        On("GET /mp/online-count", _ => new MpOnlineCountResponse { count = accounts.Count, server_ok = true });
    }
}
