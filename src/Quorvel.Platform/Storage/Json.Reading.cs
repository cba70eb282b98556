/*
 * Turns parsed JSON into objects of a requested type for Read. ReadValue picks a case by the
 * target type, not by the JSON, and the map, list and record readers call it again for what they
 * hold. A null result means absent, and those three skip it. A wrong shape ends in a
 * FormatException, or in an exception such as InvalidOperationException that Read turns into one.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quorvel.Platform;

public static partial class Json
{
    private static object? ReadValue(JsonElement json, Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (json.ValueKind == JsonValueKind.Null)
            return null;
        if (type == typeof(string))
            return Scalar(json);
        if (type == typeof(bool))
            return Scalar(json) is not ("false" or "0" or "");
        if (type.IsEnum)
            return Enum.Parse(type, Scalar(json));
        if (type.IsPrimitive)
            return ReadPrimitive(json, type);
        if (type == typeof(Vector2))
            return ReadPoint(json);
        // An empty name gives null, so a field keeps its default. An exception from the lookup
        // comes through unwrapped, so the filter in Read sees its real type.
        if (LookUpOf(type) is { } named)
            return Scalar(json) is [_, ..] name ? named.Invoke(null, BindingFlags.DoNotWrapExceptions, null, [name], null) : null;
        if (type.IsAssignableTo(typeof(IDictionary)))
            return ReadMap(json, type);
        return type.IsAssignableTo(typeof(IList)) ? ReadList(json, type) : ReadRecord(json, type);
    }

    // Servers are loose about quoting: an id may come as a number, a flag as 1 and a count as "3".
    private static string Scalar(JsonElement json) => json.ValueKind switch
    {
        JsonValueKind.String => json.GetString()!,
        JsonValueKind.Object or JsonValueKind.Array =>
            throw new FormatException($"A single value was expected, not an {json.ValueKind}."),
        _ => json.GetRawText(),
    };

    private static object ReadPrimitive(JsonElement json, Type type)
    {
        var culture = CultureInfo.InvariantCulture;
        string text = Scalar(json) switch { "true" => "1", "false" or "" => "0", var other => other };
        if (type == typeof(char))
            return Convert.ToChar(text, culture);
        // Whole numbers go by long, as a double would lose digits above 2^53. One too big for the
        // target, such as 300 for a byte, overflows, and Read reports it.
        if (long.TryParse(text, culture, out long whole))
            return Convert.ChangeType(whole, type, culture);

        double number = double.Parse(text, culture);
        // Judged as a float even for a double, so 1e39 is refused for both.
        if (!float.IsFinite((float)number))
            throw new FormatException($"{text} is out of range.");
        // ChangeType would round, so 2.7 is cut to 2 first for an integer.
        return Convert.ChangeType(type == typeof(float) || type == typeof(double) ? number : Math.Truncate(number), type,
            culture);
    }

    private static Vector2 ReadPoint(JsonElement json)
    {
        // Takes [3, 4] or an object with x and y. An array of another length fails in Member.
        var (x, y) = json.ValueKind == JsonValueKind.Array && json.GetArrayLength() == 2
            ? (json[0], json[1])
            : (Member("x"), Member("y"));
        return new Vector2((float)ReadPrimitive(x, typeof(float)), (float)ReadPrimitive(y, typeof(float)));

        JsonElement Member(string name) =>
            json.TryGetProperty(name, out var member) ? member : throw new FormatException($"A point lacks its {name}.");
    }

    private static IDictionary ReadMap(JsonElement json, Type type)
    {
        var map = (IDictionary)Activator.CreateInstance(type)!;
        foreach (var member in json.EnumerateObject())
        {
            if (ReadValue(member.Value, ItemTypeOf(type)) is { } value)
                map[member.Name] = value;
        }
        return map;
    }

    private static IList ReadList(JsonElement json, Type type)
    {
        var itemType = ItemTypeOf(type);
        // An array cannot grow, so its items gather in an ArrayList first. Nulls are dropped: [1,
        // null, 3] gives two items.
        var items = type.IsArray ? new ArrayList() : (IList)Activator.CreateInstance(type)!;
        foreach (var element in json.EnumerateArray())
        {
            if (ReadValue(element, itemType) is { } item)
                items.Add(item);
        }
        return items is ArrayList gathered ? gathered.ToArray(itemType) : items;
    }

    private static object ReadRecord(JsonElement json, Type type)
    {
        if (json.ValueKind != JsonValueKind.Object)
            throw new FormatException($"An object was expected for {type.Name}.");

        // A private constructor will do. A struct stays in this one box, so SetValue changes what
        // is returned.
        object record = Activator.CreateInstance(type, nonPublic: true)!;
        foreach (var field in FieldsOf(type))
        {
            if (json.TryGetProperty(field.Name, out var member) && ReadValue(member, field.FieldType) is { } value)
                field.SetValue(record, value);
        }
        (record as IJsonOnDeserialized)?.OnDeserialized();
        return record;
    }
}
