/*
 * Keeps settings in memory as one flat dictionary, mirrored to a single JSON file. Open chooses
 * the file and fills the dictionary; before that, Save does nothing. Setters and Delete change
 * only memory and mark it dirty, and Save writes the whole dictionary when that mark is set. A
 * file that cannot be read as such a dictionary is renamed, and the store starts empty.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Korvane.Engine;

/// <summary>The key-value store. Changes reach the disk at the end of the frame.</summary>
public static class Prefs
{
    /// <summary>
    /// Holds only strings and doubles, the two kinds that Open reads back, so an int is stored as a
    /// double.
    /// </summary>
    private static readonly Dictionary<string, object> values = [];
    private static string? path;
    private static bool isDirty;

    public static bool Has(string key) => values.ContainsKey(key);

    public static string GetString(string key, string absent = "") => values.GetValueOrDefault(key) as string ?? absent;

    public static int GetInt(string key, int absent = 0) =>
        values.GetValueOrDefault(key) is double number ? (int)number : absent;

    public static void SetString(string key, string value) => Set(key, value);

    public static void SetInt(string key, int value) => Set(key, (double)value);

    public static void Delete(string key) => isDirty |= values.Remove(key);

    /// <summary>Writes pending changes now, for values that must survive a kill within this frame.</summary>
    public static void Save()
    {
        if (!isDirty || path is null)
            return;
        isDirty = false;
        try
        {
            AtomicFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(values));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The settings could not be saved: {exception.Message}");
        }
    }

    internal static void Open(string file)
    {
        (path, isDirty) = (file, false);
        values.Clear();
        if (!File.Exists(file))
            return;
        try
        {
            // A JSON null becomes an empty string; a boolean, array or object makes GetValue
            // throw, which rejects the whole file.
            foreach (
                var (key, node) in JsonNode.Parse(File.ReadAllBytes(file)) as JsonObject
                    ?? throw new JsonException("not an object")
            )
                values[key] =
                    node?.GetValueKind() == JsonValueKind.Number
                        ? node.GetValue<double>()
                        : node?.GetValue<string>() ?? "";
        }
        catch (Exception exception)
            when (exception
                    is JsonException
                        or InvalidOperationException
                        or ArgumentException
                        or IOException
                        or UnauthorizedAccessException
            )
        {
            SetAside(file, exception);
        }
    }

    private static void SetAside(string file, Exception reason)
    {
        // Drops the entries read before the failure.
        values.Clear();
        var aside = $"{file}.unreadable-{Guid.NewGuid():N}";
        // Moved away so that the next Save does not overwrite it.
        File.Move(file, aside);
        Log.Warning($"The settings were unreadable ({reason.Message}) and are kept as {aside}");
    }

    private static void Set(string key, object value)
    {
        // Equals compares type and value: 3 over 3 marks nothing, while "3" over 3, or a new key,
        // does.
        isDirty |= !value.Equals(values.GetValueOrDefault(key));
        values[key] = value;
    }
}
