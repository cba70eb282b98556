namespace Quorvel.Game.Scenes;

/// <summary>Buttons that step through pages or choices.</summary>
public static class Arrows
{
    /// <summary>Points back along the reading direction; place it on the reading side.</summary>
    public static SceneObject Previous(string name, float size = 80) => Stepping(name, "arrow-left", size);

    public static SceneObject Next(string name, float size = 80) => Stepping(name, "arrow-right", size);

    private static SceneObject Stepping(string name, string icon, float size)
    {
        var button = Kit.IconButton(name, icon, Tone.Plain, size, "tab");
        button.Part("Icon").With(new ReadingFlip());
        return button;
    }
}
