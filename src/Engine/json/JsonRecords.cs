/*
 * Converts records to JsonValue and back by reflection. Reading goes through Decode, which works
 * out the JSON kind that the .NET type calls for, refuses any other, and hands over to the number,
 * list or record decoder; the last two call Decode again for their contents. Writing goes through
 * ToJson, which recurses on the runtime type of each value. Both directions take their field names
 * from FieldsOf, and the path that grows while reading tells errors and remarks where they belong.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Korvane.Engine;

/// <summary>
/// JSON to and from plain records: public fields by exact key, lists and arrays, enumerations as integers.
/// Unknown keys are ignored, absent and null ones keep the field's initial value, [NonSerialized] hides a field.
/// </summary>
public static class JsonRecords
{
    /// <summary>
    /// Filled on first use of a type and shared between threads. The order of a table is the order
    /// in which EncodeRecord sets the keys.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, OrderedDictionary<string, FieldInfo>> FieldsByType = new();

    /// <exception cref="FormatException">The text is not JSON, or a value does not fit its field.</exception>
    public static T Read<T>(string text) => Read<T>(JsonValue.Parse(text));

    public static T Read<T>(JsonValue json) => (T)Read(typeof(T), json);

    /// <param name="remarks">Receives what was tolerated (unknown keys, cut fractions), for linting.</param>
    public static object Read(Type type, JsonValue json, Action<string, string>? remarks = null) =>
        Decode(type, json, "", remarks);

    public static string Write(object? record) => ToJson(record).ToString();

    /// <summary>
    /// The order of the arms matters. A string is also IConvertible and IEnumerable, and bool,
    /// float and double are IConvertible, so they must be caught before the whole-number arm, which
    /// would turn true into 1. Enumerations do reach that arm and become their integer.
    /// </summary>
    public static JsonValue ToJson(object? record) =>
        record switch
        {
            null => JsonValue.Null,
            JsonValue json => json,
            string text => text,
            bool flag => flag,
            float number => (JsonValue)number,
            double number => (JsonValue)number,
            IConvertible whole => (JsonValue)whole.ToInt64(CultureInfo.InvariantCulture),
            IEnumerable items => JsonValue.NewArray(items.Cast<object?>().Select(ToJson)),
            _ => EncodeRecord(record),
        };

    private static JsonValue EncodeRecord(object record)
    {
        var json = new JsonValue();
        foreach (var (key, field) in FieldsOf(record.GetType()))
            json[key] = ToJson(field.GetValue(record));
        return json;
    }

    private static object Decode(Type type, JsonValue json, string path, Action<string, string>? remarks)
    {
        // An int? is decoded as int; the boxed result fits the nullable field as well.
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(JsonValue))
            return json;

        var expected = KindOf(type);
        // Nothing is coerced: the string "5" is refused for an int field. DecodeRecord skips null
        // fields before they get here, but DecodeList does not, so a null item is refused unless
        // the item type is JsonValue.
        if (json.Kind != expected)
            throw Misfit(path, $"expected {expected}, found {json.Kind}");

        return expected switch
        {
            JsonKind.String => json.AsString,
            JsonKind.Bool => json.AsBool,
            JsonKind.Number => DecodeNumber(type, json, path, remarks),
            JsonKind.Array => DecodeList(type, json, path, remarks),
            _ => DecodeRecord(type, json, path, remarks),
        };
    }

    /// <summary>
    /// Bool is tested before IsPrimitive because it is a primitive too. Types that match no earlier
    /// test, structs among them, are expected as objects.
    /// </summary>
    private static JsonKind KindOf(Type type) =>
        type == typeof(string) ? JsonKind.String
        : type == typeof(bool) ? JsonKind.Bool
        : type.IsPrimitive || type.IsEnum ? JsonKind.Number
        : type.IsAssignableTo(typeof(IList)) ? JsonKind.Array
        : JsonKind.Object;

    private static object DecodeNumber(Type type, JsonValue json, string path, Action<string, string>? remarks)
    {
        if (type == typeof(float))
            return json.AsFloat;
        if (type == typeof(double))
            return json.AsDouble;
        // Reached only by whole-number types and enumerations, so a fraction in a float or double
        // draws no remark.
        if (json.AsLong != json.AsDouble)
            remarks?.Invoke(path, $"{json} is not a whole number");
        // Has to precede ChangeType, which cannot turn a long into an enumeration. Numbers without
        // a named member are accepted.
        if (type.IsEnum)
            return Enum.ToObject(type, json.AsLong);
        try
        {
            // ChangeType checks the range: 300 for a byte field overflows and is reported with its
            // path.
            return Convert.ChangeType(json.AsLong, type, CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            throw Misfit(path, $"{json} is out of range");
        }
    }

    private static IList DecodeList(Type type, JsonValue json, string path, Action<string, string>? remarks)
    {
        var itemType = type.GetElementType() ?? type.GenericTypeArguments[0];
        var array = Array.CreateInstance(itemType, json.Count);
        for (var i = 0; i < json.Count; i++)
            array.SetValue(Decode(itemType, json[i], $"{path}[{i}]", remarks), i);
        // A list type needs a public constructor that takes the items, as List has, and its first
        // type argument must be the item type.
        return type.IsArray ? array : (IList)Activator.CreateInstance(type, [array])!;
    }

    private static object DecodeRecord(Type type, JsonValue json, string path, Action<string, string>? remarks)
    {
        // The constructor runs the field initialisers, which is how absent keys keep their
        // defaults. A type without a public parameterless one starts zeroed, with no constructor
        // run. The record stays boxed as object, so setting a field of a struct changes the very
        // instance that is returned.
        var record = type.GetConstructor(Type.EmptyTypes)?.Invoke(null) ?? RuntimeHelpers.GetUninitializedObject(type);
        var fields = FieldsOf(type);
        foreach (var key in json.Keys)
        {
            // Paths grow like items[2].name, with no dot before the first key.
            var fieldPath = path == "" ? key : $"{path}.{key}";
            if (!fields.TryGetValue(key, out var field))
                remarks?.Invoke(fieldPath, $"{type.Name} has no such field");
            else if (json[key].HasValue)
                field.SetValue(record, Decode(field.FieldType, json[key], fieldPath, remarks));
        }
        return record;
    }

    private static OrderedDictionary<string, FieldInfo> FieldsOf(Type type) => FieldsByType.GetOrAdd(type, FindFields);

    private static OrderedDictionary<string, FieldInfo> FindFields(Type type)
    {
        var fields = new OrderedDictionary<string, FieldInfo>();
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!field.IsDefined(typeof(NonSerializedAttribute)))
                fields.TryAdd(field.Name, field);
        }

        // Vectors and colours are record structs: X, Y, Z in code and x, y, z in data.
        foreach (var property in type.IsValueType ? type.GetProperties() : [])
        {
            // The name that C# gives the field behind an auto-property. For Edges, Left is found
            // as its backing field and stored under "left"; a computed property has none and is
            // left out. Setting the field also works where the property has no setter.
            var backing = $"<{property.Name}>k__BackingField";
            if (type.GetField(backing, BindingFlags.NonPublic | BindingFlags.Instance) is { } field)
                fields.TryAdd(property.Name.ToLowerInvariant(), field);
        }
        return fields;
    }

    /// <summary>
    /// At the root the path is empty, so the message is the problem alone.
    /// </summary>
    private static FormatException Misfit(string path, string problem) =>
        new(path == "" ? problem : $"{path}: {problem}");
}
