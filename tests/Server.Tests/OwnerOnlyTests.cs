/*
 * Checks that the store key, the server's folder and its database can be reached by their owner
 * alone. The test first brings the files into being, then compares exact permission bits on Unix
 * or access rules on Windows.
 */
using System.Runtime.Versioning;
using System.Security.AccessControl;
using System.Security.Principal;

namespace Korvane.Server.Tests;

public sealed class OwnerOnlyTests : IDisposable
{
    private readonly ServerRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_store_key_and_the_server_folder_with_its_database_are_for_their_owner_alone()
    {
        var key = Path.Combine(rig.Server.Options.DataFolder, StoreKey.FileName);
        StoreKey.InFolder(rig.Server.Options.DataFolder);
        // The key is requested and a player joined before any check, since reading the permissions
        // of a missing path throws.
        rig.Join();

        AssertOwnerOnly(key, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        // A folder also needs the execute bit, or its owner could not enter it.
        AssertOwnerOnly(rig.Server.Folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // The database is checked apart because it may inherit its rule from the folder, which
        // AssertOwnerOnly would reject. On Unix the folder's mode already keeps others from
        // reaching it.
        if (OperatingSystem.IsWindows())
            AssertOnlyTheUser(new FileInfo(Path.Combine(rig.Server.Folder, "korvane.db")).GetAccessControl());
    }

    private static void AssertOwnerOnly(string path, UnixFileMode mode)
    {
        if (!OperatingSystem.IsWindows())
        {
            // Equality, not a test for single bits: any right for group or others fails.
            Assert.Equal(mode, File.GetUnixFileMode(path));
            return;
        }
        FileSystemSecurity security = Directory.Exists(path)
            ? new DirectoryInfo(path).GetAccessControl()
            : new FileInfo(path).GetAccessControl();
        // Protected means that rules of the parent folder are not inherited, so a wider rule
        // higher up cannot add readers.
        Assert.True(security.AreAccessRulesProtected);
        AssertOnlyTheUser(security);
    }

    [SupportedOSPlatform("windows")]
    private static void AssertOnlyTheUser(FileSystemSecurity security)
    {
        // Takes explicit and inherited rules alike, and names accounts by SID so that they compare
        // with the current user's SID.
        var rules = security.GetAccessRules(true, true, typeof(SecurityIdentifier)).Cast<FileSystemAccessRule>();
        var rule = Assert.Single(rules);
        Assert.Equal(WindowsIdentity.GetCurrent().User, rule.IdentityReference);
        // The right user is not enough, since a rule that denies access would name the same one.
        Assert.Equal(AccessControlType.Allow, rule.AccessControlType);
    }
}
