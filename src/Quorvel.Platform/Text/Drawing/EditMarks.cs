namespace Quorvel.Platform;

/// <summary>What an input field has its label draw besides the text.</summary>
internal sealed class EditMarks
{
    /// <summary>At rest, a field shows the beginning of its text.</summary>
    public bool IsEditing { get; set; }

    /// <summary>Null while the caret is hidden.</summary>
    public int? Caret { get; set; }

    public (int Start, int End) Selection { get; set; }
    public Color SelectionColor { get; set; } = Color.Hex(0x4fc3f7).WithAlpha(0.5f);

    /// <summary>How far the text is moved from its usual place to keep the caret in view.</summary>
    public Vector2 Scroll { get; set; }
}
