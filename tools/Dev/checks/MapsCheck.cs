/*
 * Takes the battle scenes one by one through MapRules and their static units through UnitRules,
 * then the units loaded from two asset folders. The scene or folder name is the source of each
 * finding.
 */
using Korvane.Content;

namespace Korvane.Dev;

/// <summary>Every battle scene, and every unit that can stand in one.</summary>
public sealed class MapsCheck : IContentCheck
{
    public void Run(Findings findings)
    {
        // Select is lazy, so each scene is built when the loop reaches it and serves both checks.
        foreach (var scene in Maps.All.Select(map => new BattleScene(map)))
        {
            foreach (var (subject, problem) in MapRules.BrokenBy(scene))
                findings.Add(scene.Map.SceneName, subject, "", problem);
            CheckUnits(findings, scene.Map.SceneName, scene.Battle.staticEntityList);
        }
        foreach (var folder in (string[])[BundleName.monsterroot, BundleName.skinmonster])
            CheckUnits(findings, folder, Assets.LoadAll<Entity>(folder));
    }

    private static void CheckUnits(Findings findings, string source, IEnumerable<Entity> units)
    {
        foreach (var unit in units)
        {
            foreach (var problem in UnitRules.BrokenBy(unit))
                findings.Add(source, unit.Node.Name, "", problem);
        }
    }
}
