/*
 * Gathers sliders, a toggle and a side picker into one MpMatchSettings and hands it to the
 * callback given to Open. Open sets the ranges and defaults before it shows the panel, and the
 * handlers added in OnWake then keep the table and word sliders consistent. The controls
 * themselves hold the choices, so sending reads whatever they show at that moment.
 */
using Quorvel.Game.Backend;
using Quorvel.Game.Core;
using Quorvel.Game.Net;

namespace Quorvel.Game.Online;

/// <summary>Where the player who starts a challenge or a room sets its rules.</summary>
public sealed class ChallengeSettingsPanel : Component
{
    public required Slider tableSizeSlider, wordLenSlider, wagerSlider;
    public required Label tableSizeLabel, wordLenLabel, wagerLabel;
    public required Toggle spellsToggle;
    public required SidePicker side;
    public required SceneObject wagerRoot;
    public required Button sendChallengeButton, closeChallengeSettingsButton;

    private Action<MpMatchSettings>? send;

    private int TableSize => (int)tableSizeSlider.Value;
    private int WordLength => (int)wordLenSlider.Value;
    private int Wager => (int)wagerSlider.Value;

    /// <summary>Shows the panel afresh.</summary>
    public void Open(Action<MpMatchSettings> onSend)
    {
        send = onSend;
        // With no API manager, or with wagers switched off, the limit is 0: the slider's range
        // shrinks to 0 and its row is hidden.
        int mostWager = GameApiManager.Instance is { MultiplayerWagerEnabled: true } api ? api.MultiplayerWagerMax : 0;
        SetRange(tableSizeSlider, min: 4, max: 8, value: 5);
        SetRange(wordLenSlider, min: 2, max: 6, value: 3);
        SetRange(wagerSlider, min: 0, max: mostWager, value: 0);
        wagerRoot.SetActive(mostWager > 0);
        spellsToggle.SetWithoutNotice(false);
        side.Reset();
        ShowValues();
        Owner.SetActive(true);
    }

    protected override void OnWake()
    {
        // A word is always shorter than the table.
        tableSizeSlider.Changed.Add(_ => Follow(wordLenSlider, Math.Min(WordLength, TableSize - 1)));
        // Raising the word to 6 at table size 5 gives Max(5, 7) = 7, so the table grows; lowering
        // the table to 4 then gives Min(6, 3) = 3. Both results stay inside the ranges set in
        // Open, and a change to those ranges must keep it so.
        wordLenSlider.Changed.Add(_ => Follow(tableSizeSlider, Math.Max(TableSize, WordLength + 1)));
        wagerSlider.Changed.Add(_ => ShowValues());
        sendChallengeButton.Clicked.Add(OnSendChallengeClicked);
        closeChallengeSettingsButton.Clicked.Add(() => Owner.SetActive(false));
    }

    private static void SetRange(Slider slider, int min, int max, int value)
    {
        (slider.WholeNumbers, slider.Max, slider.Min) = (true, max, min);
        slider.SetWithoutNotice(value);
    }

    private void Follow(Slider other, int value)
    {
        // Set without notice, so that the two handlers do not set each other off; the labels must
        // then be refreshed here.
        other.SetWithoutNotice(value);
        ShowValues();
    }

    private void ShowValues()
    {
        tableSizeLabel.SetNumber(TableSize);
        wordLenLabel.SetNumber(WordLength);
        wagerLabel.Text = Wager > 0 ? LobbyTexts.Coins(Wager) : LocalizationHelper.Get("common_free", "رایگان");
    }

    private void OnSendChallengeClicked()
    {
        Owner.SetActive(false);
        send?.Invoke(new MpMatchSettings
        {
            table_size = TableSize,
            min_word_len = WordLength,
            spells = spellsToggle.IsOn,
            p1_color = side.ColorIndex,
            p1_town = side.TownIndex,
            wager = Wager,
        });
    }
}
