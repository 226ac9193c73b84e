/*
 * Puts a battle on screen, acts on it as a player or as the staging hand would, and checks where
 * the follow camera looks and what the minimap draws. The usual path is to stage two heroes, place
 * them or press and drag on the canvas, let the battle step or the game tick so that the views
 * catch up, then compare LookedAt with a position on the ground. Scene, Lens and Canvas are static
 * state, so each test keeps its battle or game in a using variable that ends with it.
 */
using Korvane.Content;
using static Korvane.Tests.FieldStaging;

namespace Korvane.Tests;

public class CameraAndMapTests
{
    /// <summary>
    /// Looked up afresh at each use, because the scene belongs to the battle that the running test
    /// has staged.
    /// </summary>
    private static MinMap Map => Scene.FindBehaviour<MinMap>()!;

    [Theory]
    [InlineData(CampType.Blue)]
    [InlineData(CampType.Red)]
    public void The_camera_holds_the_hero_from_the_start_across_switches_and_rests_while_it_is_dead(CampType camp)
    {
        using var t = OnScreen(camp);
        var hero = t.Battle.myEntity!;
        // Screen positions count from the middle of the screen, so a hero that the camera holds
        // lies close to zero.
        AssertNear(Vec2.Zero, UIBattle.GetScreenPos(hero.pos), tolerance: 40);
        var ahead = UIBattle.GetScreenPos(Vec3.MoveTowards(hero.pos, t.Middle, 4));
        Assert.True(ahead is { X: > 50, Y: > 50 }, "The enemy's base lies to the upper right for both camps.");
        // The dot product of two directions is the cosine of their angle: above 0.8 the light is
        // within about 37 degrees of the camera's view, for either camp.
        Assert.True(Vec3.Dot(Scene.Find(CameraFollow.LightPath)!.Forward, Lens.Node.Forward) > 0.8f);

        t.Wait(10).Do(hero, InputType.Substitute).Wait(1);
        // The substitution changes which entity is the player's, so it has to be read again here.
        var pet = t.Battle.myEntity!;
        Assert.NotSame(hero, pet);
        t.Place(pet, t.Middle).Step();
        AssertNear(pet.pos.XZ, LookedAt.XZ);
        Assert.True(pet.Bar.Node.IsActive && !hero.Bar.Node.IsActive);

        // The dead pet is moved five units aside after the kill: a camera that still followed it
        // would leave the middle.
        t.Kill(camp == CampType.Blue ? t.Red : t.Blue, pet).Place(pet, t.Middle + Vec3.Right * 5).Step();
        AssertNear(t.Middle.XZ, LookedAt.XZ);
    }

    /// <summary>
    /// The diamond is |x| + |z| &lt;= 85, and x is served first. At (90, 10) x is cut to 85, which
    /// leaves 0 for z; at (50, 50) x stays and z gets the remaining 35; (-20, 30) sums to 50 and is
    /// kept whole.
    /// </summary>
    [Theory]
    [InlineData(90, 10, 85, 0)]
    [InlineData(50, 50, 50, 35)]
    [InlineData(-50, -50, -50, -35)]
    [InlineData(-20, 30, -20, 30)]
    public void With_no_map_given_a_pan_stays_in_the_diamond(float x, float z, float keptX, float keptZ)
    {
        using var game = TestGame.Empty();
        ComponentManager.Instance.Init(null);
        var camera = Scene.Add(new SceneObject().With(new Camera())).Add<CameraFollow>();
        // The camera goes against the vector it is given, one unit for every 20, with the vector's
        // Y moving it along Z: (400, -600) leads to (-20, 30).
        camera.MoveCamera(new Vec3(-x, -z, 0) * 20);
        AssertNear(new Vec2(keptX, keptZ), camera.Node.Position.XZ);
    }

    [Theory]
    [InlineData(CampType.Blue)]
    [InlineData(CampType.Red)]
    public void Dragging_the_field_looks_that_way_until_it_is_let_go(CampType camp)
    {
        using var t = FaceToFace(camp);
        var hero = t.Battle.myEntity!;
        var start = UIBattle.GetScreenPos(hero.pos);
        t.Game.Press(Scene.FindBehaviour<GamingMoveCamera>()!.Node).Drag(new Vec2(-80, 0));
        var shift = UIBattle.GetScreenPos(hero.pos) - start;
        // Looking to the left moves the hero to the right on the screen, by at least the 80 units
        // of the drag and with no drift up or down.
        Assert.InRange(shift.X, 80, 400);
        Assert.InRange(shift.Y, -1, 1);

        t.Game.Release();
        AssertNear(hero.pos.XZ, LookedAt.XZ);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    [InlineData(2, 0)]
    public void Pressing_a_tower_or_a_corner_of_the_minimap_looks_at_that_place(int map, int seat)
    {
        using var t = TestBattle.Live(
            new BattleSetup
            {
                Map = map,
                Players = 2,
                LocalSeat = seat,
                Robots = false,
            }
        );
        var layout = Maps.All.Single(layout => layout.SceneName == Scene.Name);
        var root = Map.Node.Child("root");
        // Pairs a place on the ground with the canvas point that should lead to it: the towers
        // through their icons, and every ninth point of the border (0, 9, 18 and so on) through
        // the map's own conversion.
        var places = Scene
            .FindBehaviours<MiniMapTower>()
            .Select(icon => (icon.towerEntity.pos.XZ, icon.Node.OnCanvas))
            .Concat(layout.Border.Where((_, i) => i % 9 == 0).Select(point => (point, OnMap(point))));
        // Goes from the ground to the root's local space, then to screen pixels, and divides by
        // the pixels per unit because PressAt takes canvas units.
        Vec2 OnMap(Vec2 point) =>
            Canvas.LocalToScreen(root, Map.GetMapIconPos(point.AtHeight(0))) / Canvas.PixelsPerUnit;

        // The list is made before the first press, since the query is lazy and would otherwise
        // read icon positions between presses.
        foreach (var (place, onCanvas) in places.ToList())
        {
            t.Game.PressAt(onCanvas).Tick();
            AssertNear(place, LookedAt.XZ, tolerance: 0.8f);
            AssertNear(onCanvas, root.Child("box").OnCanvas, tolerance: 3);
            t.Game.Release();
        }
        // With the press over, one tick brings the camera back to the hero and shrinks the view
        // box to nothing, which is how it is hidden.
        t.Game.Tick();
        AssertNear(t.Battle.myEntity!.pos.XZ, LookedAt.XZ);
        Assert.Equal(Vec2.Zero, root.Child("box").Frame.Size);
    }

    // At the base, the player's own head stood half off the minimap's corner: a head stays whole within the frame,
    // wherever its hero stands, the base and the map's edges too.
    [Theory]
    [InlineData(CampType.Blue, 1280, 720)]
    [InlineData(CampType.Red, 1920, 1080)]
    public void A_head_on_the_minimap_stays_within_its_frame_at_the_base_and_every_edge(
        CampType camp,
        int width,
        int height
    )
    {
        // Declared before the battle, so that the battle is built at this size and is disposed
        // before the size is given back.
        using var _ = Client.Tests.HudStaging.Sized(width, height);
        using var t = OnScreen(camp);
        var hero = t.Battle.myEntity!;
        var layout = Maps.All.Single(layout => layout.SceneName == Scene.Name);
        // The rim is in canvas units and the frame below in screen pixels, hence the factor.
        var rim = Minimap.Rim * Canvas.PixelsPerUnit;
        var frame = TestGame.ScreenBox(Map.Node.Child("root/Map"));
        frame = Rect.Between(frame.Min + Vec2.One * rim, frame.Max - Vec2.One * rim);
        // The hero's position is read here, before the loop moves it, so the first spot is the
        // base where it started.
        var spots = layout.Border.Where((_, i) => i % 9 == 0).Select(point => point.AtHeight(0)).Prepend(hero.pos);

        foreach (var spot in spots.ToList())
        {
            t.Place(hero, spot).Step();
            t.Game.Tick();
            var ring = hero.Icon.bg!.Node;
            // The shares (0,0), (1,0), (1,1) and (0,1) of the ring's size give its four corners,
            // taken to screen pixels like the frame.
            var corners = new[] { Vec2.Zero, Vec2.Right, Vec2.One, Vec2.Up }.Select(share =>
                Canvas.LocalToScreen(ring, ring.Frame.Rect.Min + ring.Frame.Size * share)
            );
            Assert.All(corners, corner => Assert.True(frame.Contains(corner), $"{corner} off {frame} at {spot}"));
        }
    }

    // A player who pressed the minimap while waiting to revive was left looking at treetops far from the body, with no
    // box on the map, for the whole wait: following a fallen unit keeps the camera where the map put it.
    [Theory]
    [InlineData(CampType.Blue)]
    [InlineData(CampType.Red)]
    public void Letting_go_of_the_minimap_while_dead_goes_back_to_the_body_until_the_revival(CampType camp)
    {
        using var t = FaceToFace(camp);
        var hero = t.Battle.myEntity!;
        t.Kill(hero == t.Blue ? t.Red : t.Blue, hero).Wait(1);
        var box = Map.Node.Child("root").Child("box");
        var corner = Scene.FindBehaviours<MiniMapTower>().First().Node.OnCanvas;

        t.Game.PressAt(corner).Tick();
        // Makes sure that the tower is far from the body; otherwise the return checked below would
        // prove nothing.
        Assert.True(Vec2.Distance(hero.pos.XZ, LookedAt.XZ) > 10);
        t.Game.Release().Tick();
        AssertNear(hero.pos.XZ, LookedAt.XZ);
        Assert.NotEqual(Vec2.Zero, box.Frame.Size);

        // A drag on the field, unlike the map, leaves the camera where it was taken.
        t.Game.PressAt(Canvas.Size / 2 + new Vec2(0, 120)).Drag(new Vec2(-200, 0)).Release().Tick();
        Assert.True(Vec2.Distance(hero.pos.XZ, LookedAt.XZ) > 3);
        Assert.False(Lens.isFollowing);

        t.WaitUntil(() => !hero.isDie, 60).Wait(0.5f);
        AssertNear(hero.pos.XZ, LookedAt.XZ);
        Assert.Equal(Vec2.Zero, box.Frame.Size);
    }

    [Theory]
    [InlineData(CampType.Blue)]
    [InlineData(CampType.Red)]
    public void A_hero_icon_moves_and_points_the_way_the_hero_does_on_screen(CampType camp)
    {
        using var t = FaceToFace(camp);
        var hero = t.Battle.myEntity!;
        // Two directions at right angles, as a map that is turned or mirrored could still get one
        // of them right.
        foreach (var way in new[] { Vec3.Right, Vec3.Forward })
        {
            var (icon, start) = (hero.Icon, hero.Icon.Node.OnCanvas);
            // The expected direction on the canvas: the way's share along the camera's right, and
            // along its up direction laid flat on the ground, because the camera is tilted.
            var screenWay = new Vec2(
                Vec3.Dot(way, Lens.Node.Right),
                Vec3.Dot(way, (Lens.Node.Up with { Y = 0 }).Normalized)
            );
            hero.LookAt(hero.pos + way);
            t.Place(hero, hero.pos + way * 2).Step();

            AssertNear(screenWay, (icon.Node.OnCanvas - start).Normalized);
            // The pointer of the background is drawn toward its local lower left, so that diagonal
            // has to turn with the hero, while the portrait below stays upright.
            AssertNear(screenWay, DirectionOf(icon.bg!.Node, -Vec2.One));
            AssertNear(Vec2.Up, DirectionOf(icon.icon.Node, Vec2.Up));
        }

        // Subtracting the part's own origin removes its position and leaves its turn alone.
        static Vec2 DirectionOf(SceneObject part, Vec2 local) =>
            (Canvas.LocalToScreen(part, local * 100) - Canvas.LocalToScreen(part, Vec2.Zero)).Normalized;
    }

    [Theory]
    [InlineData(CampType.Blue)]
    [InlineData(CampType.Red)]
    public void A_tap_on_the_big_map_pings_that_place_and_closes_it(CampType camp)
    {
        using var t = OnScreen(camp);
        t.Battle.Enabled = true;
        var tower = Scene.FindBehaviours<MiniMapTower>().First(icon => icon.towerEntity is MainTower);
        // The tower's canvas position is evaluated after the first click has run, so it is the
        // icon's place on the opened map.
        t.Game.Click("OppenBtn")
            .ClickAt(tower.Node.OnCanvas)
            .WaitUntil(() => Map.Node.Find("root/Notice(Clone)") != null, 1);

        Assert.False(Map.IsBigMap);
        Assert.True(Lens.isFollowing);
        // The map is small again here, so the icon and the ping are compared in their places on
        // the small map.
        AssertNear(tower.Node.OnCanvas, Map.Node.Child("root/Notice(Clone)").OnCanvas, tolerance: 3);
        t.Game.WaitUntil(() => Map.Node.Find("root/Notice(Clone)") == null, 5);
    }

    [Fact]
    public void Towers_grey_with_damage_and_wear_the_colour_of_their_side()
    {
        using var t = OnScreen(CampType.Red);
        var tower = t.FrontTower(CampType.Blue);
        var icon = Scene.FindBehaviours<MiniMapTower>().Single(icon => icon.towerEntity == tower);
        tower.SetHp(tower.maxHp / 4);
        t.Step();
        // A quarter of the hit points is left, so the grey covers the other three quarters.
        Assert.Equal(0.75, icon.gray.FillAmount, 2);
        // Seen by the red player the large map is mirrored, so a tower of the blue camp, the enemy
        // here, wears the red sprite.
        Assert.Same(icon.RedRes, icon.Node.Require<Image>().Sprite);
    }
}
