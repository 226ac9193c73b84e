namespace Korvane.Content;

/// <summary>The JSON files in the "tables" folder beside the program, each under its file name.</summary>
public sealed class PackagedTables : IContentPack
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "tables");

    public int Order => -1;

    /// <summary>A table's text, read from its file; null when there is none.</summary>
    public static string? Text(string name)
    {
        var file = Path.Combine(Folder, name + ".json");
        return File.Exists(file) ? File.ReadAllText(file) : null;
    }

    public void Register()
    {
        foreach (var file in Directory.EnumerateFiles(Folder, "*.json"))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            Assets.Add(BundleName.data, name, () => new TextAsset(File.ReadAllText(file)));
        }
    }
}
