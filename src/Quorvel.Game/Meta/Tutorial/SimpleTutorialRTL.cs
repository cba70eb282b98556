/*
 * Pauses the game by setting Clock.Scale to 0 and leads the player through the steps, with
 * currentStep as the page on show. OnStart begins it when the key is not yet set, and
 * ResetAndStartTutorial on demand; presses of the next button call NextStep until FinishTutorial
 * restores the clock and records the key. While a page is up, OnFrame pulses the overlay, and a
 * language change rewrites the text.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Meta;

/// <summary>
/// A menu's tips: pages that each frame one part of the paused screen. Shown until they have been read to the end.
/// </summary>
public sealed class SimpleTutorialRTL : Component
{
    public const string MenuKey = "tutorial_done", ShopKey = "tutorial_shop_done";

    public required SceneObject tutorialRoot;
    public required Image overlayImage;
    public required Label descriptionText, pageText;
    public required Button nextButton;
    public TutorialStep[] steps = [];
    public string preferenceKey = MenuKey;
    public float minFill = 0.5f, maxFill = 1, pulseSpeed = 2;

    private int currentStep;
    private bool isPulsing;

    public void StartTutorial()
    {
        // Removed before it is added, as a restart could otherwise attach it twice and make one
        // press turn two pages.
        nextButton.Clicked.Remove(NextStep);
        nextButton.Clicked.Add(NextStep);
        currentStep = 0;
        // The root must be active before the page is shown, or UpdateCurrentStepText returns
        // without writing.
        tutorialRoot.SetActive(true);
        Clock.Scale = 0;
        ShowCurrentStep();
    }

    public void ResetAndStartTutorial()
    {
        Prefs.Delete(preferenceKey);
        Prefs.Save();
        Enabled = true;
        StartTutorial();
    }

    public void NextStep()
    {
        if (++currentStep < steps.Length)
            ShowCurrentStep();
        else
            FinishTutorial();
    }

    public void FinishTutorial()
    {
        isPulsing = false;
        Clock.Scale = 1;
        // Recorded only here, so tips left halfway start again next time.
        Prefs.SetFlag(preferenceKey, true);
        Prefs.Save();
        tutorialRoot.SetActive(false);
    }

    protected override void OnEnabled() => LocalizationManager.OnLanguageChanged += UpdateCurrentStepText;

    protected override void OnStart()
    {
        // Preferences that could not be read do not say that the tips were never read.
        if (steps.Length > 0 && !Prefs.IsUnread && !Prefs.GetFlag(preferenceKey))
            StartTutorial();
        else
            tutorialRoot.SetActive(false);
    }

    protected override void OnFrame()
    {
        // Uses real time, since the clock's scale is 0 here. The sine's -1 to 1 becomes 0 to 1, so
        // with the default fills a sine of 0 gives 0.75.
        if (isPulsing)
            overlayImage.FillAmount = Maths.Lerp(minFill, maxFill, (MathF.Sin((float)Clock.RealTime * pulseSpeed) + 1) / 2);
    }

    protected override void OnDisabled() => LocalizationManager.OnLanguageChanged -= UpdateCurrentStepText;

    /// <summary>
    /// Leaving the scene in mid-tutorial would otherwise keep the game paused.
    /// </summary>
    protected override void OnDestroyed() => Clock.Scale = 1;

    private void ShowCurrentStep()
    {
        if (currentStep >= steps.Length)
            return;

        ApplyTargetRect(steps[currentStep].targetRect);
        isPulsing = true;
        UpdateCurrentStepText();
        pageText.ShowPage(currentStep, steps.Length);
    }

    private void ApplyTargetRect(SceneObject? target)
    {
        // A page without a marker keeps the previous frame.
        if (target != null)
            overlayImage.Owner.TakePlaceAndSizeOf(target);
    }

    private void UpdateCurrentStepText()
    {
        if (!tutorialRoot.IsActiveSelf || currentStep >= steps.Length)
            return;

        string key = steps[currentStep].localizationKey;
        descriptionText.Text = LocalizationManager.Instance?.Get(key) ?? $"[Missing Manager] {key}";
    }

    /// <summary>One page: the marker whose rectangle is framed, and the key of its text.</summary>
    public sealed record TutorialStep(SceneObject? targetRect, string localizationKey);
}
