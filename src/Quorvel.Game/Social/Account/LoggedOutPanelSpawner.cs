namespace Quorvel.Game.Social;

/// <summary>Makes the one logged-out cover of a run, which outlives every scene.</summary>
public sealed class LoggedOutPanelSpawner : Component
{
    public required Template loggedOutCanvasPrefab;

    protected override void OnWake()
    {
        var cover = Run.State<Cover>();
        if (cover.Spawned)
            return;
        cover.Spawned = true;
        loggedOutCanvasPrefab.Build().KeepAcrossScenes();
    }

    private sealed class Cover
    {
        public bool Spawned { get; set; }
    }
}
