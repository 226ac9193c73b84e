/*
 * Pictures the kit's gallery at 1080 and at the default size, measures it, then works its controls
 * in one running scene, where each click builds on the last. A plain start with a window over the
 * vivid backdrop ends the set.
 */
using Korvane.Content;

namespace Korvane.Dev;

/// <summary>The kit page at both sizes, at rest and in use.</summary>
public sealed class GalleryShots : IShotSet
{
    public void Shoot(Studio studio)
    {
        studio.Start(Gallery.SceneName, 1920, 1080).Wait(1);
        studio.Shot("gallery-1080");

        var game = studio.Start(Gallery.SceneName).Wait(1);
        studio.Shot("gallery-720");
        // Edge smoothing is off only while measuring, and must be back on before the pictures that
        // follow.
        studio.Window.SmoothEdges = false;
        studio.Measure("Gallery");
        studio.Window.SmoothEdges = true;
        game.Type("Password", "secret").Type("Nickname", "Rowan 小满").TurnWheel("Friends", -1).Hover("Staff").Wait(1);
        studio.Shot("gallery-typing");
        game.Click("Quality").Hover("Option1");
        studio.Shot("gallery-options");
        game.Click("Option1").Click("Battle");
        studio.Shot("gallery-dialog");
        game.Click("CloseBtn").Click("More").Hover("Ware1/Buy");
        studio.Shot("gallery-page");

        studio.Start();
        Scene.Add(Kit.Window("Valley", Kit.Backdrop(vivid: true)));
        studio.Shot("backdrop");
    }
}
