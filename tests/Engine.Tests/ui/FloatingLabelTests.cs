/*
 * Checks by hit tests when a FloatingLabel hides because a Cover in front of it touches one of its
 * parts. Label() builds a label of two separate boxes, and the tests place panels, groups or text
 * near the lower one. Probing the other box, which the cover does not reach, shows whether the
 * whole label went.
 */
namespace Korvane.Engine.Tests;

public class FloatingLabelTests : UiTest
{
    [Theory]
    [InlineData("apart", 300f, true)]
    [InlineData("edge over edge", 85f, false)]
    [InlineData("overlapping", 40f, false)]
    public void A_label_is_left_out_whole_where_it_touches_a_panel_in_front(string how, float apart, bool isShown)
    {
        // The bar ends at x = 40. Panels are 100 wide, so one at 85 starts at 35 and overlaps it
        // by 5, while one at 300 starts at 250.
        Label();
        Box("Panel", x: apart).Add(new Cover());

        Assert.True(isShown == (HitAt(-90, 0) == "Name"), how);
        Assert.Equal(isShown ? "Bar" : null, HitAt(0, -60));
    }

    [Fact]
    public void Only_a_drawn_panel_drawn_later_covers()
    {
        var behind = Box("Behind", x: 40);
        behind.Add(new Cover());
        behind.MoveToFirst();
        var clear = Box("Clear", x: 40);
        (clear.Get<Image>()!.Alpha, clear.Get<Image>()!.Hittable) = (0, false);
        clear.Add(new Cover());
        var hidden = Box("Hidden", x: 40);
        hidden.Add(new Cover());
        hidden.SetActive(false);
        Label();
        Assert.Equal("Name", HitAt(-90, 0));

        // The group has no image of its own; the box added inside it is what covers.
        var group = Scene.Create("Group", Root).With(new Cover());
        Box("Inside", group, x: 40);
        Assert.Null(HitAt(-90, 0));
    }

    [Fact]
    public void A_panel_covers_with_its_pieces_not_the_room_between_them()
    {
        Label();
        var panel = Scene.Create("Panel", Root).With(new Cover());
        // The bounds of both pieces together would run from -350 to 350, right across the label.
        Box("Left", panel, x: -300);
        Box("Right", panel, x: 300);
        Assert.Equal("Name", HitAt(-90, 0));

        Box("Middle", panel, y: -100);
        Assert.Null(HitAt(-90, 0));
    }

    [Fact]
    public void A_text_covers_only_where_it_has_letters()
    {
        Label();
        var words = new Text
        {
            Value = "ab",
            FontSize = 20,
            HorizontalAlign = Align.Start,
        };
        // The caption's frame crosses the bar from -300 to 300, but left-aligned letters sit near
        // -300, clear of the bar's edge at -40.
        var caption = Scene.Create("Caption", Root).With(words).With(new Cover());
        (caption.Frame.Size, caption.Frame.AnchoredPosition) = (new Vec2(600, 40), new Vec2(0, -60));
        Assert.Equal("Name", HitAt(-90, 0));

        words.HorizontalAlign = Align.Center;
        Assert.Null(HitAt(-90, 0));
    }

    // A name with a bar below it; the bar alone reaches the panel.
    private SceneObject Label()
    {
        var label = Scene.Create("Label", Root).With(new FloatingLabel());
        Box("Name", label, x: -90, size: 20);
        Box("Bar", label, y: -60, size: 80);
        return label;
    }
}
