/*
 * Runs the client from its first scenes onwards and checks that nothing is built twice, left
 * behind or lost. The tests start a TestGame, let its frames pass until a scene or state is
 * reached, and then count scene objects by name, windows and event listeners.
 * ComponentManager.Instance, Scene, Screen and Device are static, so the tests reach the running
 * game through them.
 */
namespace Korvane.Tests;

public class StartUpTests
{
    private static ComponentManager Registry => ComponentManager.Instance;

    [Theory]
    [InlineData(SceneType.FlashScene)]
    [InlineData(SceneType.BootScene)]
    public void Both_first_scenes_lead_to_one_root_canvas_and_one_login_window(string first)
    {
        using var game = TestGame.InScene(first).WaitForScene(SceneType.MainScene).Wait(1);
        Assert.Equal([UIEnum.RootCanvas, UIEnum.LoginCanvas], Registry.windowComponent.GetUITypeList());
        Assert.Equal((1, 1, 1), (Count("RootCanvas(Clone)"), Count("LoginCanvas(Clone)"), Count("AudioRoot")));
        // The stored bundle list must name "boot" after a start through the boot scene, and must
        // not after a start through the other one.
        Assert.Equal(first == SceneType.BootScene, Prefs.GetString("localBundleInfo").Contains("boot"));
    }

    [Theory]
    [InlineData("boot", "download fail:Download bundle [boot] fail:")]
    [InlineData("android", "download fail:load manifest fail!")]
    public void A_broken_bundle_leaves_the_boot_scene_up_and_logs_why(string broken, string line)
    {
        using var game = TestGame.Empty();
        // The package is copied to the game's own data folder and one file is spoilt there, which
        // leaves the real package whole. The folder must be switched before the boot scene loads,
        // or the good files would be read.
        foreach (var file in Directory.GetFiles(Device.PackageFolder))
            File.Copy(file, Path.Combine(game.DataFolder, Path.GetFileName(file)));
        File.WriteAllText(Path.Combine(game.DataFolder, broken), "{ half a bundle");
        Device.PackageFolder = game.DataFolder + Path.DirectorySeparatorChar;

        Scene.Load(SceneType.BootScene);
        game.Wait(3);

        Assert.Equal(SceneType.BootScene, Scene.Name);
        Assert.Contains(game.LogLines, logged => logged.StartsWith(line));
    }

    [Fact]
    public void Three_trips_through_the_transit_scene_double_nothing()
    {
        using var game = TestGame.InScene(SceneType.MainScene).Wait(1);
        Assets.Add(SceneRecipe.Folder, "Field", () => new SceneRecipe(() => []));
        var scenes = Registry.sceneCompontent;
        // Counted before the first trip, as the level that the listeners must be back at after the
        // third.
        var listeners = Registry.eventComponent.ListenerCount("UpdateEvent");
        for (var trip = 0; trip < 3; trip++)
        {
            Registry.windowComponent.CreateByAdaptPanel("DialogCanvas", WindowType.Front);
            // One listener on each trip means that the dialog of the trip before took its own away
            // when its scene went.
            Assert.Equal(1, Registry.eventComponent.ListenerCount("DialogPanelShow"));

            List<int> shown = [];
            scenes.LoadSceneByMobaLoading("Field");
            // Recording starts once the counter is back at 0 in the transit scene, so that a value
            // left from the last trip does not get in.
            game.WaitUntil(() => scenes.progress == 0 && Scene.Name == SceneType.LoadScene);
            game.AfterFrame = () => shown.Add(scenes.progress);
            game.WaitForScene("Field");
            // Repeated frames fall together and zeros are dropped; what is left must be 1, 2, 3
            // and so on to 100, with no step skipped or out of order.
            Assert.Equal(Enumerable.Range(1, 100), shown.Distinct().Where(percent => percent > 0));

            // Set before the trip home, so that the windows are made when that load completes.
            scenes.LoadingCompleteAction = Registry.CreateWindow;
            scenes.GoToMainScene();
            game.WaitUntil(() => !scenes.isLoading).Wait(1);
        }
        Assert.Equal((1, 1, 1), (Count("Global"), Count("RootCanvas(Clone)"), Count("LoginCanvas(Clone)")));
        Assert.Equal(listeners, Registry.eventComponent.ListenerCount("UpdateEvent"));
        Assert.NotNull(Registry.rootWindow.rootCanvas?.Camera);
    }

    [Fact]
    public void Stopping_all_routines_spares_the_next_one()
    {
        using var game = TestGame.Empty();
        Registry.Init(null);
        var finished = "";
        System.Collections.IEnumerator Work(string name)
        {
            yield return Wait.Seconds(1);
            finished += name;
        }

        // Stopping the old handle a second time, after the new routine has begun, must not hit the
        // new one. Had the old routine survived, its name would stand in the result too.
        var stopped = Registry.coroutineComponent.StartHandler(Work("old"));
        Registry.coroutineComponent.StopAll();
        var request = new CoroutineRequest<int>().Start(Work("new"));
        Registry.coroutineComponent.Stop(stopped);
        game.WaitUntil(() => !request.keepWaiting).Tick(2);

        Assert.Equal("new", finished);
        Assert.False(stopped.IsCompleted || request.Handler.Exists());
    }

    private static int Count(string name) =>
        Scene.Roots.SelectMany(root => root.Subtree()).Count(node => node.Name == name);

    // A size set before a game held only while the first game of the run had had it too: each game put back the size
    // of the first, so a crowd of plates laid out for 1280x720 was checked at 1920x1080 after a test of that size.
    [Fact]
    public void Each_game_keeps_the_size_of_the_screen_that_it_starts_at()
    {
        // The screen size is static and outlives a game, so it is put back even when an assertion
        // fails.
        var was = (Screen.Width, Screen.Height);
        try
        {
            // Going back to 1280x720 at the end shows that neither an earlier game's size nor the
            // first one's sticks. Each game is disposed before the next resize.
            foreach (var (width, height) in new[] { (1280, 720), (1920, 1080), (1280, 720) })
            {
                Screen.Resize(width, height);
                using var game = TestGame.Empty();
                game.Tick();
                Assert.Equal((width, height), (Screen.Width, Screen.Height));
            }
        }
        finally
        {
            Screen.Resize(was.Item1, was.Item2);
        }
    }
}
