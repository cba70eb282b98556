namespace Quorvel.Testing;

// The player's hands. A control is named by its object, or by some of its ancestors too: "LosePanel/RestartButton".
public sealed partial class TestGame
{
    /// <summary>How long a player would wait for a control that is still sliding in.</summary>
    private const float PatienceSeconds = 3;

    /// <summary>The active object of that name.</summary>
    public SceneObject Find(string path) =>
        FindAll(path).FirstOrDefault() ?? throw new InvalidOperationException($"Nothing called '{path}' is active in '{Scene}'.");

    public List<SceneObject> FindAll(string path)
    {
        string[] names = path.Split('/');
        return Ask(() => SceneSearch.Where(found => found.Name == names[^1] && LiesUnder(found.Parent, names.AsSpan(..^1))));
    }

    /// <summary>Active, on the screen, and neither faded out nor shrunk to nothing.</summary>
    public bool IsShown(string path) => FindAll(path).Exists(IsShown);

    /// <summary>What the first label on or below an object says.</summary>
    public string TextOf(string path) => Ask(() => Find(path).GetInChildren<Label>()!.Text);

    /// <summary>Clicks a control as a player could: it fails if the control stays hidden, covered or disabled.</summary>
    public void Click(string path) => Click(() => FindAll(path), path);

    public void Click(SceneObject control) => Click(() => [control], control.ToString());

    public void Click(Vector2 point)
    {
        PressAt(point);
        Release();
    }

    public void PressAt(Vector2 point)
    {
        Run.Input.PressPointer(point);
        Step();
    }

    /// <summary>Moves the pointer in a straight line, held or not.</summary>
    public void MoveTo(Vector2 point, int frames = 1)
    {
        var from = Run.Input.Position;
        for (int i = 1; i <= frames; i++)
        {
            Run.Input.MovePointer(Maths.Lerp(from, point, (float)i / frames));
            Step();
        }
    }

    public void Release()
    {
        Run.Input.ReleasePointer(Run.Input.Position);
        Step();
    }

    /// <summary>Presses at the first point, passes through the others and lets go at the last.</summary>
    public void Drag(params ReadOnlySpan<Vector2> points)
    {
        PressAt(points[0]);
        foreach (var point in points[1..])
            MoveTo(point, frames: 3);
        Release();
    }

    public void TurnWheel(Vector2 point, float notches)
    {
        Run.Input.MovePointer(point);
        Run.Input.TurnWheel(notches);
        Step();
    }

    public void Press(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        Run.Input.PressKey(key, modifiers);
        Step();
    }

    public void Type(string text)
    {
        Run.Input.TypeText(text);
        Step();
    }

    /// <summary>Clicks a field and types over whatever it holds.</summary>
    public void TypeInto(string path, string text)
    {
        Click(path);
        Press(Key.A, KeyModifiers.Control);
        Press(Key.Backspace);
        Type(text);
    }

    /// <summary>The middle of an object on the screen, whether it is on a canvas or in the world.</summary>
    public Vector2 ScreenPointOf(SceneObject target) => Ask(() =>
    {
        bool onScreen = false;
        for (var above = target; above != null; above = above.Parent)
            onScreen = above.Get<Canvas>() is { } canvas ? !canvas.InWorld : onScreen;
        return onScreen ? target.WorldRect.Centre : Camera.WorldToScreen(target.WorldRect.Centre);
    });

    private static bool LiesUnder(SceneObject? above, ReadOnlySpan<string> names) =>
        names.IsEmpty || (above != null && LiesUnder(above.Parent, above.Name == names[^1] ? names[..^1] : names));

    private void Click(Func<List<SceneObject>> find, string name)
    {
        for (float waited = 0; waited < PatienceSeconds; waited += FrameSeconds)
        {
            if (find().Find(candidate => Obstacle(candidate) == null) is { } control)
            {
                Click(ScreenPointOf(control));
                return;
            }
            Step();
        }
        string why = find() is [var first, ..] ? Obstacle(first) ?? "not ready" : "not there";
        throw new InvalidOperationException($"'{name}' cannot be clicked in '{Scene}': it is {why}.");
    }

    private string? Obstacle(SceneObject control)
    {
        if (control.GetInParents<ScrollView>() is { IsRunning: true } list && control.IsWithin(list.Content)
            && !list.Content.Parent!.Contains(ScreenPointOf(control)))
            list.ScrollTo(control);

        if (!IsShown(control))
            return "hidden";
        if (control.Get<Selectable>() is { IsUsable: false })
            return "disabled";
        var hit = PointerRouter.HitAt(ScreenPointOf(control));
        return hit == null ? "deaf to the pointer" : hit.IsWithin(control) ? null : $"covered by '{hit}'";
    }

    public bool IsShown(SceneObject target)
    {
        float alpha = 1;
        for (var above = target; above != null; above = above.Parent)
            alpha *= above.Get<Fader>()?.Alpha ?? 1;
        return target.IsActive && alpha > 0.5f && Screen.Rect.Contains(ScreenPointOf(target))
            && Math.Abs(target.WorldScale.X * target.WorldScale.Y) > 1e-6f;
    }
}
