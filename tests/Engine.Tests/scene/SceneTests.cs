/*
 * Tests the life of scene objects, from activation, copying and destruction to the loading of
 * whole scenes. Probe writes down the callbacks it gets, and the tests compare that list after
 * stepping the game by hand. The loading tests register recipes under a name, start a load or a
 * preparation, and then tick, since the work is done within ticks or on a worker beside them.
 * Where a worker takes part, a gate that the test opens fixes the order of events.
 */
namespace Korvane.Engine.Tests;

public sealed class SceneTests : IDisposable
{
    private readonly TestGame game = TestGame.Empty();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Callbacks_follow_activation_reparenting_and_destruction()
    {
        var shelf = Scene.Create("Shelf");
        shelf.SetActive(false);
        var probe = Scene.Create("Probe", shelf).Add<Probe>();
        // Under an inactive parent not even the create callback comes; it waits until the object
        // is first active.
        Assert.Empty(probe.Calls);

        probe.Node.SetParent(null);
        // Both arrive within SetParent, without a tick, while start waits for the next frame.
        Assert.Equal(["create", "enable"], probe.Calls);
        game.Tick();
        probe.Node.SetParent(shelf);
        shelf.SetActive(true);
        shelf.Destroy();
        // Destroy only marks the object. It lives on through the next frame, which explains the
        // second update in the list below.
        Assert.True(probe.Exists());
        game.Tick();

        // Start appears once although the probe is enabled twice.
        Assert.Equal(
            ["create", "enable", "start", "update", "disable", "enable", "update", "disable", "destroy"],
            probe.Calls
        );
        Assert.False(probe.Exists() || probe.Node.Exists());
    }

    [Fact]
    public void A_child_can_be_rescued_from_a_doomed_parent_and_a_delay_is_kept()
    {
        var parent = Scene.Create("Parent");
        var child = Scene.Create("Child", parent);
        parent.Destroy();
        // The parent's destruction takes in those who are its children when it is carried out, not
        // when it was asked for.
        child.SetParent(null);
        child.Destroy(1);
        game.Wait(0.9f);
        Assert.True(child.Exists());
        game.Wait(0.2f);
        // After 1.1 seconds the child's own delay of 1 has run out as well.
        Assert.Empty(Scene.Roots);
    }

    [Fact]
    public void A_copy_remaps_what_is_inside_and_shares_what_is_outside()
    {
        // Neither the inner object nor the template is in the scene; only the outer one is.
        var (inside, outside) = (new SceneObject("Inside"), Scene.Create("Outside"));
        var template = new SceneObject("Cell")
            .With(inside)
            .Add(new Probe { Targets = [inside, outside], Parts = [new Part { Target = inside }] });
        template.Clicked += () => Assert.Fail("A listener was copied.");

        var copy = Scene.Instantiate(template);
        // Would run the failing listener if the copy had taken it over.
        copy.Click();

        Assert.Equal("Cell(Clone)", copy.Node.Name);
        // The reference into the template now leads to the copy's own child, while the one to the
        // outside still leads to the same object.
        Assert.Equal([copy.Node.Child("Inside"), outside], copy.Targets);
        Assert.Same(copy.Node.Child("Inside"), copy.Parts[0].Target);
        // Had the copy shared the Part instead of getting its own, the remapping would have
        // changed the template here.
        Assert.Same(inside, template.Parts[0].Target);
        Assert.Empty(template.Calls);
    }

    [Fact]
    public void An_exception_ends_only_its_own_call()
    {
        // The broken probe is created first, so that its exception has the chance to cut off the
        // sound one.
        var (broken, sound) = (
            Scene.Create("Broken").Add(new Probe { Throws = true }),
            Scene.Create("Sound").Add<Probe>()
        );
        var faults = game.ExpectFaults(() => game.Tick(2));
        Assert.Equal(2, sound.Calls.Count(call => call == "update"));
        Assert.All(faults, fault => Assert.Contains("Probe.OnUpdate", fault));
        // Outside ExpectFaults a logged fault makes Tick itself throw, so other tests can't pass
        // over one unnoticed.
        Assert.Throws<HarnessException>(() => game.Tick());
        broken.Node.DestroyNow();
    }

    [Fact]
    public void Frames_follow_their_parent_and_a_collapsed_parent_gives_no_NaN()
    {
        var panel = Scene.Create("Panel");
        panel.Frame.Size = new Vec2(200, 100);
        var corner = Scene.Create("Corner", panel);
        corner.Frame.AnchorMin = corner.Frame.AnchorMax = corner.Frame.Pivot = Vec2.One;
        // With anchors and pivot at one, the corner sits at the panel's upper right: half of 200
        // by 100 from the centre.
        Assert.Equal(new Vec3(100, 50, 0), corner.Position);
        panel.Frame.Width = 400;
        Assert.Equal(new Vec3(200, 50, 0), corner.Position);

        // A width scaled to zero can't be divided out again, which both keeping the world place
        // and setting the position call for.
        panel.LocalScale = new Vec3(0, 1, 1);
        var late = Scene.Create("Late");
        late.SetParent(panel, keepWorld: true);
        late.Position = Vec3.One;
        panel.LocalScale = Vec3.One;
        // Checked after the panel has its scale back, since a NaN stored while it was collapsed
        // would remain.
        Assert.True(float.IsFinite(late.Position.Length) && late.LocalScale == Vec3.One);
    }

    [Fact]
    public void A_held_load_waits_and_a_newer_one_replaces_it()
    {
        Assets.Add(
            SceneRecipe.Folder,
            "A",
            () => new SceneRecipe(() => [new SceneObject("Kept"), new SceneObject("InA")])
        );
        Assets.Add(SceneRecipe.Folder, "B", () => new SceneRecipe(() => []));
        Scene.Load("A");
        game.Tick();
        // The first object of the recipe, which every further load of A builds again.
        var kept = Scene.Roots[0];
        kept.KeepAcrossLoads();

        var held = Scene.LoadAsync("B");
        held.AllowActivation = false;
        game.Tick(5);
        // The load gets as far as it can and then waits, with the old scene still in place.
        Assert.Equal((SceneLoad.Ready, "A"), (held.Progress, Scene.Name));

        Scene.Load("A");
        // Released only after the newer load was asked for, so B would appear now if it hadn't
        // been dropped.
        held.AllowActivation = true;
        game.Tick(5);
        // The recipe makes a second "Kept", yet one remains, and the next check shows that it is
        // the old one.
        Assert.Equal(["Kept", "InA"], Scene.Roots.Select(root => root.Name));
        Assert.Same(kept, Scene.Find("Kept"));
    }

    [Fact]
    public void Preparing_ahead_works_a_little_each_frame_in_the_present_scene_and_a_load_ends_it()
    {
        List<int> done = [];
        Assets.Add(
            SceneRecipe.Folder,
            "Field",
            () =>
                new SceneRecipe(() => [new SceneObject("InField")])
                {
                    Preparations = () => [.. Enumerable.Range(0, 6).Select(Slow)],
                }
        );
        Assets.Add(SceneRecipe.Folder, "Home", () => new SceneRecipe(() => [new SceneObject("InHome")]));
        Scene.Load("Home");
        game.Tick();

        Scene.PrepareAhead("Field");
        game.Tick();
        // Each step sleeps 5 milliseconds, so a frame has room for one or two of the six before it
        // breaks off.
        Assert.InRange(done.Count, 1, 2);
        Assert.Equal(("Home", false), (Scene.Name, Scene.IsLoading));
        game.Tick(10);
        Assert.Equal([0, 1, 2, 3, 4, 5], done);
        Assert.Equal("Home", Scene.Name);

        done.Clear();
        Scene.PrepareAhead("Field");
        // Asked for before any tick, so the preparation is dropped without having done a step.
        var other = Scene.LoadAsync("Home");
        game.Tick(3);
        Assert.Empty(done);
        Assert.True(other.IsDone);

        Action Slow(int step) =>
            () =>
            {
                Thread.Sleep(5);
                done.Add(step);
            };
    }

    [Fact]
    public void Groundwork_runs_on_a_worker_beside_the_preparations_and_its_failures_are_logged_on_the_main_thread()
    {
        using var gate = new ManualResetEventSlim();
        // A concurrent queue, because the worker and the main thread both write to it.
        var (order, main) = (
            new System.Collections.Concurrent.ConcurrentQueue<string>(),
            Environment.CurrentManagedThreadId
        );
        var faultThreads = new List<int>();
        Action<LogLevel, string> record = (level, _) =>
        {
            if (level == LogLevel.Fault)
                faultThreads.Add(Environment.CurrentManagedThreadId);
        };
        Assets.Add(
            SceneRecipe.Folder,
            "Dug",
            () =>
                new SceneRecipe(() => [new SceneObject("InDug")])
                {
                    Groundwork = () =>
                        [
                            () =>
                            {
                                // Holds the worker until the test has seen what the main thread
                                // does meanwhile.
                                gate.Wait();
                                order.Enqueue(Environment.CurrentManagedThreadId == main ? "dug on main" : "dug");
                            },
                            () => throw new InvalidOperationException("stone"),
                        ],
                    Preparations = () => [() => order.Enqueue("beside")],
                    AfterGroundwork = () => [() => order.Enqueue("after")],
                }
        );
        Log.Written += record;
        // The ticks have to return while the gate is shut. If they waited for the worker, this
        // thread would never get to open it.
        game.AwaitsGroundwork = false;
        try
        {
            var load = Scene.LoadAsync("Dug");
            game.Tick(3);
            // The preparations don't wait for the groundwork, but what follows the groundwork
            // does.
            Assert.Equal(["beside"], order);
            Assert.True(load.Progress < SceneLoad.Ready);

            gate.Set();
            var faults = game.ExpectFaults(() =>
            {
                // The number of frames is open, as the worker's pace isn't tied to the game's
                // clock.
                while (!load.IsDone)
                    game.Tick();
            });

            Assert.Equal(["beside", "dug", "after"], order);
            Assert.Equal(("Dug", 1), (Scene.Name, Scene.Roots.Count(root => root.Name == "InDug")));
            // The failing piece is logged once and doesn't keep the scene from loading.
            Assert.Contains("stone", Assert.Single(faults));
            Assert.Equal([main], faultThreads);
        }
        finally
        {
            // The event is static and would otherwise go on calling this test's listener.
            Log.Written -= record;
            // Lets the worker go even if a check failed before the gate was opened; setting it
            // twice does no harm.
            gate.Set();
        }
    }

    [Fact]
    public void A_scene_is_never_built_while_groundwork_for_it_runs()
    {
        using var gate = new ManualResetEventSlim();
        // Written by the worker and read where the scene is built, hence the volatile access on
        // both sides.
        var dug = false;
        Assets.Add(
            SceneRecipe.Folder,
            "Quarry",
            () =>
                new SceneRecipe(() => [new SceneObject(Volatile.Read(ref dug) ? "AfterDigging" : "TooSoon")])
                {
                    Groundwork = () =>
                        [
                            () =>
                            {
                                gate.Wait();
                                // Keeps the piece running for a while after the gate opens, so
                                // that the tick below begins before it is finished.
                                Thread.Sleep(20);
                                Volatile.Write(ref dug, true);
                            },
                        ],
                }
        );
        game.AwaitsGroundwork = false;
        Scene.PrepareAhead("Quarry");
        game.Tick();
        Scene.Load("Quarry");
        gate.Set();
        // A single tick has to both wait for the worker and build the scene. The root's name tells
        // whether building came too early.
        game.Tick();

        Assert.Equal(["AfterDigging"], Scene.Roots.Select(root => root.Name));
    }

    [Fact]
    public void Groundwork_gives_native_memory_back_before_and_after_its_pieces()
    {
        var order = new System.Collections.Concurrent.ConcurrentQueue<string>();
        // The hook is static, so it is kept here and put back at the end.
        var trim = Memory.TrimNative;
        Memory.TrimNative = () => order.Enqueue("given back");
        Assets.Add(
            SceneRecipe.Folder,
            "Baked",
            () =>
                new SceneRecipe(() => [new SceneObject("InBaked")])
                {
                    Groundwork = () => [() => order.Enqueue("baked"), () => order.Enqueue("baked")],
                }
        );
        try
        {
            var load = Scene.LoadAsync("Baked");
            while (!load.IsDone)
                game.Tick();

            // Both pieces write the same word, so the order in which they run doesn't matter; only
            // the two trims must enclose them.
            Assert.Equal(["given back", "baked", "baked", "given back"], order);
        }
        finally
        {
            Memory.TrimNative = trim;
        }
    }

    [Fact]
    public void A_message_arrives_between_frames()
    {
        var probe = Scene.Create("Bridge").Add<Probe>();
        // Names the method as text and reaches Probe's private Note, which adds the argument to
        // the calls.
        Scene.SendMessage("Bridge", "Note", "hello");
        Assert.DoesNotContain("hello", probe.Calls);
        game.Tick();
        Assert.Contains("hello", probe.Calls);
    }

    /// <summary>
    /// A plain object inside a behaviour, used to see whether references one level down are
    /// remapped in a copy too.
    /// </summary>
    [TemplateValue]
    private sealed class Part
    {
        public SceneObject? Target;
    }

    private sealed class Probe : Behaviour
    {
        public readonly List<string> Calls = [];
        public List<SceneObject> Targets = [];
        public Part[] Parts = [];
        public bool Throws;

        public event Action? Clicked;

        public void Click() => Clicked?.Invoke();

        protected override void OnCreate() => Note("create");

        protected override void OnEnable() => Note("enable");

        protected override void OnStart() => Note("start");

        /// <summary>
        /// The exception is thrown before Note is entered, so a throwing probe leaves no "update"
        /// in its list.
        /// </summary>
        protected override void OnUpdate() => Note(Throws ? throw new InvalidOperationException() : "update");

        protected override void OnDisable() => Note("disable");

        protected override void OnDestroy() => Note("destroy");

        private void Note(string call) => Calls.Add(call);
    }
}
