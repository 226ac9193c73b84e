using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Unicode;

namespace Korvane.Server;

/// <summary>JSON as it is sent and stored: properties in camel case, nulls left out.</summary>
public static class ServerJson
{
    private static readonly JsonSerializerOptions options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        RespectNullableAnnotations = true,
        Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
    };

    private static readonly JsonWriterOptions writing = new() { Encoder = options.Encoder };

    public static string Write(object? value) => JsonSerializer.Serialize(value, options);

    /// <summary>The same text as <see cref="Write(object?)"/>, in UTF-8 after what the buffer holds.</summary>
    public static void Write<T>(IBufferWriter<byte> buffer, T value)
    {
        using var writer = new Utf8JsonWriter(buffer, writing);
        JsonSerializer.Serialize(writer, value, options);
    }

    public static JsonNode? ToNode(object? value) => JsonSerializer.SerializeToNode(value, options);

    /// <summary>One object with the members of all the given ones.</summary>
    public static JsonObject Merge(params object[] parts) =>
        new(
            parts
                .SelectMany(part => ToNode(part)?.AsObject() ?? [])
                .Select(member => KeyValuePair.Create(member.Key, member.Value?.DeepClone()))
        );

    public static T Read<T>(string json) =>
        JsonSerializer.Deserialize<T>(json, options) ?? throw new JsonException("null");

    public static T Read<T>(ReadOnlySpan<byte> json) =>
        JsonSerializer.Deserialize<T>(json, options) ?? throw new JsonException("null");

    /// <summary>For outside input: the default when the text does not fit.</summary>
    public static T? TryRead<T>(string json)
    {
        try
        {
            return Read<T>(json);
        }
        catch (JsonException)
        {
            return default;
        }
    }
}
