/*
 * Drives the versus screen by polling the match manager each frame. While the lobby is connecting
 * or in a match, OnFrame opens the panel once through Show, then passes each frame to Count or
 * SayGo, which both write through Announce. goUntil is set once by SayGo and never cleared, so
 * after the "go" text has had its time the panel stays hidden.
 */
using Quorvel.Game.Backend;
using Quorvel.Game.Core;

namespace Quorvel.Game.Online;

/// <summary>Introduces the two players, and counts down to the start.</summary>
public sealed class MpVsCountdownPanel : Component
{
    private const int StartingRating = 1000;

    public required SceneObject root;
    public required PlayerFace me, opponent;
    public required Label myRatingText, opponentRatingText, statusText, countdownText;
    public float goShowSeconds = 0.7f;

    private float? goUntil;
    private int shownCount;

    public bool IsShown { get; private set; }

    protected override void OnFrame()
    {
        // Before SayGo runs goUntil is null, and a comparison with null is false, so only the
        // lobby state can hide the panel until then.
        if (MpMatchManager.Instance is not { CurrentLobbyState: LobbyState.Connecting or LobbyState.InMatch } match
            || Clock.RealTime > goUntil)
        {
            root.SetActive(IsShown = false);
            return;
        }

        if (!IsShown)
            Show(match);
        if (match.PlayStarted)
            SayGo();
        else if (match.CountdownActive)
            Count(Math.Max(1, (int)MathF.Ceiling(match.PlayStartsAtRealtime - Clock.RealTime)));
    }

    private static string Rating(int rating) => LocalizationHelper.Get("common_rating", "رتبه: ") + rating;

    private void Show(MpMatchManager match)
    {
        root.SetActive(IsShown = true);
        me.Show(match.MyName, match.MyAvatarIndex);
        opponent.Show(match.OpponentName, match.OpponentAvatarIndex);
        statusText.Text = LocalizationHelper.Get("vs_waiting_opponent", "منتظر آماده‌شدن حریف...");
        if (match.Opponent is { } other)
            opponentRatingText.Text = Rating(other.mp_rating > 0 ? other.mp_rating : StartingRating);
        GameApiManager.Instance?.MpGetRating(null, (ok, answer) =>
        {
            // The answer may arrive after the label has been destroyed, hence IfAlive.
            if (ok && answer != null)
                myRatingText.IfAlive()?.Text = Rating(answer.rating);
        });
    }

    private void Count(int seconds)
    {
        // Announces once per number, not per frame. shownCount starts at 0, which OnFrame never
        // passes, so the first number always gets through.
        if (seconds != shownCount)
            Announce($"{shownCount = seconds}", AudioClip.Named("countdown"));
    }

    private void SayGo()
    {
        if (goUntil != null)
            return;
        goUntil = Clock.RealTime + goShowSeconds;
        Announce(LocalizationHelper.Get("vs_go", "شروع!"), AudioClip.Named("go"));
    }

    private void Announce(string text, AudioClip sound)
    {
        (countdownText.Text, statusText.Text) = (text, "");
        // Unscaled, because MultiplayerBootstrap can hold Clock.Scale at 0 until the match starts.
        countdownText.Owner.Scaled(1.5f).TweenScale(1, 0.25f).Unscaled();
        Audio.Play(sound);
    }
}
