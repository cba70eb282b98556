using Quorvel.Game.Online;

namespace Quorvel.Game.Peer;

/// <summary>Takes the game server's place in a friendly match, on the host's machine.</summary>
/// <param name="clock">By default the run's real clock.</param>
public sealed class FriendlyHostReferee(int hostRole, Func<double>? clock = null)
    : Referee(clock ?? (() => Clock.PreciseRealTime))
{
    private Action<string>? toHost, toGuest;

    public int HostRole { get; } = hostRole == 2 ? 2 : 1;
    public int GuestRole => Other(HostRole);
    public bool GuestOnline => IsOnline(GuestRole);

    /// <summary>The sender to the host must only queue its text, so that the referee is never re-entered.</summary>
    public void Attach(Action<string> toHost, Action<string> toGuest) => (this.toHost, this.toGuest) = (toHost, toGuest);

    public void HostOnline() => RoleOnline(HostRole);

    public void GuestJoined() => RoleOnline(GuestRole);

    /// <summary>The guest has answered the probe that the host's ping sent out.</summary>
    public void OnProbeReturn()
    {
        if (!Ended)
            Send(HostRole, MatchMessage.Pong);
    }

    protected override void Send(int role, string text) => (role == HostRole ? toHost : toGuest)?.Invoke(text);

    /// <summary>The host's ping goes to the guest and back, or it would always read as nothing.</summary>
    protected override void AnswerPing(int role)
    {
        if (role == HostRole && GuestOnline)
            Send(GuestRole, MatchMessage.Probe);
        else
            base.AnswerPing(role);
    }
}
