using Quorvel.Game.Backend;
using Quorvel.Game.Core;
using Quorvel.Game.Online;

namespace Quorvel.Testing;

public static class BackendAccess
{
    extension(TestGame game)
    {
        public GameApiManager Api => game.Ask(() => GameApiManager.Instance!);

        public MpMatchManager Match => game.Ask(() => MpMatchManager.Instance!);

        public UpgradeDataManager Player => game.Ask(() => UpgradeDataManager.Instance!);

        /// <summary>Plays on until the backend client has polled once more and had its answers.</summary>
        public void WaitForPoll() => game.Wait(game.Api.mailboxPollIntervalSeconds + 1);
    }
}
