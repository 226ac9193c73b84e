/*
 * Checks which mapped file pages the process may hand back to the system, and that it keeps
 * working afterwards. The first two tests run the choice on a fixed memory map, so they do not
 * depend on the running process. The others release pages of the live process and return early
 * where Linux or the system's zlib is absent. Two of them load a temporary copy of zlib under a
 * random name, which then picks out that copy's mappings alone.
 */
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace Korvane.Desktop.Tests;

public class MappedPagesTests
{
    /// <summary>
    /// The ranges left out fail for different reasons: the third libLLVM range has dirty pages, the
    /// fourth is writable, and the memfd one has the library's name in its path but lies in memory.
    /// The libc and Icons.dll ranges carry no Rss line, so the choice must not depend on one.
    /// </summary>
    private const string Mappings = """
        7f0000000000-7f0000400000 r--p 00000000 08:01 11 /usr/lib/libLLVM-15.so.1
        Rss:                4096 kB
        Private_Dirty:         0 kB
        Anonymous:             0 kB
        7f0000400000-7f0003000000 r-xp 00400000 08:01 11 /usr/lib/libLLVM-15.so.1
        Rss:               40000 kB
        Private_Dirty:         0 kB
        Anonymous:             0 kB
        7f0003000000-7f0003200000 r--p 03000000 08:01 11 /usr/lib/libLLVM-15.so.1
        Rss:                2048 kB
        Private_Dirty:       120 kB
        Anonymous:           120 kB
        7f0003200000-7f0003300000 rw-p 03200000 08:01 11 /usr/lib/libLLVM-15.so.1
        Private_Dirty:         0 kB
        Anonymous:             0 kB
        7f0003300000-7f0003400000 r-xp 00000000 08:01 12 /usr/lib/libc.so.6
        Private_Dirty:         0 kB
        7f0003400000-7f0003500000 r--p 00000000 00:00 0
        Private_Dirty:         0 kB
        7f0003500000-7f0003600000 r-xs 00000000 00:05 13 /memfd:libLLVM (deleted)
        Private_Dirty:         0 kB
        7f0003600000-7f0003700000 r--s 00000000 08:01 14 /usr/lib/Icons.dll
        Private_Clean:       512 kB
        Private_Dirty:         0 kB
        7f0003700000-7f0003800000 rw-s 00000000 00:01 15 /SYSV00000000
        Private_Dirty:         0 kB
        """;

    [Fact]
    public void Only_the_librarys_clean_read_only_mappings_are_let_go()
    {
        var clean = MappedPages.CleanMappings(Mappings, "libLLVM");

        // Lengths are end minus start: 0x7f0003000000 - 0x7f0000400000 = 0x2c00000. The constants
        // need unchecked because nint may be only 32 bits wide.
        Assert.Equal(
            [(unchecked((nint)0x7f0000000000), (nuint)0x400000), (unchecked((nint)0x7f0000400000), (nuint)0x2c00000)],
            clean
        );
    }

    [Fact]
    public void Every_files_clean_read_only_mappings_are_let_go_and_no_writable_anonymous_or_memory_ones()
    {
        var clean = MappedPages.CleanMappings(Mappings, "");

        // Icons.dll is mapped shared yet counts, since it is read-only with no dirty page; the
        // rw-s range after it does not.
        Assert.Equal(
            [
                (unchecked((nint)0x7f0000000000), (nuint)0x400000),
                (unchecked((nint)0x7f0000400000), (nuint)0x2c00000),
                (unchecked((nint)0x7f0003300000), (nuint)0x100000),
                (unchecked((nint)0x7f0003600000), (nuint)0x100000),
            ],
            clean
        );
    }

    [Fact]
    public void Letting_go_of_the_code_that_is_running_costs_nothing_but_a_page_fault()
    {
        if (!OperatingSystem.IsLinux())
            return;
        // Without a clean libc mapping, the release below would put nothing to the test.
        Assert.NotEmpty(MappedPages.CleanMappings(File.ReadAllText("/proc/self/smaps"), "libc.so"));

        MappedPages.Release();

        // Reading a file and starting a thread run through the runtime's and the C library's code again.
        var read = "";
        var thread = new Thread(() => read = File.ReadAllText("/proc/self/status"));
        thread.Start();
        thread.Join();
        Assert.Contains("VmRSS", read);
    }

    [Fact]
    public void A_library_mapped_after_a_release_is_let_go_at_the_next()
    {
        const string system = "/lib/x86_64-linux-gnu/libz.so.1";
        if (!OperatingSystem.IsLinux() || !File.Exists(system))
            return;
        var copy = Path.Combine(Path.GetTempPath(), $"libprobe{Guid.NewGuid():N}.so");
        File.Copy(system, copy);
        try
        {
            var name = Path.GetFileName(copy);
            // Copying the file does not map it, so no range bears the name yet and the result is
            // zero.
            Assert.Equal(0u, MappedPages.Release(name));

            NativeLibrary.Load(copy);

            Assert.NotEqual(0u, MappedPages.Release(name));
            // With nothing new mapped in between, repeated releases must give the same result.
            Assert.Equal(MappedPages.Release(name), MappedPages.Release(name));
        }
        finally
        {
            File.Delete(copy);
        }
    }

    [Fact]
    public void A_release_lets_go_of_every_librarys_clean_pages()
    {
        const string system = "/lib/x86_64-linux-gnu/libz.so.1";
        if (!OperatingSystem.IsLinux() || !File.Exists(system))
            return;
        var copy = Path.Combine(Path.GetTempPath(), $"libprobe{Guid.NewGuid():N}.so");
        // Written out first: pages waiting for the disk are not the file's own bytes yet, and stay.
        using (var source = File.OpenRead(system))
        using (var written = File.Create(copy))
        {
            source.CopyTo(written);
            written.Flush(flushToDisk: true);
        }
        try
        {
            // Its code is read in as it runs.
            var version = NativeLibrary.GetExport(NativeLibrary.Load(copy), "zlibVersion");
            Assert.NotEqual(0, Marshal.GetDelegateForFunctionPointer<TextOfC>(version)());
            // Some pages must be resident beforehand, or the zero after the release would prove
            // nothing.
            Assert.NotEqual(0, CleanResidentKilobytes(Path.GetFileName(copy)));

            MappedPages.Release();

            Assert.Equal(0, CleanResidentKilobytes(Path.GetFileName(copy)));
        }
        finally
        {
            File.Delete(copy);
        }
    }

    /// <summary>
    /// Returns the bare pointer because the text belongs to the library; a string return would have
    /// the marshaller try to free it.
    /// </summary>
    private delegate nint TextOfC();

    // The resident pages of the library's mappings that a release may let go.
    private static long CleanResidentKilobytes(string library)
    {
        var smaps = File.ReadAllText("/proc/self/smaps");
        // Both passes read the same snapshot, so the start addresses match even if the process
        // maps more meanwhile.
        var clean = MappedPages.CleanMappings(smaps, library).Select(mapping => mapping.Start).ToHashSet();
        var (total, counts) = (0L, false);
        foreach (var line in smaps.Split('\n'))
        {
            // A header decides whether the lines below it count, until the next header. On the
            // fixture above with libLLVM, this would add 4096 and 40000 to 44096 and skip the 2048
            // of the dirty range.
            if (Regex.Match(line, "^([0-9a-f]+)-[0-9a-f]+ ") is { Success: true } header)
                counts = clean.Contains((nint)Convert.ToInt64(header.Groups[1].Value, 16));
            else if (counts && line.StartsWith("Rss:", StringComparison.Ordinal))
                total += long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]);
        }
        return total;
    }
}
