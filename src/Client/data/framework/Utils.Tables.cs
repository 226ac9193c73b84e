namespace Drevalt.BattleSystem;

public static partial class Utils
{
    /// <exception cref="InvalidDataException">The packaged table is missing or malformed.</exception>
    public static T LoadDataByAssetData<T>(string tableName) => DecodeTableAsset(tableName, LoadDataByJson<T>);

    /// <summary>Decodes a JSON array of rows into the <c>list</c> field of a new table object.</summary>
    public static T LoadDataByJson<T>(string json)
    {
        var rows = JsonValue.Parse(json);
        if (!rows.IsArray)
            throw new FormatException("expected an array of rows");
        return JsonRecords.Read<T>(new JsonValue { ["list"] = rows });
    }

    internal static T DecodeTableAsset<T>(string tableName, Func<string, T> decode) =>
        DecodeTable(tableName, ResManager.LoadFormResource<TextAsset>(BundleName.data, tableName)?.Text, decode);

    /// <exception cref="InvalidDataException">The text is missing or malformed.</exception>
    internal static T DecodeTable<T>(string tableName, string? text, Func<string, T> decode)
    {
        if (text is null)
            throw new InvalidDataException($"Table {tableName} is missing.");
        try
        {
            return decode(text);
        }
        catch (FormatException error)
        {
            throw new InvalidDataException($"Table {tableName} is malformed: {error.Message}", error);
        }
    }
}
