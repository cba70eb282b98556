namespace Quorvel.Testing;

public sealed partial class TestGame
{
    /// <summary>The names of the clips that the game last driven has played, oldest first.</summary>
    public IReadOnlyList<string> Sounds => [.. Run.StateOf<AudioMixer>().History];
}
