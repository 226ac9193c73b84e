namespace Korvane.Content;

/// <summary>One scene for each map.</summary>
public sealed class BattleScenes : IContentPack
{
    public void Register()
    {
        foreach (var map in Maps.All)
        {
            Assets.Add(
                SceneRecipe.Folder,
                map.SceneName,
                () =>
                    new SceneRecipe(() => new BattleScene(map).Roots)
                    {
                        Preparations = () => [() => _ = map.Clearance, () => _ = map.NavMesh],
                    }
            );
        }
    }
}
