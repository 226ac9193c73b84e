/*
 * Checks which object the pointer reaches and which events and clicks follow from it. Tests place
 * boxes under Root, then either probe a point with HitAt or play a press, drag and release through
 * Game. Listeners and click handlers append to the one list heard, so its order shows the sequence
 * across objects. The test class is constructed anew for each case, which starts that list empty.
 */
namespace Korvane.Engine.Tests;

public class PointerTests : UiTest
{
    private readonly List<string> heard = [];

    /// <summary>
    /// The actions change the parent of the box being hit, so a case passes only if the effect
    /// reaches down to the child.
    /// </summary>
    public static TheoryData<string, Action<SceneObject>> WaysToHide =>
        new()
        {
            { "inactive", node => node.SetActive(false) },
            { "no width", node => node.LocalScale = new Vec3(0, 1, 1) },
            { "no depth", node => node.LocalScale = new Vec3(1, 1, 0) },
            { "see-through group", node => node.Add(new CanvasGroup { BlocksPointer = false }) },
            { "sorted behind", node => node.Add(new Canvas { OverrideSorting = true, SortingOrder = -1 }) },
            { "round mask", node => node.Add(new Mask { Round = true }) },
        };

    [Theory]
    [MemberData(nameof(WaysToHide))]
    public void A_hidden_object_lets_the_pointer_through(string way, Action<SceneObject> hide)
    {
        Box("Back");
        var cover = Scene.Create(way, Root);
        // The size matters to the round mask: (45, 45) is about 64 from the centre, inside the
        // square box but outside a circle of radius 50.
        cover.Frame.Size = new Vec2(100, 100);
        Box("Front", cover);
        Assert.Equal("Front", HitAt(45, 45));

        hide(cover);

        Assert.Equal("Back", HitAt(45, 45));
    }

    [Fact]
    public void Sorting_goes_by_camera_then_order_then_tree()
    {
        var camera = Scene.Create("Camera").Add<Camera>();
        // The camera stands off centre, yet the box must still be hit from -150 to 150 around the
        // middle of the screen: 145 hits and 155 misses.
        camera.Node.Position = new Vec3(40, 7, -3);
        Box("InWorld", Scene.Create("WorldCanvas").With(new Canvas { Camera = camera, SortingOrder = 99 }), size: 300);
        var raised = Box("Raised");
        Box("Later");
        Assert.Equal(("Later", "InWorld", null), (HitAt(0, 0), HitAt(145, 145), HitAt(155, 0)));

        // Overriding without raising the order leaves a tie, which the later sibling wins.
        // Removing the canvas at the end must bring tree order back.
        var canvas = raised.Add(new Canvas { OverrideSorting = true });
        Assert.Equal("Later", HitAt(0, 0));
        canvas.SortingOrder += 2000;
        Assert.Equal("Raised", HitAt(0, 0));
        canvas.RemoveFromNode();
        Assert.Equal("Later", HitAt(0, 0));
    }

    [Fact]
    public void Turned_and_mirrored_parents_map_the_pointer_to_local_points()
    {
        var parent = Scene.Create("Parent", Root);
        (parent.LocalEulerAngles, parent.LocalScale) = (new Vec3(0, 0, 90), new Vec3(-2, -2, 1));
        // Scaling by -2 takes (100, 0) to (-200, 0), and the quarter turn takes that to (0, -200),
        // where the box covers 40 by 40.
        var box = Box("Box", parent, x: 100, size: 20);

        // The point is (10, 0) from the box's centre. Turning it back gives (0, -10), and dividing
        // by -2 gives (0, 5).
        var local = Canvas.ScreenToLocal(box, (Middle + new Vec2(10, -200)) * Canvas.PixelsPerUnit);

        Assert.Equal(("Box", null), (HitAt(15, -215), HitAt(200, 0)));
        Assert.True(Vec2.Distance(new Vec2(0, 5), local) < 0.01f, $"{local}");
    }

    [Fact]
    public void A_window_made_as_a_root_fits_the_parent_it_is_moved_under()
    {
        var window = Scene.Create("Window").With(new Canvas());
        window.Frame.Stretch();
        Assert.Equal(Canvas.Size, window.Frame.Size);

        // Stretched anchors must take the new parent's size, with no offset kept from the time as
        // a root.
        window.SetParent(Box("Panel", size: 300));

        Assert.Equal((new Vec2(300, 300), Vec3.Zero), (window.Frame.Size, window.LocalPosition));
    }

    [Fact]
    public void An_aim_stick_keeps_its_drag_while_other_objects_hear_the_pointer_pass()
    {
        var button = Box("Button");
        button.Add<Button>().Clicked += () => heard.Add("parent clicked");
        Listen(Box("Stick", button));
        Listen(Box("Cancel", x: 400));

        // Half the threshold must not yet count as a drag, so just enter and press are heard.
        Game.Press("Stick").Drag(new Vec2(Pointer.DragThreshold / 2, 0));
        Assert.Equal(["Stick enter", "Stick press"], heard);
        Game.DragTo("Cancel").Release();

        // Skip drops the two events checked above, and Distinct folds repeated drags into the
        // first. The release goes to the stick although the pointer is over Cancel, and the parent
        // button hears no click.
        Assert.Equal(["Stick exit", "Stick drag", "Cancel enter", "Stick release"], heard.Skip(2).Distinct());
    }

    [Fact]
    public void Being_deactivated_under_the_pointer_is_no_exit()
    {
        var area = Listen(Box("Area"));
        Game.Hover("Area");
        area.SetActive(false);
        Game.Tick();
        area.SetActive(true);
        Game.Tick();

        // The second enter shows that deactivation forgot the hover, though no exit was sent.
        Assert.Equal(["Area enter", "Area enter"], heard);
    }

    [Theory]
    [InlineData("stays", true)]
    [InlineData("leaves", false)]
    [InlineData("loses focus", false)]
    [InlineData("not interactable", false)]
    public void A_press_is_always_released_but_not_always_a_click(string story, bool clicks)
    {
        var button = Listen(Box("Button")).Add(new Button { Interactable = story != "not interactable" });
        button.Clicked += () => heard.Add("click");

        // The box reaches 50 from its centre, so a drag of 20 stays on it and one of 200 leaves
        // it.
        Game.Press("Button").Drag(new Vec2(story == "leaves" ? 200 : 20, 0));
        if (story == "loses focus")
            Input.Feed.LoseFocus();
        Game.Release();

        // Game.Release also runs after focus was lost, so this catches a press that is released
        // twice as well as one that is not released.
        Assert.Single(heard, "Button release");
        Assert.Equal(clicks, heard.Contains("click"));
    }

    // A window that gives way passes an early press to what lies under it; one that settles spends it on nothing.
    // The first frame's length is that of the frame that drew the window: a slow one had spent the window's time
    // before the player could see it, and the press made meanwhile went into it.
    [Theory]
    [InlineData(true, TestGame.FrameSeconds, 0.2f, "gave way,under")]
    [InlineData(true, TestGame.FrameSeconds, 0.6f, "window")]
    [InlineData(true, 1.5f, 0.2f, "gave way,under")]
    [InlineData(false, TestGame.FrameSeconds, 0.2f, "")]
    [InlineData(false, 1.5f, 0.2f, "")]
    [InlineData(false, 1.5f, 0.5f, "window")]
    public void A_new_window_takes_no_press_made_before_it_was_seen(
        bool givesWay,
        float drawnIn,
        float after,
        string expected
    )
    {
        Box("Under").Add<Button>().Clicked += () => heard.Add("under");
        var window = Box("Window");
        window.Add<Button>().Clicked += () => heard.Add("window");
        if (givesWay)
            Pointer.GiveWay(
                window,
                0.5f,
                () =>
                {
                    heard.Add("gave way");
                    // Switching the window off is what uncovers the button under it for the same
                    // press.
                    window.SetActive(false);
                }
            );
        else
            Pointer.Settle(window);

        var presses = Pointer.Presses;
        // A 1.5 s first frame and a 0.2 s wait make 1.7 s in all, but just the 0.2 s may count
        // against the half second.
        Game.Tick(1, drawnIn).Wait(after);
        Game.PressAt(Middle).Release().Tick();

        Assert.Equal(expected, string.Join(',', heard));
        // The press is counted even where nothing took it.
        Assert.Equal(presses + 1, Pointer.Presses);
    }

    [Fact]
    public void A_failing_listener_ends_only_its_own_call()
    {
        var box = Box("Button");
        box.Add<Button>().Clicked += () => throw new InvalidOperationException("broken");
        // Both buttons sit on one object, so the second must still click after the first one's
        // handler throws.
        box.Add<Button>().Clicked += () => heard.Add("click");

        Assert.Contains("broken", Assert.Single(Game.ExpectFaults(() => Game.Click("Button"))));
        Assert.Equal(["click"], heard);
    }

    [Fact]
    public void The_harness_refuses_what_a_player_could_not_click()
    {
        var button = Box("Button").With(new Button());
        var cover = Box("Cover");
        Assert.Contains("covered by Root/Cover", Assert.Throws<HarnessException>(() => Game.Click("Button")).Message);

        // The cover has to be gone at once, or the next refusal could be about it and not about
        // the zero scale.
        cover.DestroyNow();
        button.LocalScale = Vec3.Zero;
        Assert.Contains("hidden", Assert.Throws<HarnessException>(() => Game.Click("Root/Button")).Message);
    }

    private SceneObject Listen(SceneObject node) => node.With(new Listener(heard));

    /// <summary>
    /// Writes the node's name and the event into the list that the test passes in.
    /// </summary>
    private sealed class Listener(List<string> heard)
        : Behaviour,
            IPressHandler,
            IReleaseHandler,
            IHoverHandler,
            IDragHandler
    {
        public void OnPress(PointerEvent pointer) => heard.Add($"{Node} press");

        public void OnRelease(PointerEvent pointer) => heard.Add($"{Node} release");

        public void OnPointerEnter(PointerEvent pointer) => heard.Add($"{Node} enter");

        public void OnPointerExit(PointerEvent pointer) => heard.Add($"{Node} exit");

        public void OnDrag(PointerEvent pointer) => heard.Add($"{Node} drag");
    }
}
