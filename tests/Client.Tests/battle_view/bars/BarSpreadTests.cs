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

    // The panels are of glass, so a plate under one reads as lying on it: it takes the shortest way off within two
    // plates' height of where it was put, and stands eighteen units clear of it, where it reads as no part of the panel;
    // where no such way is clear it stays, rather than stand far from its unit, as a tower's bar went beside the gold.
    [Theory]
    [InlineData(300, -200, 100, 400, 260, 0, 0, -98)] // A tall column by the side: aside, not 210 up.
    [InlineData(-400, 150, 800, 290, -60, 250, 0, 0)] // A wide panel: 208 up or 402 aside are too far; it stays.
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

    // A soldier fought under the switch button, between the quick chat's buttons above and the switch's name below,
    // had no short way off them: a soldier's bar passes under there, but the one that the player fights moves off.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_small_bar_that_the_player_fights_leaves_the_buttons_where_no_short_move_would(bool isFought)
    {
        Rect[] buttons = [new(656, -36, 96, 96), new(696, 96, 56, 248), new(654, -68, 100, 32)];
        var spread = new BarSpread(4);
        foreach (var button in buttons)
            spread.AddPanel(button);
        var bar = new Rect(686, 37, 67, 12);
        if (isFought)
            spread.AddInSight(bar, staysPut: false, small: true, keptOnScreen: true);
        else
            spread.Add(bar, staysPut: false, small: true, keptOnScreen: true);
        spread.Arrange(-412, 412, -760, 760, -424, 424);

        var moved = spread.MovedBox(3);
        Assert.Equal(isFought, buttons.All(button => moved.Intersect(button).IsEmpty));
        Assert.True(
            new Rect(-760, -424, 1520, 848).Contains(moved.Min) && moved.Max.X <= 760,
            $"{moved} off the screen"
        );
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
        // and the other over it, a readable gap apart.
        Assert.Equal(32f, spread.LiftOf(3));
        Assert.Equal([84f - 30f, 98f + BarSpread.SmallApart - 34f], [spread.LiftOf(1), spread.LiftOf(2)]);
    }

    // Twelve plates on a spot at the bridge went up in a column to far over the fight, where the top ones read as
    // nobody's: each moves only within two plates' height of its place, and where none is clear it stays on the others.
    [Fact]
    public void A_crowd_stays_by_its_units_and_the_same_screen_gives_the_same_layout()
    {
        (float, float, bool)[] crowd = [.. Enumerable.Range(0, 12).Select(i => (i % 4 * 20f, i % 3 * 9f, i == 5))];
        var lifts = Lifts(-1000, 1000, crowd);
        var boxes = crowd.Select((bar, i) => Plate with { X = Plate.X + bar.Item1, Y = Plate.Y + bar.Item2 }).ToList();

        Assert.Equal(0, lifts[5]);
        Assert.All(
            lifts,
            lift =>
                Assert.InRange(
                    MathF.Abs(lift),
                    0,
                    Plate.Height + MathF.Max(Plate.Height, UIScreenText.Reach) + BarSpread.PlateReach
                )
        );
        Assert.Contains(lifts, lift => lift > 0);
        Assert.Contains(lifts, lift => lift < 0);
        // Those that found room lie on none placed before them: the bars below them, and the player's own.
        var own = boxes[5];
        foreach (var (i, lift) in lifts.Index().Where(bar => bar.Item2 != 0))
            Assert.True((boxes[i] with { Y = boxes[i].Y + lift }).Intersect(own).IsEmpty, $"{i} on the player's own");
        Assert.Equal(lifts, Lifts(-1000, 1000, crowd));
    }

    // A plate whose way off another is too long stays on it, as does the player's own when the enemy it fights stands
    // where no short step clears.
    [Fact]
    public void A_plate_with_no_clear_place_within_reach_stays_where_it_was_put()
    {
        var spread = new BarSpread(6);
        foreach (var y in (float[])[-84, -42, 0, 42, 84])
            spread.Add(Plate with { Y = y }, true);
        spread.Add(Plate with { Y = 5 }, false);
        spread.Arrange(-500, 500);
        Assert.Equal(0f, spread.LiftOf(5));

        var fought = new BarSpread(3);
        fought.AddInSight(Plate with { Y = 0 }, staysPut: false);
        fought.AddInSight(new Rect(-200, -300, 400, 700), staysPut: true);
        fought.AddYielding(Plate with { Y = 10 });
        fought.Arrange(-500, 500);
        Assert.Equal(0f, fought.LiftOf(2));
    }

    // A tower's bar held at the screen's edge points to its tower off the screen: it goes where it must to clear a
    // panel, where one over its unit stays within a plate's height.
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, -158)]
    public void Only_a_bar_that_points_off_the_screen_goes_farther_than_a_plates_height(bool points, float lift)
    {
        var spread = new BarSpread(2);
        spread.AddPanel(new Rect(-300, -100, 600, 400));
        spread.Add(Plate with { Y = 0 }, false, points: points);
        spread.Arrange(-500, 500, -768, 768, -500, 500);
        Assert.Equal(lift, spread.LiftOf(1));
    }

    // By the screen's bottom, with the tower's body over it, the player's own plate found no step off the tower's bar
    // that it fought and lay over it: the fought bar steps off the player's own instead.
    [Fact]
    public void What_the_player_fights_steps_off_the_players_own_plate_where_that_cannot_step_off_it()
    {
        var spread = new BarSpread(3);
        spread.AddInSight(Plate with { Y = 30 }, staysPut: false);
        spread.AddInSight(new Rect(-300, 90, 600, 210), staysPut: true);
        spread.AddYielding(Plate);
        spread.Arrange(-500, 500, -768, 768, -5, 500);
        Assert.Equal((12f, 0f), (spread.LiftOf(0), spread.LiftOf(2)));
    }

    // A tower's bar lay across a hero behind its tower, and kept only a gap off the player's own feet there: a bar drawn
    // over the others keeps off the heroes' bodies by a margin, where the others may lie on them.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_towers_bar_keeps_off_the_heroes_bodies_and_other_bars_may_not(bool isOwn)
    {
        var body = new Rect(-20, 0, 40, 80);
        var spread = new BarSpread(4);
        if (isOwn)
            spread.AddOwnBody(body);
        else
            spread.AddBody(body);
        spread.Add(Plate with { Y = 30 }, staysPut: false, over: true);
        spread.Add(new Rect(200, 30, 80, 10), staysPut: false, small: true);
        spread.Add(new Rect(-30, 30, 60, 10), staysPut: false, small: true);
        spread.Arrange(-500, 500);

        var tower = spread.MovedBox(1);
        Assert.True(tower.Intersect(Grown(body, BarSpread.BodyMargin - 0.5f)).IsEmpty, $"{tower} on {body}");
        Assert.True(spread.LiftOf(1) is > 0 and <= 100, $"{spread.LiftOf(1)}");
        Assert.Equal(0f, spread.LiftOf(2));
        // A soldier's bar keeps off the player's own body alone.
        Assert.Equal(isOwn, spread.MovedBox(3).Intersect(body).IsEmpty);
    }

    // A hero behind a tower had its plate by the top of the screen, over the tower's bar, which is drawn over the
    // plates and hid its name and bar: the tower's bar goes down along its body off the plate, and where it is the
    // one fought, which keeps its place, the plate goes beside it.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_heros_plate_and_a_towers_bar_by_the_top_of_the_screen_keep_apart(bool isTowerFought)
    {
        var spread = new BarSpread(3);
        var (tower, plate) = (new Rect(-50, 330, 150, 42), Plate with { Y = 360 });
        if (isTowerFought)
            spread.AddInSight(tower, staysPut: false, over: true, depth: 200);
        else
            spread.Add(tower, staysPut: false, over: true, depth: 200);
        spread.Add(plate, staysPut: false);
        // A teammate's plate just under the tower's bar closes the way down.
        spread.Add(Plate with { Y = 285 }, staysPut: false);
        spread.Arrange(-500, 500, -768, 768, -428, 410);

        var (towerMoved, plateMoved) = (spread.MovedBox(0), spread.MovedBox(1));
        foreach (var other in (ReadOnlySpan<Rect>)[plateMoved, spread.MovedBox(2)])
            Assert.True(
                Grown(towerMoved, BarSpread.OverApart - 0.5f).Intersect(other).IsEmpty,
                $"the tower's bar {towerMoved} on the plate {other}"
            );
        Assert.Equal(isTowerFought ? tower : plate, isTowerFought ? towerMoved : plateMoved);
        // Beside the tower's bar, no farther than takes it just past that bar.
        var shift = Vec2.Distance(plateMoved.Center, plate.Center) + Vec2.Distance(towerMoved.Center, tower.Center);
        Assert.True(shift <= (plate.Width + tower.Width) / 2 + BarSpread.OverApart + 4, $"moved {shift}");
    }

    // A lane fight by the player: the fought soldier among the others, whose bars find no clear place up or down and
    // go beside one another; placing them, each frame, allocates nothing.
    [Fact]
    public void A_crowd_of_soldiers_bars_by_the_fought_one_is_placed_without_allocating()
    {
        var spread = new BarSpread(16);
        void Crowd()
        {
            spread.Clear();
            spread.AddYielding(Plate with { Y = 90 });
            spread.AddOwnBody(new Rect(-26, -64, 52, 117));
            spread.AddInSight(new Rect(56, 33, 67, 12), staysPut: false, small: true);
            spread.AddInSight(new Rect(50, -20, 80, 70), staysPut: true);
            for (var i = 0; i < 8; i++)
                spread.Add(new Rect(47 + 10 * (i % 4), 17 + 16 * (i / 4), 67, 12), staysPut: false, small: true);
            spread.Arrange(-500, 500, -768, 768, -500, 500);
        }
        Crowd();
        Assert.Equal(0, Allocation.Of(Crowd));
    }

    private static Rect Grown(Rect box, float by) => Rect.Between(box.Min - Vec2.One * by, box.Max + Vec2.One * by);
}
