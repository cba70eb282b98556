namespace Quorvel.Game.Net;

public static class JsonListWrapper
{
    /// <summary>Reads a bare JSON array of records.</summary>
    /// <exception cref="FormatException">The text is not one.</exception>
    public static List<T> FromJsonList<T>(string json) => Json.Read<List<T>>(json);
}
