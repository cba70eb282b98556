namespace Quorvel.Game.Board;

/// <summary>The lines that join chosen tiles, and the rubber band from the last one to the pointer.</summary>
public sealed class SelectionLines(Template lineTemplate, SceneObject layer)
{
    /// <summary>A line stops this far from a tile's centre, on its selection circle.</summary>
    private const float Gap = 45;

    private readonly List<Line> linePool = [];
    private int activeLineCount;

    /// <summary>The part of the way between two tiles that lies outside both.</summary>
    public static (Vector2 From, Vector2 To) BetweenTiles(Vector2 from, Vector2 to) => Vector2.Distance(from, to) > 2 * Gap
        ? (Maths.MoveTowards(from, to, Gap), Maths.MoveTowards(to, from, Gap))
        : (from, to);

    public static (Vector2 From, Vector2 To) OutOfTile(Vector2 from, Vector2 to) =>
        (Vector2.Distance(from, to) > Gap ? Maths.MoveTowards(from, to, Gap) : from, to);

    public static void Stretch(Line line, Vector2 from, Vector2 to)
    {
        line.Points.Clear();
        line.Points.Add(from);
        line.Points.Add(to);
    }

    public void Draw(IReadOnlyList<LetterNode> tiles, Vector2 pointer, Color color)
    {
        activeLineCount = 0;
        for (int i = 0; i < tiles.Count; i++)
        {
            var start = layer.ToLocal(tiles[i].Owner.Position);
            var (from, to) = i + 1 < tiles.Count
                ? BetweenTiles(start, layer.ToLocal(tiles[i + 1].Owner.Position))
                : OutOfTile(start, layer.ToLocal(pointer));
            Stretch(NextLine(color), from, to);
        }

        HideUnused();
    }

    public void Clear()
    {
        activeLineCount = 0;
        HideUnused();
    }

    private Line NextLine(Color color)
    {
        if (activeLineCount == linePool.Count)
            linePool.Add(lineTemplate.Create(layer).Require<Line>());

        var line = linePool[activeLineCount++];
        line.Owner.SetActive(true);
        line.Color = color;
        return line;
    }

    private void HideUnused()
    {
        for (int i = activeLineCount; i < linePool.Count; i++)
            linePool[i].Owner.SetActive(false);
    }
}
