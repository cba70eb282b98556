namespace Quorvel.Game.Online;

/// <summary>Lets a routine wait for the backend: hand <see cref="Take"/> to the call as its callback.</summary>
internal sealed class Answer<T> where T : class
{
    private bool hasCome;

    /// <summary>Null until it has come, and when the request failed.</summary>
    public T? Value { get; private set; }

    public void Take(bool ok, T? value) => (hasCome, Value) = (true, ok ? value : null);

    public Wait Arrival(float withinSeconds = float.PositiveInfinity)
    {
        float deadline = Clock.RealTime + withinSeconds;
        return Wait.Until(() => hasCome || Clock.RealTime >= deadline);
    }
}
