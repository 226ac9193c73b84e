/*
 * Converts between JSON text and JsonValue trees, leaving the tokens to System.Text.Json. Parse
 * passes one forward-only reader by reference through ReadValue, ReadObject and ReadArray; each
 * starts on the first token of its value and returns on the last. ToString goes the other way,
 * with WriteTo calling itself for the children.
 */
using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Korvane.Engine;

public sealed partial class JsonValue
{
    /// <summary>
    /// The reader enforces this while parsing, which also bounds the recursion of ReadValue: 64
    /// nested arrays pass, a 65th is refused.
    /// </summary>
    public const int MaxDepth = 64;

    /// <exception cref="FormatException">The text is not one JSON value, or nests too deeply.</exception>
    public static JsonValue Parse(string text)
    {
        // The reader does not accept a byte order mark, so a leading one is removed first.
        var bytes = Encoding.UTF8.GetBytes(text.TrimStart('\uFEFF'));
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { MaxDepth = MaxDepth });
        try
        {
            // Steps onto the first token, where ReadValue expects to start. Empty text already
            // throws here.
            reader.Read();
            var value = ReadValue(ref reader);
            // Reading on is what makes the reader refuse trailing text.
            reader.Read();
            return value;
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException)
        {
            // The reader throws InvalidOperationException for strings it cannot decode, such as an
            // escaped lone surrogate.
            throw new FormatException(error.Message, error);
        }
    }

    /// <summary>False, with <see cref="Missing"/>, when the text is not JSON.</summary>
    public static bool TryParse(string? text, out JsonValue value)
    {
        try
        {
            // Null counts as empty text and so gives false.
            value = Parse(text ?? "");
            return true;
        }
        catch (FormatException)
        {
            value = Missing;
            return false;
        }
    }

    /// <summary>Compact JSON text. A string comes with its quotes: see <see cref="AsString"/>.</summary>
    public override string ToString()
    {
        var buffer = new ArrayBufferWriter<byte>();
        var options = new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        // Disposing of the writer flushes it, so this block must end before the buffer is read.
        using (var writer = new Utf8JsonWriter(buffer, options))
            WriteTo(writer);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// Integers that fit 64 bits stay exact; 5.0, 1e3 and larger numbers become doubles.
    /// </summary>
    private static JsonValue ReadValue(ref Utf8JsonReader reader) =>
        reader.TokenType switch
        {
            JsonTokenType.StartObject => ReadObject(ref reader),
            JsonTokenType.StartArray => ReadArray(ref reader),
            JsonTokenType.String => reader.GetString(),
            JsonTokenType.Number when reader.TryGetInt64(out var whole) => (JsonValue)whole,
            JsonTokenType.Number => (JsonValue)reader.GetDouble(),
            JsonTokenType.True or JsonTokenType.False => reader.GetBoolean(),
            _ => Null,
        };

    private static JsonValue ReadObject(ref Utf8JsonReader reader)
    {
        var value = new JsonValue();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var key = reader.GetString() ?? "";
            // Moves from the name to its value; still on the name, ReadValue would return Null.
            reader.Read();
            value[key] = ReadValue(ref reader);
        }
        return value;
    }

    private static JsonValue ReadArray(ref Utf8JsonReader reader)
    {
        var value = NewArray();
        // The condition has already stepped onto the item, so no further Read is needed.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            value.Add(ReadValue(ref reader));
        return value;
    }

    private void WriteTo(Utf8JsonWriter writer)
    {
        switch (Kind)
        {
            case JsonKind.Object:
                writer.WriteStartObject();
                foreach (var key in Keys)
                {
                    writer.WritePropertyName(key);
                    this[key].WriteTo(writer);
                }
                writer.WriteEndObject();
                break;
            case JsonKind.Array:
                writer.WriteStartArray();
                foreach (var item in Items)
                    item.WriteTo(writer);
                writer.WriteEndArray();
                break;
            case JsonKind.String:
                writer.WriteStringValue(text);
                break;
            // Comes before the general number case, so that a long is not rounded through a
            // double.
            case JsonKind.Number when IsInteger:
                writer.WriteNumberValue(integer);
                break;
            case JsonKind.Number:
                // Throws ArgumentException for NaN and infinity, which JSON cannot express.
                writer.WriteNumberValue(number);
                break;
            case JsonKind.Bool:
                writer.WriteBooleanValue(AsBool);
                break;
            default:
                // A property name already written needs a value after it, so the remaining kinds
                // write null.
                writer.WriteNullValue();
                break;
        }
    }
}
