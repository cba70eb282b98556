namespace Quorvel.Game.Online;

/// <summary>Where the player stands on the way from the lobby to the result.</summary>
public enum LobbyState { Idle = 0, Searching = 1, Connecting = 2, InMatch = 3, Ended = 4 }
