/*
 * Walks the stage's object tree afresh for each request, carrying opacity, clip and canvas order
 * downwards, and sorts what it finds by a packed key. The drawing pass gathers visible graphics,
 * the pointer pass those that block the pointer. Both fill the same lists, so a span from ToDraw
 * holds only until the next ToDraw or HitAt.
 */
using System.Runtime.InteropServices;

namespace Quorvel.Platform;

/// <summary>The scene's graphics from back to front, each with what it inherits. Drawing and the pointer both go by it.</summary>
internal sealed class DrawList
{
    private readonly List<Item> items = [];
    private readonly List<long> keys = [];
    private Matrix3x2 view;
    private bool forPointer;

    public ReadOnlySpan<Item> ToDraw() => Collect(pointer: false);

    /// <summary>The frontmost graphic that takes the pointer at a screen point.</summary>
    public Graphic? HitAt(Vector2 point)
    {
        var blockers = Collect(pointer: true);
        // The list runs from back to front, so the search starts at its end.
        for (int i = blockers.Length - 1; i >= 0; i--)
        {
            ref readonly var item = ref blockers[i];
            // An object scaled to nothing has no inverse and cannot be hit.
            if (item.Clip.Contains(point) && Matrix3x2.Invert(item.ToScreen, out var inverse)
                && item.Graphic.IsHitAt(Vector2.Transform(point, inverse)))
                return item.Graphic;
        }
        return null;
    }

    private ReadOnlySpan<Item> Collect(bool pointer)
    {
        items.Clear();
        keys.Clear();
        (view, forPointer) = (Camera.View, pointer);
        foreach (var root in Run.Current.Stage.Roots)
            Visit(root, new Inherited { Alpha = 1, Clip = Screen.Rect });
        // Moves the items along with their keys. No two keys are equal, so the unstable sort
        // cannot shuffle graphics of one order.
        CollectionsMarshal.AsSpan(keys).Sort(CollectionsMarshal.AsSpan(items));
        return CollectionsMarshal.AsSpan(items);
    }

    /// <summary>
    /// Inherited comes by value, so what a child changes never reaches its siblings. Inherit sees
    /// all components first, so a fader also affects graphics listed before it.
    /// </summary>
    private void Visit(SceneObject sceneObject, Inherited inherited)
    {
        if (!sceneObject.IsActive || !Inherit(sceneObject, ref inherited))
            return;

        foreach (var component in sceneObject.ComponentList)
        {
            if (component is Graphic { IsRunning: true } graphic && (forPointer ? graphic.BlocksPointer : graphic.Alpha > 0))
                Add(graphic, inherited);
        }
        foreach (var child in sceneObject.ChildList)
            Visit(child, inherited);
    }

    /// <summary>Answers false when nothing on or below the object can count.</summary>
    private bool Inherit(SceneObject sceneObject, ref Inherited inherited)
    {
        foreach (var component in sceneObject.ComponentList)
        {
            switch (component)
            {
                case Canvas canvas:
                    // A stopped canvas hides its whole subtree, while a stopped fader or clipper
                    // merely has no effect.
                    if (!canvas.IsRunning)
                        return false;
                    // Only the outermost canvas decides this, so it must be read before OnCanvas
                    // is set.
                    inherited.OnScreen |= !inherited.OnCanvas && !canvas.InWorld;
                    (inherited.OnCanvas, inherited.Order, inherited.Clip) = (true, canvas.Order, Screen.Rect);
                    break;
                case Fader { IsRunning: true } fader:
                    inherited.Alpha *= fader.Alpha;
                    // The pointer pass ignores opacity: a fully faded subtree can still take the
                    // pointer.
                    if (forPointer ? !fader.BlocksPointer : inherited.Alpha <= 0)
                        return false;
                    break;
                case Clipper { IsRunning: true }:
                    // Below a screen canvas, positions are already in screen pixels; others need
                    // the camera's view.
                    var box = inherited.OnScreen ? sceneObject.WorldRect : sceneObject.WorldRect.Transformed(view);
                    if (!box.Overlaps(inherited.Clip))
                        return false;
                    inherited.Clip = Rect.Between(Vector2.Max(box.Min, inherited.Clip.Min),
                        Vector2.Min(box.Max, inherited.Clip.Max));
                    break;
            }
        }
        return true;
    }

    private void Add(Graphic graphic, in Inherited inherited)
    {
        const int SequenceBits = 24, OrderBits = 33;

        float pixelsPerUnit = inherited.OnCanvas ? 1 : Screen.PixelsPerUnit;
        var toScreen = Matrix3x2.CreateScale(1 / pixelsPerUnit) * graphic.Owner.Matrix;
        // Bit 33 lies above any int order, which puts screen canvases over the world. Order 3 as
        // the fifth item gives 3 * 2^24 + 4 = 50331652.
        long order = (inherited.OnCanvas ? inherited.Order : graphic.Order) + (inherited.OnScreen ? 1L << OrderBits : 0);
        keys.Add((order << SequenceBits) + items.Count);
        items.Add(
            new Item(graphic, inherited.OnScreen ? toScreen : toScreen * view, inherited.Clip, inherited.Alpha, pixelsPerUnit));
    }

    public readonly record struct Item(Graphic Graphic, Matrix3x2 ToScreen, Rect Clip, float Alpha, float PixelsPerUnit);

    private record struct Inherited(float Alpha, Rect Clip, int Order, bool OnCanvas, bool OnScreen);
}
