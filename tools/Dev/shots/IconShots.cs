namespace Korvane.Dev;

/// <summary>Every icon, by family.</summary>
public sealed class IconShots : IShotSet
{
    public void Shoot(Studio studio)
    {
        studio.Start();
        Sheet(studio, "icons-skills", 88, BundleName.skillicon, BundleName.magic);
        Sheet(studio, "icons-items", 88, BundleName.equipIcon, "textures/equip/propties");
        Sheet(studio, "icons-buffs", 72, BundleName.bufficon, BundleName.skilltag, BundleName.cardmark);
        Sheet(
            studio,
            "icons-badges",
            112,
            BundleName.rankgradeicon,
            BundleName.avatorbox,
            BundleName.friendshipIcon,
            BundleName.texturesCommonStatic
        );
    }

    private static void Sheet(Studio studio, string name, int size, params string[] folders)
    {
        using var sheet = studio.Sheet(name, 1500 / size, size, size);
        foreach (var path in Assets.Paths.Where(path => folders.Any(folder => path.StartsWith(folder + "/"))).ToList())
        {
            if (
                (Assets.Load<Sprite>(path) ?? Assets.Load<SceneObject>(path)?.GetInChildren<Image>()?.Sprite) is
                { } sprite
            )
                sheet.Add(path[(path.LastIndexOf('/') + 1)..], sprite);
        }
    }
}
