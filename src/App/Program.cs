using Korvane.App;

return Launcher.Command().Parse(args).Invoke();
