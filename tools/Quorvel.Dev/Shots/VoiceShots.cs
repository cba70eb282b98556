/*
 * Pictures the question about voice chat and what follows the answers, from the side of A. Asked
 * pairs two games from the lobby and returns once both show the question, and the shots then
 * answer separately for A and B.
 */
using Quorvel.Game.Core;
using Quorvel.Game.Peer;

namespace Quorvel.Dev;

internal static class VoiceShots
{
    [Shot("voice-question")]
    private static TestGame Question(TestOptions options) => Asked(options).A;

    [Shot("voice-panel")]
    private static TestGame Panel(TestOptions options, Snap snap)
    {
        var duel = Asked(options);
        duel.A.Click("VoiceYes");
        duel.B.Click("VoiceNo");
        duel.WaitForBoth(game => game.Match.PlayStarted);
        duel.Wait(3);
        snap(duel.A, "voice-waiting");
        duel.A.Click("VoiceSettingsButton");
        duel.Wait(1);
        return duel.A;
    }

    [Shot("voice-no-microphone")]
    private static TestGame NoMicrophone(TestOptions options, Snap snap)
    {
        var duel = Asked(options);
        // Created for its effect on A, so the result is discarded. It comes before the answers, so
        // that A already lacks a microphone when it says yes.
        _ = new SoundRoom(duel.A) { IsPresent = false };
        duel.A.Click("VoiceYes");
        duel.B.Click("VoiceYes");
        duel.Wait(4);
        snap(duel.A, "voice-no-microphone-asked");
        duel.WaitForBoth(game => game.Match.PlayStarted);
        duel.Wait(1);
        return duel.A;
    }

    private static Duel Asked(TestOptions options)
    {
        // The wish for voice is set during preparation, before the pairing, because the wait below
        // needs the question to appear on both sides.
        var duel = new Duel(SceneNames.Lobby, options, () => VoiceSettings.SetWantsVoice(true));
        duel.Pair();
        duel.WaitForBoth(game => game.IsShown("VoiceYes"));
        duel.Wait(1.5f);
        return duel;
    }
}
