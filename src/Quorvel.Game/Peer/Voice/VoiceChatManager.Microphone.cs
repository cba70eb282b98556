/*
 * Opens and closes the microphone to follow the voice state. ApplyVoiceState first stops the path
 * that is no longer on, then starts the direct or the relay one as a routine that asks for
 * permission. The direct path plays a clip into micTrack, while the relay reads its samples
 * itself. Each path's holds flag says whether it has to release the microphone, and a failed start
 * ends in MicrophoneFailed, which withdraws the wish to talk.
 */
namespace Quorvel.Game.Peer;

// The two paths never run together, so whichever stops may close the microphone.
public sealed partial class VoiceChatManager
{
    private const float PermissionSeconds = 60, FirstSoundSeconds = 3;

    /// <summary>How far the plain microphone's recording runs ahead of its playback, so that the two never cross.</summary>
    private const int HeadStartSamples = 3 * VoiceTrack.FrameSamples;

    private readonly AudioSource micSource = new() { Loop = true };
    private readonly VoiceTrack micTrack = new();
    private Routine? directStart, relayStart;
    private bool directHoldsMicrophone, relayHoldsMicrophone;

    private static bool MayRecord => Device.Current.HasPermission(Permission.Microphone);

    /// <summary>
    /// Ends the same way on success and on timeout, so callers check the condition again
    /// afterwards. Unscaled time keeps it running while the game is paused.
    /// </summary>
    private static Steps WaitAtMost(float seconds, Func<bool> done)
    {
        for (float waited = 0; waited < seconds && !done(); waited += Clock.UnscaledDelta)
            yield return Wait.Frame;
    }

    private static Steps AskToRecord()
    {
        if (!MayRecord)
            Device.Current.RequestPermission(Permission.Microphone);
        return WaitAtMost(PermissionSeconds, () => MayRecord);
    }

    /// <summary>Closes and reopens the microphone, so that it takes new settings.</summary>
    public void RestartMicrophone()
    {
        if (!MyWanted)
            return;
        // Both calls go through ApplyVoiceState, so the first releases the microphone before the
        // second opens it; the opponent sees the wish go off and on.
        SetWanted(false);
        SetWanted(true);
    }

    private void ApplyVoiceState()
    {
        // Stopping comes before starting, because a change of path must release the microphone
        // before the other path opens it.
        remoteSource.Mute = !IsDirectOn;
        if (!IsDirectOn)
            StopDirectMicrophone();
        if (!IsRelayOn)
            StopRelay();

        // IsSending turns true only at the end of the start routine, so the routine is checked
        // too, or a second call during the permission question would start another.
        if (IsDirectOn && !micTrack.IsSending && directStart is not { IsRunning: true } && pc?.Audio is { } audio)
            directStart = StartRoutine(StartDirectMicrophone(audio));
        if (IsRelayOn)
            Relay.StartReceive();
        if (IsRelayOn && !Relay.IsSending && relayStart is not { IsRunning: true })
            relayStart = StartRoutine(StartRelayMicrophone());

        AnnounceRelay();
        OnVoiceStateChanged?.Invoke();
    }

    private bool TryBeginAec() => useAec && Aec.Begin(aecCommunicationMode, aecNoiseSuppressor, aecSource);

    private Steps StartRelayMicrophone()
    {
        yield return Wait.For(AskToRecord());
        // Set before anything opens, so that a stop halfway through still ends the echo canceller.
        relayHoldsMicrophone = MayRecord && Microphone.IsPresent;
        if (!relayHoldsMicrophone || !Relay.StartSend(TryBeginAec() ? Aec : null))
            MicrophoneFailed();
    }

    private void StopRelay()
    {
        relayStart?.Stop();
        Relay.StopSend();
        Relay.StopReceive();
        if (relayHoldsMicrophone)
            Aec.End();
        relayHoldsMicrophone = false;
    }

    private Steps StartDirectMicrophone(IRtcAudio audio)
    {
        yield return Wait.For(AskToRecord());
        directHoldsMicrophone = MayRecord && Microphone.IsPresent;
        if (directHoldsMicrophone)
            yield return Wait.For(OpenMicrophoneClip());
        // No permission, no device and no sound all end here with a null clip.
        if (micSource.Clip == null)
        {
            MicrophoneFailed();
            yield break;
        }

        micTrack.Begin(audio);
        micSource.Play();
    }

    private Steps OpenMicrophoneClip()
    {
        if (TryBeginAec())
        {
            // Begin can succeed and still bring no samples; after three seconds the plain
            // microphone takes over.
            yield return Wait.For(WaitAtMost(FirstSoundSeconds, () => Aec.Available > 0));
            if (Aec.Available > 0)
            {
                micSource.Clip = new StreamedClip("aecmic", AecMic.Rate, channels: 1, AecMic.Rate, Aec.FillAudio);
                yield break;
            }
            Aec.End();
        }

        if (Microphone.Start(seconds: 1, VoiceTrack.Rate) is not { } recording)
            yield break;
        yield return Wait.For(WaitAtMost(FirstSoundSeconds, () => Microphone.Position >= HeadStartSamples));
        // The wait aims for a head start of three frames, 60 ms, but once time is up any recorded
        // sound is enough.
        if (Microphone.Position > 0)
            micSource.Clip = recording;
    }

    private void StopDirectMicrophone()
    {
        directStart?.Stop();
        if (!directHoldsMicrophone)
            return;

        // A second call finds the flag cleared and returns above, so it does not close a
        // microphone the other path has opened since.
        directHoldsMicrophone = false;
        micTrack.End();
        micSource.Stop();
        micSource.Clip = null;
        Aec.End();
        Microphone.Stop();
    }

    private void MicrophoneFailed()
    {
        (directStart, relayStart) = (null, null);
        // SetWanted(false) leaves this set, because only a wish to talk clears it. The routine
        // fields are null by then, so the stop calls it leads to do not stop the routine that is
        // running this.
        MicDenied = true;
        SetWanted(false);
        OnMicDenied?.Invoke();
    }
}
