/*
 * Registers a recipe for each map under its scene name. The recipe lists the loading work that can
 * be done ahead, on the navigation mesh, tables and views, and builds the BattleScene itself only
 * when its roots are asked for.
 */
namespace Korvane.Content;

/// <summary>One scene for each map.</summary>
public sealed class BattleScenes : IContentPack
{
    public void Register()
    {
        foreach (var map in Maps.All)
            Assets.Add(SceneRecipe.Folder, map.SceneName, () => RecipeOf(map));
    }

    /// <summary>
    /// View work is left out without views, so such a run still prepares the mesh and the tables.
    /// </summary>
    private static SceneRecipe RecipeOf(MapLayout map) =>
        new(() => new BattleScene(map).Roots)
        {
            // The map's own data alone, worked out while the frames go on.
            Groundwork = () =>
                [
                    () => _ = map.Clearance,
                    () => _ = map.NavMesh,
                    () => map.NavMesh.Prepare(Navigation.AllAreas),
                    () => map.NavMesh.Prepare(MapLayout.AreaMaskOf(CampType.Blue)),
                    () => map.NavMesh.Prepare(MapLayout.AreaMaskOf(CampType.Red)),
                    .. ContentOptions.WithViews ? MapScenery.Of(map).Groundwork : [],
                ],
            Preparations = () => [TableCheck.LoadAll, .. ContentOptions.WithViews ? BattleWarmup.Preparations() : []],
            AfterGroundwork = () => ContentOptions.WithViews ? [.. MapScenery.Of(map).Preparations] : [],
        };
}
