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
}
