namespace Korvane;

/// <summary>Reads a field of a reply, with a default when it is absent.</summary>
public static class JSONHelper
{
    public static int GetIntField(JsonValue data, string fieldName) => data[fieldName].AsInt;

    public static long GetLongField(JsonValue data, string fieldName) => data[fieldName].AsLong;

    public static float GetFloatField(JsonValue data, string fieldName) => data[fieldName].AsFloat;

    public static bool GetBoolField(JsonValue data, string fieldName) => data[fieldName].AsBool;

    public static string? GetStrField(JsonValue data, string fieldName) => GetField(data, fieldName)?.AsString;

    public static IReadOnlyList<JsonValue>? GetListField(JsonValue data, string fieldName) =>
        GetField(data, fieldName)?.Items;

    public static JsonValue? GetField(JsonValue data, string fieldName) =>
        data.Has(fieldName) ? data[fieldName] : default(JsonValue);

    /// <summary>Null for a field that is absent or null.</summary>
    public static JsonValue? Optional(this JsonValue data, string key) => data[key].HasValue ? data[key] : null;

    /// <exception cref="FormatException">The field is absent.</exception>
    public static JsonValue Required(this JsonValue data, string key) =>
        data.Has(key) ? data[key] : throw new FormatException($"The reply lacks \"{key}\".");

    /// <inheritdoc cref="Required"/>
    public static void Demand(this JsonValue data, params ReadOnlySpan<string> keys)
    {
        foreach (var key in keys)
            data.Required(key);
    }

    /// <summary>An array's items as a new list; a null counts as 0.</summary>
    public static List<int> Integers(this JsonValue array) => [.. array.Select(item => item.AsInt)];

    /// <summary>The items of an array, or the members of an object whose keys do not matter.</summary>
    public static IEnumerable<JsonValue> Entries(this JsonValue container) =>
        container.IsObject ? container.Keys.Select(key => container[key]) : container;
}

public static class SerializerHelp
{
    /// <summary>Always compact, whatever <paramref name="readableOutput"/> says.</summary>
    public static string Serialize<T>(T obj, bool readableOutput = false) => JsonRecords.Write(obj);

    public static T Deserialize<T>(string json) => JsonRecords.Read<T>(json);
}
