/*
 * Checks what Sprite.Reword does to pictures already loaded or painted ahead: those marked
 * IsWorded are made again, and the others are kept. Object identity shows it for cached assets,
 * and colour for painted pictures.
 */
using SkiaSharp;

namespace Korvane.Engine.Tests;

public class WordedPictureTests
{
    private const string Folder = "tests/worded";

    [Fact]
    public void After_a_change_of_language_a_worded_picture_is_made_anew_and_any_other_asset_is_kept()
    {
        // A fresh name keeps these entries apart from others in the static asset registry.
        var name = Guid.NewGuid().ToString();
        Assets.Add(Folder, name, () => new Sprite(4, 4, _ => { }) { IsWorded = true });
        Assets.Add(Folder, name + "-plain", () => new Sprite(4, 4, _ => { }));
        var (worded, plain) = (Load(name), Load(name + "-plain"));
        Assert.Same(worded, Load(name));

        Sprite.Reword();

        Assert.NotSame(worded, Load(name));
        Assert.Same(Load(name), Load(name));
        Assert.Same(plain, Load(name + "-plain"));

        static Sprite Load(string name) => Assets.Load<Sprite>(Folder, name)!;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_picture_painted_ahead_before_a_change_of_language_is_painted_again_only_if_worded(bool isWorded)
    {
        var ink = SKColors.Red;
        var sprite = new Sprite(4, 4, canvas => canvas.Clear(ink)) { IsWorded = isWorded };

        sprite.PaintAhead();
        // The callback reads the captured variable when it runs, so the colour tells when the
        // picture was painted: red comes from before the change, blue from after it.
        ink = SKColors.Blue;
        Sprite.Reword();
        using var shown = sprite.Rasterise(4, 4);

        Assert.Equal(isWorded ? SKColors.Blue : SKColors.Red, shown.GetPixel(2, 2));
    }
}
