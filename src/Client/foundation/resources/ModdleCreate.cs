using System.Collections;

namespace Korvane;

/// <summary>Loads the showcase's model templates over a few frames.</summary>
public sealed class ModdleCreate : Behaviour
{
    public void LoadModelAsync(string path, Action<SceneObject?> cb) => StartRoutine(Load(path, cb));

    private static IEnumerator Load(string path, Action<SceneObject?> cb)
    {
        var load = Assets.LoadAsync<SceneObject>(path);
        yield return load;
        cb(load.Asset);
    }
}
