using System.Runtime.Versioning;
using System.Security.AccessControl;
using System.Security.Principal;

namespace Korvane.Engine;

/// <summary>
/// Files and folders that only the user who made them may open: by the file's mode where there are modes, and on
/// Windows by an access list that holds that user alone and takes nothing from the folder around it.
/// </summary>
internal static class OwnerOnly
{
    private const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Opens a file to write, made for its owner alone if it is new.</summary>
    public static FileStream Create(string path, System.IO.FileMode mode)
    {
        if (OperatingSystem.IsWindows())
            return OnWindows(path, mode);
        var options = new FileStreamOptions
        {
            Mode = mode,
            Access = FileAccess.Write,
            UnixCreateMode = FileMode,
        };
        return new FileStream(path, options);
    }

    /// <summary>Makes the folder if need be and closes it to all but its owner, with what it holds and will hold.</summary>
    public static string Folder(string path)
    {
        var folder = Directory.CreateDirectory(path);
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(folder.FullName, FileMode | UnixFileMode.UserExecute);
            return folder.FullName;
        }
        var security = new DirectorySecurity();
        security.SetAccessRuleProtection(isProtected: true, preserveInheritance: false);
        security.AddAccessRule(
            new FileSystemAccessRule(
                User(),
                FileSystemRights.FullControl,
                InheritanceFlags.ContainerInherit | InheritanceFlags.ObjectInherit,
                PropagationFlags.None,
                AccessControlType.Allow
            )
        );
        folder.SetAccessControl(security);
        return folder.FullName;
    }

    [SupportedOSPlatform("windows")]
    private static FileStream OnWindows(string path, System.IO.FileMode mode)
    {
        var security = new FileSecurity();
        security.SetAccessRuleProtection(isProtected: true, preserveInheritance: false);
        security.AddAccessRule(new FileSystemAccessRule(User(), FileSystemRights.FullControl, AccessControlType.Allow));
        return new FileInfo(path).Create(
            mode,
            FileSystemRights.Write,
            FileShare.None,
            bufferSize: 4096,
            FileOptions.None,
            security
        );
    }

    [SupportedOSPlatform("windows")]
    private static SecurityIdentifier User() =>
        WindowsIdentity.GetCurrent().User ?? throw new InvalidOperationException("The user has no identity.");
}
