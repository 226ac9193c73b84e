using System.CommandLine;
using Korvane.Desktop;

namespace Korvane.Dev;

/// <summary>The screenshots of one area of the game. A class "UnitShots" is the set "unit".</summary>
public interface IShotSet
{
    void Shoot(Studio studio);
}

public sealed class ShotsCommand : IDevCommand
{
    public Command Create()
    {
        var sets = Every
            .Instance<IShotSet>()
            .ToDictionary(set => set.GetType().Name.Replace("Shots", "").ToLowerInvariant());
        var folder = new Argument<string>("DIR") { Description = "Where the pictures go, in a folder for each set." };
        var only = new Option<string[]>("--only") { Description = "Shoots just this set; may be repeated." };
        only.AcceptOnlyFromAmong([.. sets.Keys]);
        var command = new Command("shots", "Drives the real window through the game and saves pictures of it.")
        {
            folder,
            only,
        };
        command.SetAction(line =>
        {
            IEnumerable<string> names = line.GetValue(only) is [_, ..] chosen ? chosen : sets.Keys;
            using var window = new GameWindow("Korvane shots", Studio.DefaultWidth, Studio.DefaultHeight);
            var failures = names.Count(name =>
                !TryShoot(sets[name], window, Path.Combine(line.GetRequiredValue(folder), name))
            );
            return failures == 0 ? 0 : 1;
        });
        return command;
    }

    private static bool TryShoot(IShotSet set, GameWindow window, string folder)
    {
        try
        {
            using var studio = new Studio(window, folder);
            set.Shoot(studio);
            return true;
        }
        catch (Exception exception)
        {
            Console.Error.WriteLine($"{set.GetType().Name} failed: {exception}");
            return false;
        }
    }
}
