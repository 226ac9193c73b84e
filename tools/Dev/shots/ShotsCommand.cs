/*
 * Finds the shot sets, runs the chosen ones in one shared window and reports what their studios
 * noticed. Each set gets its own studio and folder, and its findings are gathered into three lists
 * common to the run. Once all sets are done, each list becomes a text file in the root folder. The
 * exit code is 0 only if no set failed and all three lists are empty.
 */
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
        // The class name makes the key, so ShopWindowShots becomes "shopwindow". Two classes that
        // come to the same key make ToDictionary throw.
        var sets = Every
            .Instance<IShotSet>()
            .ToDictionary(set => set.GetType().Name.Replace("Shots", "").ToLowerInvariant());
        var folder = new Argument<string>("DIR") { Description = "Where the pictures go, in a folder for each set." };
        var only = new Option<string[]>("--only") { Description = "Shoots just this set; may be repeated." };
        // Refusing other names here means that the lookup by name further down always finds its
        // set.
        only.AcceptOnlyFromAmong([.. sets.Keys]);
        var command = new Command("shots", "Drives the real window through the game and saves pictures of it.")
        {
            folder,
            only,
        };
        command.SetAction(line =>
        {
            // The pattern matches an array of at least one name; with none given, every set is
            // shot.
            IEnumerable<string> names = line.GetValue(only) is [_, ..] chosen ? chosen : sets.Keys;
            using var window = new GameWindow("Korvane shots", Studio.DefaultWidth, Studio.DefaultHeight);
            var root = line.GetRequiredValue(folder);
            List<string> cut = [];
            List<string> late = [];
            List<string> unlike = [];
            // Counting does the shooting: the predicate runs once for each name and fills the
            // lists, so the reports must come after it.
            var failures = names.Count(name =>
                !TryShoot(sets[name], window, Path.Combine(root, name), cut, late, unlike)
            );
            // The results are kept in variables and joined only at the end, so one bad report does
            // not stop the others from being written.
            var fits = Report(root, "cut-labels.txt", cut, "Every label fits its box.", "labels do not fit");
            var ready = Report(root, "late-pictures.txt", late, "Every window had its pictures.", "shots came early");
            var same = Report(
                root,
                "unlike-anew.txt",
                unlike,
                "Every screen painted anew came out the same.",
                "screens came out otherwise painted anew"
            );
            return fits && ready && same && failures == 0 ? 0 : 1;
        });
        return command;
    }

    /// <summary>Writes what a check found in a file beside the pictures; true when it found nothing.</summary>
    private static bool Report(string root, string file, List<string> found, string none, string some)
    {
        var list = Path.Combine(Directory.CreateDirectory(root).FullName, file);
        // An empty list still writes its file, which clears the findings of an earlier run.
        File.WriteAllLines(list, found);
        Console.WriteLine(found.Count == 0 ? none : $"{found.Count} {some}: {list}");
        return found.Count == 0;
    }

    private static bool TryShoot(
        IShotSet set,
        GameWindow window,
        string folder,
        List<string> cut,
        List<string> late,
        List<string> unlike
    )
    {
        try
        {
            using var studio = new Studio(window, folder);
            try
            {
                set.Shoot(studio);
            }
            finally
            {
                // Runs even when the set throws, so what was found before the failure is still
                // reported.
                cut.AddRange(studio.CutLabels);
                late.AddRange(studio.LatePictures);
                unlike.AddRange(studio.UnlikeAnew);
            }
            return true;
        }
        catch (Exception exception)
        {
            // The failure is printed and counted, and the remaining sets still run.
            Console.Error.WriteLine($"{set.GetType().Name} failed: {exception}");
            return false;
        }
    }
}
