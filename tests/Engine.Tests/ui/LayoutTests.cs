/*
 * Checks the sizes and places that StackLayout and GridLayout give to children, and the height of
 * containers that hug them. Tests build boxes under Root, run Layout.Rebuild or a game frame, and
 * compare with figures worked out by hand. Positions count from the parent's centre with y
 * upwards.
 */
namespace Korvane.Engine.Tests;

public class LayoutTests : UiTest
{
    [Fact]
    public void A_row_shares_its_spare_room_by_weight()
    {
        var row = Box("Row", size: 440).With(new StackLayout { Gap = 10, Padding = new Edges(10) });
        Box("Fixed", row);
        Box("One", row).Add(new LayoutItem { Width = Sizing.Fill });
        Box("Two", row)
            .Add(
                new LayoutItem
                {
                    Width = Sizing.Fill,
                    Weight = 2,
                    Height = Sizing.Fill,
                }
            );

        Layout.Rebuild(row);

        // 440 less 20 padding, 20 gaps and the fixed 100 leaves 300, split 1:2 into 100 and 200.
        // The left edge is -220 + 10 = -210.
        Assert.Equal(
            [new Rect(-210, 110, 100, 100), new Rect(-100, 110, 100, 100), new Rect(10, -210, 200, 420)],
            row.Children.Select(Placed)
        );
    }

    [Fact]
    public void Only_a_collapsed_child_keeps_its_slot()
    {
        var column = Box("Column")
            .With(new StackLayout { Direction = Axis.Vertical })
            .With(new LayoutItem { Height = Sizing.Hug });
        Box("Collapsed", column).LocalScale = Vec3.Zero;
        Box("Inactive", column).SetActive(false);
        // No frame passes before the rebuild, so a child merely marked for destruction must
        // already lose its slot.
        Box("Doomed", column).Destroy();
        Box("Floating", column).Add(new LayoutItem { Floats = true });
        var last = Box("Last", column);
        Root.LocalScale = new Vec3(0, 1, 1);

        Layout.Rebuild(column);

        // Two slots of 100 remain. The last one's centre lies 150 below the top at 100, hence -50,
        // even under a root scaled to zero width.
        Assert.Equal((200, new Vec3(0, -50, 0)), (column.Frame.Height, last.LocalPosition));
    }

    [Fact]
    public void A_card_grows_with_its_wrapped_text_within_one_frame()
    {
        var card = Box("Card", size: 120)
            .With(new StackLayout { Padding = new Edges(10) })
            .With(new LayoutItem { Height = Sizing.Hug });
        var text = Scene
            .Create("Text", card)
            .With(new LayoutItem { Width = Sizing.Fill, Height = Sizing.Hug })
            .Add<Text>();
        text.Value = "一二三四五六七八九";

        Game.Tick();

        // The padding leaves 100 for text, room for four characters of size 24, so nine take three
        // lines: 3 × 30 + 20 = 110.
        Assert.Equal((3, 110), (text.Layout.LineCount, card.Frame.Height));
    }

    [Fact]
    public void A_grid_takes_as_many_columns_as_fit()
    {
        var grid = Box("Grid", size: 170)
            .With(new GridLayout { CellSize = new(50, 20), Gap = new(10, 10) })
            .With(new LayoutItem { Height = Sizing.Hug });
        var cells = Enumerable.Range(0, 5).Select(_ => Box("Cell", grid)).ToList();

        Layout.Rebuild(grid);

        // Three columns fit exactly: 3 × 50 + 2 × 10 = 170. Five cells make two rows, 20 + 10 + 20
        // = 50 high, with the fifth in the middle column.
        Assert.Equal((50, new Rect(-25, -25, 50, 20)), (grid.Frame.Height, Placed(cells[4])));
    }

    private static Rect Placed(SceneObject node) => new(node.LocalPosition.XY + node.Frame.Rect.Min, node.Frame.Size);
}
