using System.Collections;
using System.Globalization;

namespace Korvane.Engine;

public enum JsonKind
{
    /// <summary>What a lookup gives for a key or position that is not there.</summary>
    Missing,
    Null,
    Bool,
    Number,
    String,
    Array,
    Object,
}

/// <summary>
/// A mutable JSON tree that keeps key order. Reading never throws: an absent member is <see cref="Missing"/>,
/// and a value of another kind reads as 0, false, "" or no items.
/// </summary>
public sealed partial class JsonValue : IEnumerable<JsonValue>
{
    public static readonly JsonValue Missing = new(JsonKind.Missing);
    public static readonly JsonValue Null = new(JsonKind.Null);

    private readonly long integer;
    private readonly double number;
    private readonly string? text;
    private readonly List<JsonValue>? items;
    private readonly OrderedDictionary<string, JsonValue>? members;

    private JsonValue(JsonKind kind, long integer = 0, double number = 0, string? text = null, bool isInteger = false)
    {
        (Kind, IsInteger) = (kind, isInteger);
        (this.integer, this.number, this.text) = (integer, number, text);
        items = kind == JsonKind.Array ? [] : null;
        members = kind == JsonKind.Object ? [] : null;
    }

    /// <summary>An empty object, for initialisers: <c>new JsonValue { ["id"] = 3 }</c>.</summary>
    public JsonValue()
        : this(JsonKind.Object) { }

    public static JsonValue NewArray(params IEnumerable<JsonValue> values)
    {
        var array = new JsonValue(JsonKind.Array);
        foreach (var value in values)
            array.Add(value);
        return array;
    }

    public JsonKind Kind { get; }
    public bool IsInteger { get; }
    public bool IsMissing => Kind == JsonKind.Missing;
    public bool IsNull => Kind == JsonKind.Null;
    public bool IsBool => Kind == JsonKind.Bool;
    public bool IsNumber => Kind == JsonKind.Number;
    public bool IsString => Kind == JsonKind.String;
    public bool IsArray => Kind == JsonKind.Array;
    public bool IsObject => Kind == JsonKind.Object;

    /// <summary>Neither missing nor null.</summary>
    public bool HasValue => !IsMissing && !IsNull;

    public string AsString => text ?? "";
    public bool AsBool => IsBool && integer != 0;
    public long AsLong => IsNumber ? integer : 0;
    public int AsInt => unchecked((int)AsLong);
    public double AsDouble => number;
    public float AsFloat => (float)number;

    public IReadOnlyList<JsonValue> Items => items ?? (IReadOnlyList<JsonValue>)[];
    public IReadOnlyList<string> Keys => members?.Keys ?? (IReadOnlyList<string>)[];

    /// <summary>The number of items of an array or of members of an object.</summary>
    public int Count => items?.Count ?? members?.Count ?? 0;

    public JsonValue this[string key]
    {
        get => members?.GetValueOrDefault(key) ?? Missing;
        set => (members ?? throw NotA(JsonKind.Object))[key] = Storable(value);
    }

    public JsonValue this[int index]
    {
        get => index >= 0 && index < Items.Count ? Items[index] : Missing;
        set => (items ?? throw NotA(JsonKind.Array))[index] = Storable(value);
    }

    /// <summary>Whether the key is there, even with null as its value.</summary>
    public bool Has(string key) => members?.ContainsKey(key) ?? false;

    public void Add(JsonValue item) => (items ?? throw NotA(JsonKind.Array)).Add(Storable(item));

    public IEnumerator<JsonValue> GetEnumerator() => Items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public static implicit operator JsonValue(string? value) =>
        value is null ? Null : new(JsonKind.String, text: value);

    public static implicit operator JsonValue(bool value) => new(JsonKind.Bool, value ? 1 : 0);

    public static implicit operator JsonValue(int value) => (long)value;

    public static implicit operator JsonValue(long value) => new(JsonKind.Number, value, value, isInteger: true);

    public static implicit operator JsonValue(double value) =>
        double.IsFinite(value) ? new(JsonKind.Number, (long)value, value) : Null;

    // Through its shortest text, so that 0.1f is written as 0.1 and not 0.10000000149.
    public static implicit operator JsonValue(float value) =>
        double.Parse(value.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    private static JsonValue Storable(JsonValue value) => value.IsMissing ? Null : value;

    private InvalidOperationException NotA(JsonKind kind) => new($"Expected a JSON {kind}, found {Kind}.");
}
