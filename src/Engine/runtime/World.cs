using System.Collections.Concurrent;
using System.Globalization;

namespace Korvane.Engine;

/// <summary>The frame loop. The window, or a test, calls <see cref="Tick"/> once a frame.</summary>
public static class World
{
    private static readonly ConcurrentQueue<Action> posted = [];

    public const string LogName = "korvane.log";

    public static void Start(string dataFolder, string logName = LogName)
    {
        CultureInfo.CurrentCulture = CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        Device.DataFolder = Directory.CreateDirectory(dataFolder).FullName;
        Log.Open(Path.Combine(Device.DataFolder, logName));
        Prefs.Open(Path.Combine(Device.DataFolder, "settings.json"));
    }

    public static void Tick(float realSeconds)
    {
        Clock.Advance(realSeconds);
        Input.BeginFrame();
        Log.Guard(Scene.AdvanceLoad);
        RunPosted();

        Scheduler.Start();
        Log.Guard(UiSystem.HandleInput);
        Scheduler.Update();
        Routine.ResumeDue(atEndOfFrame: false);
        Scheduler.Start();
        Scheduler.LateUpdate();
        Routine.ResumeDue(atEndOfFrame: true);

        Scene.DestroyDoomed();
        Log.Guard(UiSystem.Arrange);
        Sounds.DropFinished();
        Prefs.Save();
    }

    /// <summary>Runs the action on the main thread before the next frame's updates. Safe from any thread.</summary>
    public static void Post(Action action) => posted.Enqueue(action);

    public static void SetPaused(bool paused) =>
        Scene.Broadcast(paused ? Behaviour.Callback.Pause : Behaviour.Callback.Resume);

    public static void Stop()
    {
        Scene.Broadcast(Behaviour.Callback.Quit);
        Scene.DestroyRoots(keptToo: true);
        Prefs.Save();
        Log.Close();
    }

    private static void RunPosted()
    {
        // What these actions post waits for the next frame.
        for (var count = posted.Count; count > 0 && posted.TryDequeue(out var action); count--)
            Log.Guard(action);
    }
}

/// <summary>Marks a static cache that holds no game state, so that tests leave it alone between two games.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Class)]
public sealed class LastingAttribute : Attribute;
