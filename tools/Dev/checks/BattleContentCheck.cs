/*
 * Builds each battle scene, holds it to MapRules and its static units to UnitRules, then puts the
 * units of two asset folders through UnitRules as well. Each broken rule becomes a finding under
 * the scene or folder name, with an empty field because no table column is involved.
 */
using Korvane.Content;

namespace Korvane.Dev;

/// <summary>Holds every battle scene to the <see cref="MapRules"/> and every unit to the <see cref="UnitRules"/>.</summary>
public sealed class BattleContentCheck : IContentCheck
{
    public void Run(Findings findings)
    {
        foreach (var map in Maps.All)
        {
            var scene = new BattleScene(map);
            foreach (var (subject, problem) in MapRules.BrokenBy(scene))
                findings.Add(map.SceneName, subject, "", problem);
            CheckUnits(findings, map.SceneName, scene.Battle.staticEntityList);
        }
        foreach (var folder in new[] { BundleName.monsterroot, BundleName.skinmonster })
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
