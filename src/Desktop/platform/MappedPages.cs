using System.Globalization;
using System.Runtime.InteropServices;

namespace Korvane.Desktop;

/// <summary>
/// The resident pages of the code and data that the process maps from its libraries' and assemblies' files. Much of
/// it runs once: the start, the server's set-up, the map's baking, the icons' paths, and the software driver's shader
/// compiler (LLVM, some 50 MB of code that a loading screen runs through and a fight seldom needs again). Those pages
/// come from the files and are never written, so they can be let go: the kernel keeps them cached and maps back, at
/// once, any page that runs again.
/// </summary>
internal static partial class MappedPages
{
    // Every file's mappings: a mapping's file is named after its last slash.
    private const string AnyFile = "";
    private const string Compiler = "libLLVM";
    private const string MappingsFile = "/proc/self/smaps";
    private const string HeadersFile = "/proc/self/maps";
    private const int DontNeed = 4;

    // Counting a mapping's own pages walks every page of the process, some 15 ms, while the headers alone are read at
    // once. A mapping keeps its header for as long as it is the same mapping, and a read-only one its clean pages.
    private static readonly Dictionary<string, Scan> scans = [];

    // The window's thread and its watch on the native memory both let go.
    private static readonly Lock releasing = new();

    /// <summary>Every file's, as a load settles.</summary>
    public static void Release() => ReleaseOf(AnyFile);

    /// <summary>
    /// The shader compiler's alone, for a fight: it runs only for a compile, while the fight's own code would come
    /// back into its frames, which then allocated now and then where they allocate nothing.
    /// </summary>
    public static void ReleaseCompiler() => ReleaseOf(Compiler);

    private static void ReleaseOf(string library)
    {
        if (!OperatingSystem.IsLinux() || !File.Exists(MappingsFile))
            return;
        lock (releasing)
            _ = Release(library);
    }

    /// <summary>
    /// Lets go of the pages of every mapping of the library that holds nothing but the file's own bytes, and says how
    /// many bytes those mappings span.
    /// </summary>
    internal static nuint Release(string library)
    {
        var headers = LibraryHeaders(File.ReadAllText(HeadersFile), library);
        if (!scans.TryGetValue(library, out var scan) || !scan.Headers.SequenceEqual(headers))
        {
            var mappings = File.ReadAllText(MappingsFile);
            scans[library] = scan = new(LibraryHeaders(mappings, library), CleanMappings(mappings, library));
        }
        nuint spanned = 0;
        foreach (var (start, length) in scan.Clean)
            if (madvise(start, length, DontNeed) == 0)
                spanned += length;
        return spanned;
    }

    /// <summary>The header line of each mapping of the library, in the format of the kernel's maps or smaps.</summary>
    private static List<string> LibraryHeaders(string mappings, string library)
    {
        var headers = new List<string>();
        foreach (var line in mappings.AsSpan().EnumerateLines())
            if (Header(line, library) is not null && IsOf(line, library))
                headers.Add(line.ToString());
        return headers;
    }

    /// <summary>
    /// The mappings of a library that cannot be written and have no page of their own, in the format of the kernel's
    /// smaps. A page of a read-only mapping can still be the process's own, such as the relocated pointers that a
    /// loader writes and then protects; letting it go would bring back the file's bytes in its place.
    /// </summary>
    internal static List<(nint Start, nuint Length)> CleanMappings(string smaps, string library)
    {
        var clean = new List<(nint, nuint)>();
        (nint Start, nuint Length, bool IsCandidate)? mapping = null;
        var ownKilobytes = 0L;
        foreach (var line in smaps.AsSpan().EnumerateLines())
        {
            if (Header(line, library) is { } header)
            {
                Keep();
                (mapping, ownKilobytes) = (header, 0);
            }
            else if (line.StartsWith("Private_Dirty:") || line.StartsWith("Anonymous:"))
                ownKilobytes += Kilobytes(line);
        }
        Keep();
        return clean;

        void Keep()
        {
            if (mapping is { IsCandidate: true } found && ownKilobytes == 0)
                clean.Add((found.Start, found.Length));
        }
    }

    // "7f0c2a000000-7f0c2c000000 r-xp 00000000 08:01 1234 /usr/lib/libLLVM.so.1", or a field such as "Rss: 4 kB".
    private static (nint, nuint, bool)? Header(ReadOnlySpan<char> line, string library)
    {
        var dash = line.IndexOf('-');
        var space = line.IndexOf(' ');
        if (dash <= 0 || space < dash || line[..space].ContainsAnyExcept("0123456789abcdef-"))
            return null;
        var start = ulong.Parse(line[..dash], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        var end = ulong.Parse(line[(dash + 1)..space], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        var permissions = line[(space + 1)..];
        // The runtime maps its assemblies shared and read-only: no page of such a mapping can differ from the file.
        var isReadOnly = permissions.Length > 4 && permissions[1] == '-';
        return ((nint)start, (nuint)(end - start), isReadOnly && IsOf(line, library) && !IsInMemory(line));
    }

    // A file that lives in memory alone, such as the runtime's compiled code: letting go of a view of it frees nothing.
    private static bool IsInMemory(ReadOnlySpan<char> header) => header.Contains(" /memfd:", StringComparison.Ordinal);

    private static bool IsOf(ReadOnlySpan<char> header, string library)
    {
        var slash = header.LastIndexOf('/');
        return slash >= 0 && header[slash..].Contains(library, StringComparison.Ordinal);
    }

    private static long Kilobytes(ReadOnlySpan<char> field)
    {
        var digits = field[(field.IndexOf(':') + 1)..].Trim();
        var unit = digits.IndexOf(' ');
        return long.Parse(unit < 0 ? digits : digits[..unit], CultureInfo.InvariantCulture);
    }

    private sealed record Scan(List<string> Headers, List<(nint Start, nuint Length)> Clean);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int madvise(nint start, nuint length, int advice);
}
