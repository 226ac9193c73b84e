/*
 * Finds the commands by reflection, runs the chosen one and exits with its result.
 */
using System.CommandLine;
using Korvane.Dev;

var root = new RootCommand("Korvane's developer commands. Each exits non-zero when what it checks fails.");
foreach (var command in Every.Instance<IDevCommand>())
    root.Add(command.Create());
return root.Parse(args).Invoke();
