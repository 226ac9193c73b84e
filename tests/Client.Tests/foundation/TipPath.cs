namespace Korvane.Client.Tests;

internal static class TipPath
{
    /// <summary>Follows a tip to its end and fails where, while it shows, it lies over one of the parts on show.</summary>
    public static void AssertKeepsClear(TestGame game, Tips tip, Func<IEnumerable<SceneObject>> parts)
    {
        var frames = 0;
        for (; tip.Exists(); game.Tick())
        {
            if (tip.body.Alpha == 0)
                continue;
            frames++;
            var shown = tip.tip_image.Node.ActiveSelf ? tip.tip_image.Node : tip.plate;
            foreach (var part in parts())
            {
                if (TestGame.IsOnShow(part))
                    Assert.True(
                        TestGame.ScreenBox(shown).Intersect(TestGame.ScreenBox(part)).IsEmpty,
                        $"{part.Path} at {frames}"
                    );
            }
        }
        Assert.True(frames > 10);
    }

    /// <summary>Follows a tip to its end and fails where, while it shows, it comes within a spacing unit of an edge.</summary>
    public static void AssertKeepsOffEdges(TestGame game, Tips tip)
    {
        var room = Content.Space.M * Canvas.PixelsPerUnit - 0.5f;
        var frames = 0;
        for (; tip.Exists(); game.Tick())
        {
            if (tip.body.Alpha == 0)
                continue;
            frames++;
            var box = TestGame.ScreenBox(tip.plate);
            var isInside =
                box.Min.X >= room
                && box.Min.Y >= room
                && box.Max.X <= Screen.Width - room
                && box.Max.Y <= Screen.Height - room;
            Assert.True(isInside, $"{box} on a screen of {Screen.Width}x{Screen.Height} at {frames}");
        }
        Assert.True(frames > 10);
    }
}
