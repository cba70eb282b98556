namespace Quorvel.Platform;

/// <summary>The direction in which the player reads, which rows and alignment follow.</summary>
public static class Reading
{
    public static bool RightToLeft
    {
        get => Run.State<Direction>().RightToLeft;
        set
        {
            if (RightToLeft == value)
                return;
            Run.State<Direction>().RightToLeft = value;
            foreach (var root in Run.Current.Stage.Roots)
                root.PoseChanged();
        }
    }

    private sealed class Direction
    {
        public bool RightToLeft { get; set; }
    }
}
