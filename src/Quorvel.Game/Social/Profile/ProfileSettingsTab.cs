/*
 * Draws the player's name, portrait, age, level, XP and currency, and offers the account's
 * actions. OnEnabled subscribes to the player's, the backend's and the language events, each of
 * which leads to a full Redraw from current state, and OnDisabled takes the same handlers off.
 * Between events, OnFrame repeats just the account part on a timer. Editing, PIN changes and
 * account switching go through ProfileSetupPanel, while a new profile is requested from the
 * backend here and followed by a delayed quit.
 */
using Quorvel.Game.Backend;
using Quorvel.Game.Core;

namespace Quorvel.Game.Social;

/// <summary>The settings' page about the player: who they are, what they have, and the account's actions.</summary>
public sealed class ProfileSettingsTab : Component
{
    /// <summary>
    /// ShortestPoll is the floor under livePollSeconds: a setting of 0 polls every 0.25 s, not on
    /// each frame, and a setting of 1 every second.
    /// </summary>
    private const float CopyFeedbackSeconds = 1.5f, ShortestPoll = 0.25f;

    public required Label nameText, ageText, levelText, xpText, coinsText, gemsText;
    public required Image pictureImage, xpFill;
    public required Label playerCodeText, copyCodeLabel, passwordStatusText, confirmMessage;
    public Color passwordSetColor = new(0.55f, 1, 0.6f), passwordMissingColor = new(1, 0.65f, 0.35f);
    public required Button copyCodeButton, editProfileButton, changePasswordButton, switchAccountButton, newProfileButton;
    public required Button confirmYesButton, confirmNoButton, failedOkButton;
    public required ProfileSetupPanel editPanel;

    /// <summary>What follows a yes: the game closes, or it goes on as it was because the request could not be stored.</summary>
    public required SceneObject confirmDialog, doneNotice, failedNotice;
    public float quitDelaySeconds = 2.5f, livePollSeconds = 1;

    private Routine? copyFeedbackRoutine;
    /// <summary>
    /// The Clock.RealTime from which OnFrame may draw the account again. DrawAccount itself moves
    /// it on, so a Redraw also puts off the next poll.
    /// </summary>
    private double nextPoll;

    private static string PlayerCode => GameApiManager.Instance?.PlayerCode ?? "";

    protected override void OnWake()
    {
        nameText.UserText = playerCodeText.UserText = true;
        editProfileButton.Clicked.Add(editPanel.Open);
        changePasswordButton.Clicked.Add(() => OpenEditor(then: editPanel.FocusPassword));
        switchAccountButton.Clicked.Add(() => OpenEditor(then: editPanel.OpenAccountSwitch));
        copyCodeButton.Clicked.Add(CopyCode);
        newProfileButton.Clicked.Add(AskAboutNewProfile);
        confirmYesButton.Clicked.Add(ConfirmNewProfile);
        confirmNoButton.Clicked.Add(() => confirmDialog.SetActive(false));
        failedOkButton.Clicked.Add(() => failedNotice.SetActive(false));
    }

    protected override void OnEnabled()
    {
        if (UpgradeDataManager.Instance is { } player)
        {
            player.OnProfileNameChanged += RedrawFor;
            player.OnProfilePictureChanged += RedrawFor;
            player.OnAgeChanged += RedrawFor;
            player.OnCoinsChanged += RedrawFor;
            player.OnGemsChanged += RedrawFor;
            player.OnLevelUp += RedrawFor;
            player.OnXPChanged += RedrawFor;
        }
        GameApiManager.Instance?.OnAccountRecovered += RedrawFor;
        GameApiManager.Instance?.OnAccountLoggedOut += Redraw;
        LocalizationManager.OnLanguageChanged += Redraw;
        // Null means that no copy notice is showing, so the Redraw below starts with the plain
        // copy caption even if the page was left in the middle of one.
        copyFeedbackRoutine = null;
        Redraw();
    }

    protected override void OnDisabled()
    {
        if (UpgradeDataManager.Instance is { } player)
        {
            player.OnProfileNameChanged -= RedrawFor;
            player.OnProfilePictureChanged -= RedrawFor;
            player.OnAgeChanged -= RedrawFor;
            player.OnCoinsChanged -= RedrawFor;
            player.OnGemsChanged -= RedrawFor;
            player.OnLevelUp -= RedrawFor;
            player.OnXPChanged -= RedrawFor;
        }
        GameApiManager.Instance?.OnAccountRecovered -= RedrawFor;
        GameApiManager.Instance?.OnAccountLoggedOut -= Redraw;
        LocalizationManager.OnLanguageChanged -= Redraw;
    }

    // A PIN reaches the server in the background, and no event tells of it.
    protected override void OnFrame()
    {
        if (Clock.RealTime >= nextPoll)
            DrawAccount();
    }

    private static string Captioned(string key, object value) => $"{AccountTexts.Of(key)}: {value}";

    /// <summary>
    /// Adapters for events that carry one or two values of various types. The values are dropped,
    /// because Redraw reads everything afresh.
    /// </summary>
    private void RedrawFor<T>(T change) => Redraw();

    private void RedrawFor<T1, T2>(T1 first, T2 second) => Redraw();

    private void Redraw()
    {
        pictureImage.Owner.SetActive(ProfileSetupPanel.HasProfile);
        // HasProfile is false without a manager as well, which is what lets the branch below use
        // Instance with no null check.
        if (ProfileSetupPanel.HasProfile)
            DrawProfile(UpgradeDataManager.Instance!);
        else
            DrawNobody();
        DrawAccount();
        DrawCopyLabel();
    }

    private void DrawNobody()
    {
        nameText.Text = AccountTexts.Unknown;
        ageText.Text = levelText.Text = xpText.Text = coinsText.Text = gemsText.Text = "";
        xpFill.FillAmount = 0;
    }

    private void DrawProfile(UpgradeDataManager player)
    {
        nameText.Text = player.GetProfileName();
        pictureImage.ShowPortrait(Portraits.Load(ProfilePictureDatabaseSO.ResourceName), player.GetProfilePictureIndex());
        ageText.Text = Captioned("settings_profile_age", player.GetAge());
        levelText.Text = Captioned("settings_profile_level", player.GetPlayerLevel());
        coinsText.Text = Captioned("settings_profile_coins", player.GetCoins());
        gemsText.Text = Captioned("settings_profile_gems", player.GetGems());

        var (earned, needed) = player.GetCurrentLevelProgress();
        // A negative amount would otherwise show in the text; the bar alone is clamped further
        // down.
        earned = Math.Max(0, earned);
        xpText.Text = AccountTexts.Of(needed > 0 ? "settings_profile_xp" : "settings_profile_max_level", earned, needed);
        // A needed amount of 0 or less stands for the top level and fills the bar. Otherwise 150
        // of 200 gives 0.75, and 250 of 200 is held at 1. The cast comes before the division so
        // that the fraction is kept.
        xpFill.FillAmount = needed > 0 ? Maths.Clamp01((float)earned / needed) : 1;
    }

    private void DrawAccount()
    {
        nextPoll = Clock.RealTime + Math.Max(ShortestPoll, livePollSeconds);
        playerCodeText.Text = Captioned("settings_profile_code", PlayerCode == "" ? AccountTexts.Unknown : PlayerCode);
        // With no code there is nothing to copy, and the button stays off until a later draw finds
        // one.
        copyCodeButton.Interactable = PlayerCode != "";
        // The PIN is kept by the server; without one there is none to change.
        changePasswordButton.Owner.SetActive(GameApiManager.HasServer);
        (passwordStatusText.Text, passwordStatusText.Color) = AccountTexts.HasPassword
            ? (AccountTexts.Of("settings_profile_pass_set"), passwordSetColor)
            : (AccountTexts.Of("settings_profile_pass_unset"), passwordMissingColor);
    }

    /// <summary>
    /// The caption follows the routine field alone, so that field has to be set or cleared before
    /// this is called.
    /// </summary>
    private void DrawCopyLabel() =>
        copyCodeLabel.Text = AccountTexts.Of(copyFeedbackRoutine == null ? "ui_copy" : "settings_copy_done");

    private void CopyCode()
    {
        Device.Current.Clipboard = PlayerCode;
        // The earlier timer must go, or it would end the new notice early: with presses at 0 s and
        // 1 s the caption returns at 2.5 s, not at 1.5 s.
        copyFeedbackRoutine?.Stop();
        copyFeedbackRoutine = After(Wait.RealSeconds(CopyFeedbackSeconds), () =>
        {
            copyFeedbackRoutine = null;
            DrawCopyLabel();
        });
        DrawCopyLabel();
    }

    /// <summary>
    /// Opens the editor before running the follow-up. Showing the window refills its fields, which
    /// for a player with a PIN folds the PIN fields away, so FocusPassword would be undone if it
    /// ran first.
    /// </summary>
    private void OpenEditor(Action then)
    {
        editPanel.Open();
        then();
    }

    private void AskAboutNewProfile()
    {
        confirmMessage.Text = AccountTexts.NewProfileWarning;
        confirmDialog.SetActive(true);
    }

    /// <summary>
    /// Runs after a yes in the dialog. The request can fail in two ways: without a backend only a
    /// warning is logged, and when the backend returns false the failure notice opens. In both
    /// cases the game goes on and the button stays usable.
    /// </summary>
    private void ConfirmNewProfile()
    {
        confirmDialog.SetActive(false);
        if (GameApiManager.Instance is not { } backend)
        {
            Debug.LogWarning("ProfileSettingsTab: GameApiManager پیدا نشد؛ ساخت پروفایل جدید انجام نشد.");
            return;
        }
        if (!backend.RequestNewProfileOnNextLaunch())
        {
            failedNotice.SetActive(true);
            return;
        }
        // The game runs on for quitDelaySeconds, and the request should not be made a second time
        // in that while.
        newProfileButton.Interactable = false;
        doneNotice.SetActive(true);
        DelayedQuit.Begin(quitDelaySeconds);
    }
}
