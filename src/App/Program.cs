/*
 * Runs the command that the arguments name and returns its exit code, on Windows after attaching
 * to the parent's console.
 */
using Korvane.App;
using Korvane.Desktop;

if (OperatingSystem.IsWindows())
    WindowsConsole.AttachToParent();
return Launcher.Command().Parse(args).Invoke();
