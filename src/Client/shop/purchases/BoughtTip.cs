using static Korvane.LobbyServices;

namespace Korvane;

public static class BoughtTip
{
    /// <summary>The purchase's mark says that it went through, and the words after it what it brought.</summary>
    public static void Play(SceneObject root, string said, float markSeconds, float wordsSeconds) =>
        Tips.PlayImage(
            root,
            ResManager.LoadFormResource<Sprite>(BundleName.common, "buy_scuess"),
            markSeconds,
            callback: () => Tips.PlayLabel(root.Exists() ? root : Registry.CanveRoot(), said, wordsSeconds)
        );
}
