/*
 * On start it wires the buttons, turns the stars earned into a target percentage, and shrinks
 * every star icon to nothing. CountUp then raises the percentage frame by frame and calls Pop as
 * each star falls due, so the stars depend on percentText being set. The count and the star tweens
 * run on unscaled time.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Battle;

/// <summary>The win panel: counts up a percentage, pops the stars earned, and offers the next level.</summary>
public sealed class NextLevelUIController : Component
{
    private const float UnlitAlpha = 0.2f, PitchRisePerStar = 0.125f;

    public Button? nextLevelButton, retryButton, mainMenuButton;
    public Image[] starIcons = [];
    public Label? percentText;
    public float percentSpeed = 50;
    public float starScaleDuration = 0.3f;
    public AudioSource? percentSound, starSound;

    /// <summary>Raised with each star that has grown to its full size.</summary>
    public Signal<Image> StarLanded { get; } = new();

    protected override void OnStart()
    {
        nextLevelButton?.Clicked.Add(GoToNextLevel);
        // The lambda reads PendingLevel at the click, not when the panel starts.
        retryButton?.Clicked.Add(() => LevelExits.ToLevel(LevelThemeManager.PendingLevel));
        mainMenuButton?.Clicked.Add(LevelExits.ToMainMenu);

        int stars = GameManager.Instance?.GetCurrentStars() ?? 0;
        float target = 100f * stars / StarTimes.MostStars;
        Debug.Log($"[NextLevelUIController] Stars={stars}, Percent={target:0}%");
        foreach (var icon in starIcons)
            (icon.Enabled, icon.Color, icon.Owner.LocalScale) = (true, Color.White.WithAlpha(UnlitAlpha), Vector2.Zero);
        if (percentText != null)
            StartRoutine(CountUp(percentText, target));
    }

    private static void GoToNextLevel()
    {
        // On the last level there is nothing further to load, so the button leads to the main
        // menu.
        if (LevelThemeManager.PendingLevel < LevelThemeManager.TotalLevels)
            LevelExits.ToLevel(LevelThemeManager.PendingLevel + 1);
        else
            LevelExits.ToMainMenu();
    }

    private Steps CountUp(Label text, float target)
    {
        percentSound?.Play();
        int popped = 0;
        // A target of 0 skips the loop: the text keeps what it had and no star pops.
        for (float percent = 1; percent < target;)
        {
            percent = Math.Min(target, percent + (percentSpeed * Clock.UnscaledDelta));
            text.Text = $"{percent:0}%";
            // Rounding pops a star about halfway to its share: if MostStars were 3, the first
            // would come just past 16.7%. Several can fall due in one long frame, hence the loop,
            // and the icon count caps the index.
            while (popped < Math.Min(starIcons.Length, Maths.RoundToInt(percent / 100 * StarTimes.MostStars)))
                Pop(popped++);
            yield return Wait.Frame;
        }

        percentSound?.Stop();
    }

    private void Pop(int index)
    {
        var star = starIcons[index];
        // Each star sounds higher than the one before: 1, 1.125, 1.25.
        starSound?.Pitch = 1 + (index * PitchRisePerStar);
        starSound?.Play();
        star.Owner.TweenScale(1, starScaleDuration).Eased(Ease.Linear).Unscaled().WhenDone(() =>
        {
            // The colour turns before the signal is raised, so listeners get a star that is
            // already lit.
            star.Color = Color.Yellow;
            StarLanded.Raise(star);
        });
    }
}
