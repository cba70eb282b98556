namespace Quorvel.Game.Social;

/// <summary>The pieces of a leaderboard's window.</summary>
public sealed record LeaderboardParts(
    Template RowPrefab,
    SceneObject RowsContainer,
    Button RefreshButton,
    SceneObject RefreshIcon,
    SceneObject RefreshSpinner,
    SceneObject EmptyNotice,
    SceneObject NoServerNotice,
    Label StatusText);
