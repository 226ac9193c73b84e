/*
 * Finds the src folder by walking up from the program's directory to the nearest one holding
 * Korvane.slnx. This happens once, when the type is initialised, so a failure reaches the first
 * user wrapped in a TypeInitializationException.
 */
namespace Korvane.Dev;

/// <summary>The repository's source files, for the checks that read what the code names.</summary>
internal static class SourceTree
{
    public static string Folder { get; } = Find();

    public static IEnumerable<string> Files(string below) =>
        Directory.EnumerateFiles(Path.Combine(Folder, below), "*.cs", SearchOption.AllDirectories);

    private static string Find()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Korvane.slnx")))
                return Path.Combine(folder.FullName, "src");
        }
        throw new DirectoryNotFoundException("The tool must run from inside the repository.");
    }
}
