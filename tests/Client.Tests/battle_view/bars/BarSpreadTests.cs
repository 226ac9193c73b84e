namespace Korvane.Client.Tests;

public class BarSpreadTests
{
    private static readonly Rect Plate = new(-60, 0, 120, 40);

    private static float[] Lifts(float floor, float ceiling, params (float X, float Y, bool IsFixed)[] bars)
    {
        var spread = new BarSpread(2);
        foreach (var (x, y, isFixed) in bars)
            spread.Add(Plate with { X = Plate.X + x, Y = Plate.Y + y }, isFixed);
        spread.Arrange(floor, ceiling);
        return [.. Enumerable.Range(0, bars.Length).Select(spread.LiftOf)];
    }

    [Fact]
    public void Plates_one_over_the_other_part_upwards_and_the_fixed_one_stays()
    {
        // Side by side: the higher goes up over the lower, however they were added.
        Assert.Equal([0f, 37f], Lifts(-500, 500, (0, 0, false), (10, 5, false)));
        Assert.Equal([37f, 0f], Lifts(-500, 500, (10, 5, false), (0, 0, false)));
        // The player's own plate is placed first and never moves, even when it stands higher.
        Assert.Equal([0f, -22f], Lifts(-500, 500, (0, 20, true), (0, 0, false)));
        // Clear of each other already, nothing moves.
        Assert.Equal([0f, 0f, 0f], Lifts(-500, 500, (0, 0, false), (121, 0, false), (0, 41, false)));
    }

    [Fact]
    public void A_plate_goes_down_only_when_that_is_much_shorter_or_the_top_of_the_screen_is_in_the_way()
    {
        // Up would be 72, down 12: down is taken.
        Assert.Equal([0f, -12f], Lifts(-500, 500, (0, 0, true), (0, -30, false)));
        // Up would be 47, down 37, which counts as 55.5: up is taken.
        Assert.Equal([0f, 47f], Lifts(-500, 500, (0, 0, true), (0, -5, false)));
        // Under the top of the screen there is no room above.
        Assert.Equal([0f, -52f], Lifts(-500, 60, (0, 0, true), (0, 10, false)));
    }

    // The panels are of glass, so a plate under one reads as lying on it: it takes the shortest way off, however long,
    // and stands eighteen units clear of it, where it reads as no part of the panel.
    [Theory]
    [InlineData(300, -200, 100, 400, 260, 0, 0, -98)] // A tall column by the side: aside, not 210 up.
    [InlineData(-400, 150, 800, 290, -60, 250, 208, 0)] // A wide panel: up, where aside is longer still.
    [InlineData(560, -100, 208, 200, 600, 0, 118, 0)] // Aside is longer, and the screen ends on the right: up.
    public void A_plate_under_a_panel_takes_the_shortest_way_off_it_up_down_or_aside(
        float panelX,
        float panelY,
        float panelWidth,
        float panelHeight,
        float plateX,
        float plateY,
        float lift,
        float aside
    )
    {
        var spread = new BarSpread(2);
        spread.AddPanel(new Rect(panelX, panelY, panelWidth, panelHeight));
        spread.Add(Plate with { X = plateX, Y = plateY }, false);
        spread.Arrange(-500, 500, -768, 768);
        Assert.Equal((lift, aside), (spread.LiftOf(1), spread.AsideOf(1)));
    }

    // A tower's bar slid to the top of the screen, out of the band, was pushed up off the record there and cut in half.
    [Fact]
    public void A_plate_at_the_top_of_the_screen_is_not_pushed_past_it()
    {
        var spread = new BarSpread(2);
        spread.AddPanel(new Rect(-100, 450, 200, 40));
        spread.Add(Plate with { Y = 455 }, false);
        spread.Arrange(-500, 400, -768, 768, -500, 500);
        Assert.Equal(-63f, spread.LiftOf(1));
    }

    // Up close to the main tower, its plate stood over the top of the screen while the tower stood on it.
    [Theory]
    [InlineData(true, 0, 520, -60, 460)]
    [InlineData(true, 680, 300, 580, 300)]
    [InlineData(false, 0, 520, -60, 520)]
    public void A_plate_whose_unit_stands_on_the_screen_comes_within_its_edges(
        bool isUnitOnScreen,
        float x,
        float y,
        float movedX,
        float movedY
    )
    {
        var spread = new BarSpread(1);
        spread.Add(Plate with { X = Plate.X + x, Y = y }, false, keptOnScreen: isUnitOnScreen);
        spread.Arrange(-500, 400, -700, 700, -500, 500);
        Assert.Equal(new Vec2(movedX, movedY), spread.MovedBox(0).Min);
    }

    // A plate moved aside off the team's buttons, after the plates were spread, came to lie on the player's own.
    [Fact]
    public void A_plate_moved_aside_off_a_panel_keeps_off_the_other_plates()
    {
        var spread = new BarSpread(2);
        spread.AddPanel(new Rect(300, -200, 100, 400));
        spread.Add(Plate with { X = 158 }, true);
        spread.Add(Plate with { X = 260 }, false);
        spread.Arrange(-500, 500, -768, 768);
        Assert.Equal((0f, 158f), (spread.LiftOf(2), spread.AsideOf(2)));
    }

    // With quick chat open, a plate by the phrase list had the heads beside it too, and went 200 pixels down, far below
    // its unit: it takes the way aside and a short way down instead.
    [Fact]
    public void A_plate_hemmed_in_by_two_panels_goes_aside_and_a_little_down_rather_than_far_down()
    {
        var spread = new BarSpread(2);
        spread.AddPanel(new Rect(180, 150, 385, 225));
        spread.AddPanel(new Rect(0, 300, 160, 60));
        spread.Add(Plate with { X = 180, Y = 290 }, false);
        spread.Arrange(-500, 500, -768, 560, -360, 360);
        Assert.Equal((-48f, -138f), (spread.LiftOf(2), spread.AsideOf(2)));
    }

    // The kill banner's assist face lay on the player's own plate, which stood fixed: it steps off a panel where a short
    // step clears it, and stays under one that only a long way would clear, where it would no longer read as its hero's.
    [Theory]
    [InlineData(-70, 60, 8)] // A face just below the plate's top edge: a step up.
    [InlineData(30, 60, -28)] // One over its lower half: up is 108, down 28.
    [InlineData(-200, 400, 0)] // A wide panel: it stays.
    public void The_players_own_plate_steps_off_a_panel_only_by_a_short_step(float panelY, float height, float lift)
    {
        var spread = new BarSpread(2);
        spread.AddPanel(new Rect(-20, panelY, 60, height));
        spread.AddYielding(Plate);
        spread.Arrange(-500, 500, -768, 768);
        Assert.Equal(lift, spread.LiftOf(1));
    }

    // A soldier's bar stood against a fallen enemy's head at the top, with the kill banner below leaving no short way
    // down: it steps just aside off the heads.
    [Fact]
    public void A_small_bar_by_the_heads_that_no_short_move_up_or_down_clears_steps_aside()
    {
        var spread = new BarSpread(2);
        spread.AddPanel(new Rect(-200, 440, 150, 60));
        spread.AddPanel(new Rect(-500, 300, 1000, 120));
        spread.Add(new Rect(-45, 470, 60, 12), false, small: true);
        spread.Arrange(-500, 500, -768, 768, -500, 500);
        Assert.Equal((0f, 13f), (spread.LiftOf(2), spread.AsideOf(2)));
    }

    [Fact]
    public void Small_bars_keep_off_the_plates_and_off_each_other()
    {
        var spread = new BarSpread(2);
        var small = new Rect(-30, 0, 60, 12);
        spread.Add(Plate, true);
        spread.Add(small with { Y = 30 }, false, small: true);
        spread.Add(small with { Y = 34 }, false, small: true);
        spread.Add(Plate with { Y = 10 }, false);
        spread.Arrange(-500, 500);

        // The plate goes over the fixed one first; the small bars then find room off both plates, the lower one first
        // and the other just over it.
        Assert.Equal(32f, spread.LiftOf(3));
        Assert.Equal([84f - 30f, 98f - 34f], [spread.LiftOf(1), spread.LiftOf(2)]);
    }

    [Fact]
    public void A_crowd_stacks_without_overlaps_and_the_same_screen_gives_the_same_layout()
    {
        (float, float, bool)[] crowd = [.. Enumerable.Range(0, 12).Select(i => (i % 4 * 20f, i % 3 * 9f, i == 5))];
        var lifts = Lifts(-1000, 1000, crowd);
        var boxes = crowd.Select((bar, i) => new Rect(Plate.X + bar.Item1, Plate.Y + bar.Item2 + lifts[i], 120, 40));
        var list = boxes.ToList();

        Assert.Equal(0, lifts[5]);
        foreach (var (i, a) in list.Index())
        foreach (var b in list.Skip(i + 1))
            Assert.True(a.Intersect(b).IsEmpty, $"{a} and {b}");
        Assert.Equal(lifts, Lifts(-1000, 1000, crowd));
    }
}
