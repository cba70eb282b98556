/*
 * Keeps the chosen colour and town as indices, with sliders, preview and labels in step. Reset
 * sets the ranges and the blocked colour, so it comes before the player's first move; later moves
 * pass through the handlers from OnWake.
 */
using Quorvel.Game.Net;

namespace Quorvel.Game.Online;

/// <summary>The sliders with which a player picks a colour and a town.</summary>
public sealed class SidePicker : Component
{
    public const int ColorCount = 8, TownCount = 3;

    public required Slider colorSlider, townSlider;
    public required Image colorPreview;
    public required Label colorValueText, townNameText;

    private int blockedColor = -1;

    public int ColorIndex { get; private set; }
    public int TownIndex { get; private set; }

    /// <summary>Goes back to the first town, and the first colour that the other side has not taken.</summary>
    public void Reset(int takenColor = -1)
    {
        (colorSlider.WholeNumbers, colorSlider.Max) = (true, ColorCount - 1);
        (townSlider.WholeNumbers, townSlider.Max) = (true, TownCount - 1);
        blockedColor = takenColor;
        SetColor(takenColor == 0 ? 1 : 0);
        SetTown(0);
    }

    protected override void OnWake()
    {
        colorSlider.Changed.Add(value => SetColor(PastBlocked((int)value)));
        townSlider.Changed.Add(value => SetTown((int)value));
    }

    /// <summary>
    /// Steps over the blocked colour in the direction of travel, or back at an end. With 3 blocked,
    /// going from 2 to 3 gives 4; with 7 blocked, going from 6 to 7 would give 8, so it returns to
    /// 6.
    /// </summary>
    private int PastBlocked(int wanted)
    {
        if (wanted != blockedColor)
            return wanted;
        int step = ColorIndex < wanted ? 1 : -1;
        return wanted + step is >= 0 and < ColorCount ? wanted + step : wanted - step;
    }

    private void SetColor(int index)
    {
        ColorIndex = index;
        // Moves the knob to the adjusted index without calling the handler again.
        colorSlider.SetWithoutNotice(index);
        colorPreview.Color = MpMatchSettings.Palette[index];
        colorValueText.SetNumber(index + 1);
    }

    private void SetTown(int index)
    {
        TownIndex = index;
        townSlider.SetWithoutNotice(index);
        townNameText.Text = LobbyTexts.GetTownName(index);
    }
}
