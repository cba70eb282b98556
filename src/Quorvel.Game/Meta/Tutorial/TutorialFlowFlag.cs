namespace Quorvel.Game.Meta;

/// <summary>Set just before the level scene is loaded for the tutorial, which clears it as it starts.</summary>
public static class TutorialFlowFlag
{
    public static bool LaunchedForTutorial { get => Run.State<Flag>().IsSet; set => Run.State<Flag>().IsSet = value; }

    private sealed class Flag
    {
        public bool IsSet { get; set; }
    }
}
