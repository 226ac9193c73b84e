/*
 * Checks how CompilerPages picks a library's mappings out of Linux's smaps text and lets go of
 * their pages. One test parses a fixed listing, while the others call Release on libraries mapped
 * into the test process itself.
 */
using System.Runtime.InteropServices;

namespace Korvane.Desktop.Tests;

public class CompilerPagesTests
{
    /// <summary>
    /// Only the first two mappings qualify. The others are, in order, dirty (120 kB), writable, of
    /// another library, without a name, and a shared memfd whose name also contains libLLVM.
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
        """;

    [Fact]
    public void Only_the_librarys_clean_read_only_mappings_are_let_go()
    {
        var clean = CompilerPages.CleanMappings(Mappings, "libLLVM");

        // Each pair is a start and a length: 0x7f0003000000 - 0x7f0000400000 = 0x2c00000. The
        // addresses need more than 32 bits, so the constant casts to nint must be unchecked.
        Assert.Equal(
            [(unchecked((nint)0x7f0000000000), (nuint)0x400000), (unchecked((nint)0x7f0000400000), (nuint)0x2c00000)],
            clean
        );
    }

    [Fact]
    public void Letting_go_of_the_code_that_is_running_costs_nothing_but_a_page_fault()
    {
        if (!OperatingSystem.IsLinux())
            return;
        // Makes sure that the release below has something to let go of.
        Assert.NotEmpty(CompilerPages.CleanMappings(File.ReadAllText("/proc/self/smaps"), "libc.so"));

        CompilerPages.Release("libc.so");

        // Reading a file and starting a thread run through the C library's code again.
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
        // The unique name keeps mappings of the system's own copy from matching.
        var copy = Path.Combine(Path.GetTempPath(), $"libprobe{Guid.NewGuid():N}.so");
        File.Copy(system, copy);
        try
        {
            var name = Path.GetFileName(copy);
            // Nothing is mapped under this name yet. The later calls show that this empty result
            // is not remembered.
            Assert.Equal(0u, CompilerPages.Release(name));

            NativeLibrary.Load(copy);

            Assert.NotEqual(0u, CompilerPages.Release(name));
            // Releasing again gives the same figure, so mappings already let go of are still
            // counted.
            Assert.Equal(CompilerPages.Release(name), CompilerPages.Release(name));
        }
        finally
        {
            File.Delete(copy);
        }
    }
}
