/*
 * Gives the tests shorthand for driving a match without a battle scene. Have supplies a player's
 * health and score, GetReady announces the player, and Begin uses both to bring a duel into play.
 * The recorders subscribe when called, so call them before the events of interest.
 */
using Quorvel.Game.Net;
using Quorvel.Game.Online;

namespace Quorvel.Tests.Online;

/// <summary>Stands in for the battle scene, of which the match manager sees only two numbers.</summary>
internal static class Towns
{
    public const int FullHp = 1500;

    extension(TestGame game)
    {
        public LobbyState Lobby => game.Match.CurrentLobbyState;

        public (MatchOutcome, string)? Ending => game.Match.LastResult is { } result ? (result.outcome, result.reason) : null;

        public void Have(int hp, int score = 0) => game.Do(() =>
        {
            // The provider answers when the manager asks for the state later; the call after it
            // reports the change at once.
            game.Match.myStateProvider = () => (hp, score);
            game.Match.NotifyMyStateChanged(hp, score);
        });

        public void GetReady()
        {
            // The state is supplied first, so that it is there when the ready message goes out.
            game.Have(FullHp);
            game.Do(() => game.Match.SendReady(FullHp));
        }

        public List<string> RecordEvents()
        {
            // The returned list stays subscribed and goes on filling, so read it after the waits.
            List<string> events = [];
            game.Match.OnOpponentEventReceived += events.Add;
            return events;
        }

        public List<string> RecordFailures()
        {
            List<string> failures = [];
            game.Match.OnSearchFailed += failures.Add;
            return failures;
        }
    }

    /// <summary>Pairs the two unless they are on their way already, and plays through the countdown.</summary>
    public static void Begin(this Duel duel, MpMatchSettings? settings = null)
    {
        // Only A is asked. If it is already searching or paired, the settings given here are not
        // used.
        if (duel.A.Match.CanStartNewSearch)
            duel.Pair(settings);
        duel.WaitForBoth(game => game.Lobby == LobbyState.InMatch);
        Array.ForEach(duel.Both, game => game.GetReady());
        duel.WaitForBoth(game => game.Match.PlayStarted);
        duel.Wait(0.2f);
    }
}
