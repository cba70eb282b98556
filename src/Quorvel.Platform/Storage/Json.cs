using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text;
using System.Text.Json;

namespace Quorvel.Platform;

/// <summary>
/// Maps records to JSON by their public fields: exact names, declaration order, every field written. Reading ignores
/// unknown members and leaves missing or null ones at their defaults, so a non-nullable field never becomes null.
/// </summary>
public static partial class Json
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();
    private static readonly ConcurrentDictionary<Type, MethodInfo?> LookUpByType = new();

    public static string Write(object value, bool indented = false)
    {
        var writer = new Writer(new StringBuilder(), indented);
        writer.Value(value, value.GetType(), depth: 0);
        return writer.ToString();
    }

    /// <exception cref="FormatException">The text is malformed or has another shape.</exception>
    public static T Read<T>(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            return (T)(ReadValue(document.RootElement, typeof(T)) ?? throw new FormatException("The JSON text is null."));
        }
        catch (Exception error)
            when (error is JsonException or InvalidOperationException or ArgumentException or OverflowException)
        {
            throw new FormatException(error.Message, error);
        }
    }

    public static bool TryRead<T>(string? text, [NotNullWhen(true)] out T? value) where T : class
    {
        try
        {
            value = Read<T>(text ?? "");
        }
        catch (FormatException)
        {
            value = null;
        }
        return value != null;
    }

    /// <summary>A text as a JSON string with its quotes, for messages that are built by hand.</summary>
    public static string Quote(string? text) => Write(text ?? "");

    private static FieldInfo[] FieldsOf(Type type) => FieldsByType.GetOrAdd(type, static type =>
    [
        .. type.BaseType is { } parent ? FieldsOf(parent) : [],
        .. type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly)
            .OrderBy(field => field.MetadataToken),
    ]);

    /// <summary>The <see cref="INamedAsset{TSelf}.Named"/> of a type that has one.</summary>
    private static MethodInfo? LookUpOf(Type type) => LookUpByType.GetOrAdd(type, static type =>
        type.GetInterface(typeof(INamedAsset<>).Name) == null ? null : type.GetMethod("Named", [typeof(string)]));

    private static Type ItemTypeOf(Type collection) => collection.GetElementType() ?? collection.GetGenericArguments()[^1];
}
