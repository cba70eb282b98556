/*
 * Keeps its own timer and turns it into the ring, the star icons and the sounds. OnStart reads the
 * level's times, and OnFrame adds to the timer and updates the display until RunOut switches the
 * component off. It only shows the loss of time: ending the level is left to GameManager.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Battle;

/// <summary>Shows time running out: a draining ring, stars that go one by one, faster music and a tick at the very end.</summary>
public sealed class LevelStarController : Component
{
    private const float TickVolume = 0.5f, LastSecondsThreshold = 10;
    private const int StarsLeftWhenMusicHurries = 1;
    private static readonly Color StartColor = Color.Cyan, EndColor = Color.Red;

    public Image[] starImages = [];
    public Image? timerCircleImage;
    public AudioSource? mainAudioSource, tickAudioSource;
    public AudioClip? starLostSound, tickSound;

    private StarTimes times;
    private float timer;
    private int currentStars = StarTimes.MostStars;
    private bool isTickPlaying;

    public int GetCurrentStars() => currentStars;

    protected override void OnStart()
    {
        string level = LevelThemeManager.GetCurrentLevelKey();
        if (LevelStarDatabase.TimesOf(level) is not { } found)
            return;

        times = found;
        ShowRing(0);
        if (tickAudioSource is { } ticker)
            (ticker.Clip, ticker.Loop, ticker.Volume) = (tickSound, true, TickVolume);
        Debug.Log($"Loaded Star Data For: {level}");
    }

    protected override void OnFrame()
    {
        if (TutorialHold.IsActive)
            return;

        timer += Clock.Delta;
        float left = times.Lose - timer;
        // With 45 of 150 seconds gone, 0.3 is spent and the ring is 0.7 full. Dividing only while
        // time is left also keeps a Lose of 0 out of the divisor.
        ShowRing(left > 0 ? timer / times.Lose : 1);

        // Sound does not stop with the clock, and would tick on behind a panel.
        SetTicking(left is > 0 and <= LastSecondsThreshold && Clock.Scale > 0);
        // One long frame may pass several star times, hence the loop. Lowering the count first
        // gives the index of the icon to hide: from 3 to 2 hides starImages[2].
        while (currentStars > times.StarsLeftAt(timer))
            RemoveStar(--currentStars);
        if (left <= 0)
            RunOut();
    }

    private void ShowRing(float spent)
    {
        timerCircleImage?.FillAmount = 1 - spent;
        timerCircleImage?.Color = Color.Lerp(StartColor, EndColor, spent);
    }

    private void SetTicking(bool ticks)
    {
        // Acts only on a change, or Play would be called again in each frame of the last seconds.
        if (ticks == isTickPlaying)
            return;

        isTickPlaying = ticks;
        if (ticks)
            tickAudioSource?.Play();
        else
            tickAudioSource?.Stop();
    }

    private void RemoveStar(int index)
    {
        starImages.ElementAtOrDefault(index)?.Enabled = false;
        if (starLostSound != null)
            mainAudioSource?.PlayOneShot(starLostSound);
        // The index is also the number of stars left: 2 leaves the music alone, 1 and 0 set it to
        // Fast.
        if (index > StarsLeftWhenMusicHurries)
            return;

        MusicManager.SetGlobalMusicCategory(MusicCategory.Fast);
        Debug.Log("Two stars lost! Switching to Fast music category.");
    }

    private void RunOut()
    {
        Debug.Log("PLAYER LOST");
        // With the component off, OnFrame no longer runs, so this happens once.
        Enabled = false;
        PauseManager.DisableInScene();
    }
}
