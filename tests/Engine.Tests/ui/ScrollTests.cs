/*
 * Checks that dragging, the wheel, the scrollbar and code move one ScrollRect's content, and that
 * a RecyclingList on it reuses its cells. The constructor builds a 300-high view over 1300-high
 * content with a scrollbar beside it. Most tests read Offset, which runs from 0 at the top to 1000
 * at the bottom; the list tests start from Recycling and look at the content's children.
 */
namespace Korvane.Engine.Tests;

public class ScrollTests : UiTest
{
    private readonly ScrollRect scroll;

    public ScrollTests()
    {
        var view = Box("View", size: 300).With(new Mask());
        var content = Scene.Create("Content", view);
        // Pivot and anchors share the top-left corner, so the content's anchored Y is the distance
        // scrolled down.
        content.Frame.Pivot = content.Frame.AnchorMin = content.Frame.AnchorMax = Vec2.Up;
        content.Frame.Size = new Vec2(300, 1300);
        var track = Box("Bar", x: 400, size: 260);
        var bar = track.Add(new Scrollbar { Handle = Scene.Create("Handle", track) });
        scroll = view.Add(new ScrollRect { Content = content, Scrollbar = bar });
    }

    private float Offset => scroll.Content.Frame.AnchoredPosition.Y;

    [Fact]
    public void Dragging_a_list_does_not_click_the_button_in_it()
    {
        var clicks = 0;
        Box("Button", scroll.Content, y: 450).Add<Button>().Clicked += () => clicks++;

        // The plain click counts once; the press that turns into a drag must add nothing.
        Game.Click("Button").Press("Button").Drag(new Vec2(0, 60));
        Assert.Equal(60, Offset, 0.01);
        Game.Release().Wait(3);

        Assert.Equal(1, clicks);
        Assert.True(Offset > 100 && scroll.Velocity == Vec2.Zero, $"A flick coasts and then rests, not at {Offset}.");
    }

    [Fact]
    public void Overscroll_gives_a_little_and_springs_back()
    {
        Game.Press("View").Drag(new Vec2(0, -100));
        // A pull of 100 past the top moves the content by 60 at most.
        Assert.InRange(Offset, -60, -10);

        Game.Release().Wait(1);

        Assert.Equal((0, 1), (Offset, scroll.VerticalPosition));
    }

    [Fact]
    public void Wheel_position_and_scrollbar_move_the_same_content()
    {
        Game.TurnWheel("View", -100);
        Assert.Equal(1000, Offset, 0.01);

        scroll.VerticalPosition = 0.25f;
        Game.Tick();
        // VerticalPosition is 1 at the top and 0 at the bottom, so 0.25 gives 0.75 × 1000 = 750. A
        // click on the middle of the bar then gives 500.
        Assert.Equal(750, Offset, 0.01);
        Assert.Equal(0.25, scroll.Scrollbar!.Value, 0.001);

        Game.Click("Bar");
        Assert.Equal(500, Offset, 0.1);
    }

    [Fact]
    public void A_recycling_list_shows_a_thousand_items_in_a_few_cells()
    {
        var list = Recycling(1000);
        var arrived = false;
        Assert.Equal(Enumerable.Range(0, 6), ShownItems());

        list.ScrollToCell(501, speed: 20_000, () => arrived = true);
        Game.WaitUntil(() => arrived).Click("501");
        // Six cells in two columns fill the view; the range leaves room for one more row.
        Assert.InRange(scroll.Content.Children.Count, 6, 8);

        list.Refill(3);
        Assert.Equal([0, 1, 2], ShownItems());
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(10)]
    public void A_cell_outside_the_items_is_refused(int index)
    {
        Recycling(10).ScrollToCell(index, 1000, () => Assert.Fail("Arrived nowhere."));

        Assert.Contains(Game.Wait(1).LogLines, line => line.Contains($"no cell {index}"));
    }

    [Fact]
    public void A_borrowed_cell_stays_with_its_borrower_until_it_is_given_back()
    {
        var list = Recycling(4);
        var elsewhere = Box("Elsewhere", x: 600, size: 100);
        var borrowed = list.TakeCell();
        borrowed.SetParent(elsewhere);

        list.Refill(2);
        list.ClearCells();
        Assert.Same(elsewhere, borrowed.Parent);
        Assert.True(borrowed.ActiveSelf);

        list.ReturnCell(borrowed);
        // The second return must change nothing: a cell pooled twice could be dealt out for two
        // items, which the Distinct check below would reveal.
        list.ReturnCell(borrowed);
        list.Refill(8);
        Assert.Same(scroll.Content, borrowed.Parent);
        Assert.Equal(6, scroll.Content.Children.Count(cell => cell.ActiveSelf));
        Assert.Equal(scroll.Content.Children.Count, scroll.Content.Children.Distinct().Count());
        Assert.True(borrowed.ActiveSelf, "A cell given back is the first to be used again.");
    }

    private RecyclingList Recycling(int count)
    {
        var template = new SceneObject().With(new Image()).With(new Button()).With(new NumberedCell());
        var list = scroll.Node.Add(new RecyclingList { CellTemplate = template, Columns = 2 });
        list.Refill(count);
        return list;
    }

    /// <summary>
    /// Sorted, because reused cells need not stand in item order among the children.
    /// </summary>
    private IEnumerable<int> ShownItems() =>
        scroll.Content.Children.Where(cell => cell.ActiveSelf).Select(cell => int.Parse(cell.Name)).Order();

    private sealed class NumberedCell : Behaviour, IRecycledCell
    {
        /// <summary>
        /// The name carries the item's index, which lets tests click a cell by number and
        /// ShownItems parse it back.
        /// </summary>
        public void ScrollCellIndex(int index) => Node.Name = $"{index}";
    }
}
