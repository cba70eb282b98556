namespace Quorvel.Game.Board;

/// <summary>Pressing the hint character opens or closes the choice of characters.</summary>
public sealed class HintCharacterClickTarget : Component, IPressHandler
{
    public void OpenPanel() => HintSelectionManager.Instance?.ToggleSelectionPanel();

    public void OnPress(PointerEvent pointer) => OpenPanel();
}
