namespace Quorvel.Game.Core;

/// <summary>Small things that panels do to their lists and labels.</summary>
internal static class PanelEdits
{
    /// <summary>Hides the rows as well, so that they take no room while they wait for the frame's end.</summary>
    public static void ClearRows(this SceneObject list)
    {
        foreach (var row in list.Children)
            row.SetActive(false);
        list.DestroyChildren();
    }

    /// <summary>Shows the label with a text, and hides it without one.</summary>
    public static void ShowIfAny(this Label label, string? text)
    {
        label.Text = text ?? "";
        label.Owner.SetActive(label.Text != "");
    }
}
