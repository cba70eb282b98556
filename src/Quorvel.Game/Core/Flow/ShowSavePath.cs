/*
 * Writes the data folder's location to the label and the log, once, at the start.
 */
namespace Quorvel.Game.Core;

/// <summary>Shows where the saves are kept.</summary>
public sealed class ShowSavePath : Component
{
    public required Label pathText;

    protected override void OnStart()
    {
        pathText.Text = "Save Path:\n" + DataFolder.Location;
        Debug.Log("📂 PersistentDataPath = " + DataFolder.Location);
    }
}
