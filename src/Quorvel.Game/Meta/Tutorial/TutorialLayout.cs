namespace Quorvel.Game.Meta;

/// <summary>What the guided tutorial and the menu tips both do to lay a page out.</summary>
internal static class TutorialLayout
{
    public static void TakePlaceOf(this SceneObject part, SceneObject model)
    {
        (part.AnchorMin, part.AnchorMax, part.Pivot) = (model.AnchorMin, model.AnchorMax, model.Pivot);
        part.AnchoredPosition = model.AnchoredPosition;
        (part.LocalRotation, part.LocalScale) = (model.LocalRotation, model.LocalScale);
    }

    public static void TakePlaceAndSizeOf(this SceneObject part, SceneObject model)
    {
        part.TakePlaceOf(model);
        part.SizeDelta = model.SizeDelta;
    }

    public static void ShowPage(this Label counter, int index, int count) => counter.Text = $"{index + 1} / {count}";
}
