/*
 * Collects the game's pictures by asset folder onto contact sheets, then photographs the totems in
 * a live scene. Shoot starts the studio before the first sheet, and Sheet gathers and labels
 * whatever lies under its folders. Totems builds its own board and takes a plain shot instead.
 */
using Korvane.Content;

namespace Korvane.Dev;

/// <summary>Every icon, by family.</summary>
public sealed class IconShots : IShotSet
{
    public void Shoot(Studio studio)
    {
        studio.Start();
        Sheet(studio, "icons-skills", 88, BundleName.skillicon, BundleName.magic);
        Sheet(studio, "icons-items", 88, BundleName.equipIcon, "textures/equip/propties");
        Sheet(
            studio,
            "icons-buffs",
            72,
            BundleName.bufficon,
            BundleName.topbuffiocn,
            BundleName.skilltag,
            BundleName.cardmark
        );
        Sheet(
            studio,
            "icons-badges",
            112,
            BundleName.rankgradeicon,
            BundleName.avatorbox,
            BundleName.friendshipIcon,
            BundleName.texturesCommonStatic
        );
        Sheet(studio, "icons-card-frames", 180, "textures/loadFrame");
        Totems(studio);
    }

    /// <summary>Each totem, and its flare a little further on than the one before.</summary>
    private static void Totems(Studio studio)
    {
        const int kinds = 6;
        var game = studio.Start();
        var board = Scene.Add(Kit.Layer("Totems", Kit.Scrim()).With(new Canvas()));
        // Goes from right to left, waiting after each, so the flares differ in age: the totem at
        // 1360 has run 0.6 s by the shot, the one at 160 only 0.1 s.
        for (var i = kinds - 1; i >= 0; i--)
        {
            var totem = Kit.Picture("Totem", Badges.Totem(i)).CentredAt(Anchor.Left, 160 + i * 240, 0);
            Scene.Add(TotemFlare.Template(Theme.Gold), Scene.Add(totem, board));
            game.Wait(0.1f);
        }
        studio.Shot("icons-totems");
    }

    private static void Sheet(Studio studio, string name, int size, params string[] folders)
    {
        // Integer division keeps a row within 1500: size 88 gives 17 cells, 1496 wide.
        using var sheet = studio.Sheet(name, 1500 / size, size, size);
        foreach (var path in Assets.Paths.Where(path => folders.Any(folder => path.StartsWith(folder + "/"))).ToList())
        {
            // A prefab lends its first Image's sprite; a path with neither gets no cell.
            if (
                (Assets.Load<Sprite>(path) ?? Assets.Load<SceneObject>(path)?.GetInChildren<Image>()?.Sprite) is
                { } sprite
            )
                sheet.Add(path[(path.LastIndexOf('/') + 1)..], sprite);
        }
    }
}
