/*
 * Keeps one chosen hint character seated and remembers the choice in Prefs. At start the saved
 * option, or else the first, is spawned through HintManager. A press on the character toggles the
 * panel, and opening it builds the cards afresh with their present locks. A pressed card comes
 * back through OnOptionSelected, which saves the id, swaps the character and closes the panel.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Board;

/// <summary>Seats the hint character that the player chose, and runs the panel in which another is chosen.</summary>
public sealed class HintSelectionManager : Component
{
    public const string SaveKey = "SelectedHintId";

    /// <summary>In the order shown. The first is the default.</summary>
    public List<HintOption> hintOptions = [];
    public required SceneObject helpersParent;
    public required SceneObject selectionPanel;
    public required SceneObject selectionPanelContent;
    public required Template optionButtonTemplate;

    /// <summary>The characters' container hangs from the bottom of this, if it is set.</summary>
    public SceneObject? alignBelow;
    public Vector2 alignOffset = new(0, 90);

    private HintPanel? activeHelperInstance;
    private string? selectedId;

    public static HintSelectionManager? Instance => Run.Single<HintSelectionManager>();

    public bool IsSelectionPanelOpen => selectionPanel.IsActiveSelf;

    public void ToggleSelectionPanel()
    {
        if (IsSelectionPanelOpen)
            CloseSelectionPanel();
        else
            OpenSelectionPanel();
    }

    public void OpenSelectionPanel()
    {
        selectionPanelContent.DestroyChildren();
        foreach (var option in hintOptions)
        {
            bool isLocked = IsOptionLocked(option, out int requiredLevel);
            optionButtonTemplate.Create(selectionPanelContent).Named(option.id).Require<HintOptionButtonUI>()
                .Setup(option, option.id == selectedId, isLocked, requiredLevel, OnOptionSelected);
        }

        selectionPanel.SetActive(true);
    }

    public void CloseSelectionPanel()
    {
        selectionPanel.SetActive(false);
        // Raised on each close, whether or not a character was chosen.
        TutorialEvents.RaiseHintClicked();
    }

    public void OnOptionSelected(string id)
    {
        // The lock is worked out again here, because a card shows it only as it was when the panel
        // opened.
        if (FindOption(id) is not { } option || IsOptionLocked(option, out _))
            return;

        Prefs.SetString(SaveKey, id);
        Prefs.Save();
        SpawnSelected(option);
        CloseSelectionPanel();
    }

    protected override void OnWake()
    {
        Run.SetSingle(this);
        selectionPanel.SetActive(false);
    }

    protected override void OnStart()
    {
        PlaceContainer();
        // A saved id that matches no option falls back to the first; an empty list seats nobody.
        if (hintOptions.Count > 0)
            SpawnSelected(FindOption(Prefs.GetString(SaveKey)) ?? hintOptions[0]);
    }

    protected override void OnLateFrame() => PlaceContainer();

    private static bool IsOptionLocked(HintOption option, out int requiredLevel)
    {
        var player = UpgradeDataManager.Instance;
        var item = player?.database.GetItem(option.linkedUpgradeItemID);
        // With no upgrade manager or no matching item, the level reads 1 and the option is open.
        requiredLevel = item?.requiredPlayerLevel ?? 1;
        return item != null && !player!.IsItemUnlockedByPlayerLevel(item);
    }

    private HintOption? FindOption(string id) => hintOptions.Find(option => option.id == id);

    private void SpawnSelected(HintOption option)
    {
        if (HintManager.Instance is not { } hints)
            return;

        // The old character leaves HintManager's list before it is destroyed, so ring changes no
        // longer reach it.
        hints.RemoveHelper(activeHelperInstance);
        activeHelperInstance.IfAlive()?.Owner.Destroy();
        activeHelperInstance = hints.SpawnHelper(option.template, helpersParent);
        selectedId = option.id;
    }

    private void PlaceContainer()
    {
        // Shifts the container by the gap between its top and the hook plus offset. With the hook
        // at height 500, an offset of 90 and the top at 560, it moves by 30; once in place the gap
        // is 0, so repeating this each frame is harmless.
        if (alignBelow?.WorldRect.PointAt(Anchor.Bottom) is { } hook)
            helpersParent.Position += hook + alignOffset - helpersParent.WorldRect.PointAt(Anchor.Top);
    }
}
