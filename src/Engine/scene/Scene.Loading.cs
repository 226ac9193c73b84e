namespace Korvane.Engine;

/// <summary>Builds a scene's root objects, detached, each time the scene is loaded.</summary>
public sealed class SceneRecipe(Func<IEnumerable<SceneObject>> build) : Asset
{
    public const string Folder = "scenes";

    /// <summary>Slow work that an asynchronous load spreads over its frames before the scene is built.</summary>
    public Func<IReadOnlyList<Action>>? Preparations { get; init; }

    /// <summary>
    /// Slow work on data of its own, which touches no scene object, asset or other shared state: an asynchronous load
    /// has a worker thread do it, in order, beside the preparations, so that the frames meanwhile stay smooth.
    /// </summary>
    public Func<IReadOnlyList<Action>>? Groundwork { get; init; }

    /// <summary>Preparations that need the groundwork: a load turns to them once it and the others are done.</summary>
    public Func<IReadOnlyList<Action>>? AfterGroundwork { get; init; }

    /// <summary>Starts the groundwork once all that was started before it is done.</summary>
    internal GroundworkRun? StartGroundwork() =>
        Groundwork?.Invoke() is { Count: > 0 } pieces ? new GroundworkRun(pieces) : null;

    /// <summary>
    /// Never while groundwork may still be running on data that the scene uses, however the load began: a scene
    /// with groundwork of its own may share data with any other.
    /// </summary>
    internal IEnumerable<SceneObject> Build()
    {
        if (Groundwork is not null)
            Scene.FinishGroundwork();
        return build();
    }
}

/// <summary>A scene on its way in. Progress holds at <see cref="Ready"/> until activation is allowed.</summary>
public sealed class SceneLoad : Wait
{
    public const float Ready = 0.9f;

    // A loading screen needs few frames a second, and every frame that it draws is time taken from the loading.
    internal static readonly TimeSpan LoadingBudget = TimeSpan.FromMilliseconds(60);

    // Ahead of a load the present scene goes on, and should stay smooth.
    internal static readonly TimeSpan AheadBudget = TimeSpan.FromMilliseconds(8);

    private readonly GroundworkRun? groundwork;
    private readonly List<Action> preparations = [];
    private readonly int beside;
    private readonly TimeSpan frameBudget;
    private int prepared;

    internal SceneLoad(string name, SceneRecipe recipe, bool prepare, TimeSpan frameBudget)
    {
        (Name, Recipe, this.frameBudget) = (name, recipe, frameBudget);
        if (!prepare)
            return;
        groundwork = recipe.StartGroundwork();
        preparations.AddRange(recipe.Preparations?.Invoke() ?? []);
        beside = preparations.Count;
        preparations.AddRange(recipe.AfterGroundwork?.Invoke() ?? []);
    }

    public string Name { get; }
    public bool AllowActivation { get; set; } = true;
    public float Progress { get; internal set; }
    public bool IsDone => Progress >= 1;
    public override bool IsOver => IsDone;

    internal SceneRecipe Recipe { get; }

    /// <summary>True once the scene can be built.</summary>
    internal bool Advance()
    {
        var (grounded, pieces) = (groundwork?.Done ?? 0, groundwork?.Count ?? 0);
        groundwork?.ReportFailures();
        var ready = grounded == pieces ? preparations.Count : beside;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (prepared < ready && watch.Elapsed < frameBudget)
            Log.Guard(preparations[prepared++]);
        var isPrepared = grounded == pieces && prepared == preparations.Count;
        Progress = isPrepared ? Ready : Ready * (grounded + prepared) / (pieces + preparations.Count);
        return isPrepared && AllowActivation;
    }
}

public static partial class Scene
{
    private static SceneLoad? pendingLoad;
    private static SceneLoad? preparing;

    public static string Name { get; private set; } = "";

    public static bool IsLoading => pendingLoad is not null;

    /// <summary>Waits until the groundwork that loads have started is done: for whatever is about to touch its data.</summary>
    public static void FinishGroundwork() => GroundworkRun.All.Wait();

    /// <summary>
    /// Does a scene's slow preparations a little each frame while the present scene goes on, so that its load later
    /// finds them done. A load of any scene ends it.
    /// </summary>
    public static void PrepareAhead(string name)
    {
        if (pendingLoad is null)
            preparing = new SceneLoad(name, RecipeOf(name), prepare: true, SceneLoad.AheadBudget)
            {
                AllowActivation = false,
            };
    }

    /// <summary>The scene is in place from the next frame on. A newer load replaces one that is still pending.</summary>
    public static void Load(string name) => Begin(name, prepare: false);

    public static SceneLoad LoadAsync(string name) => Begin(name, prepare: true);

    internal static void AdvanceLoad()
    {
        if (preparing is { } ahead)
        {
            ahead.Advance();
            if (ahead.Progress >= SceneLoad.Ready)
                preparing = null;
        }
        if (pendingLoad is not { } load || !load.Advance())
            return;
        pendingLoad = null;
        DestroyRoots(keptToo: false);
        Name = load.Name;
        Enter([.. load.Recipe.Build()]);
        load.Progress = 1;
    }

    internal static void DestroyRoots(bool keptToo)
    {
        // Destruction callbacks can create new roots, which must not leak into the next scene.
        while (RootList.Find(root => keptToo || !root.IsKept) is { } root)
            root.DestroyNow();
    }

    private static SceneLoad Begin(string name, bool prepare)
    {
        preparing = null;
        return pendingLoad = new SceneLoad(name, RecipeOf(name), prepare, SceneLoad.LoadingBudget);
    }

    private static SceneRecipe RecipeOf(string name) =>
        Assets.Load<SceneRecipe>(SceneRecipe.Folder, name)
        ?? throw new ArgumentException($"There is no scene \"{name}\".");

    private static void Enter(List<SceneObject> roots)
    {
        // A root that was kept from an earlier load of this scene stands in for its new copy.
        roots.RemoveAll(root => RootList.Exists(kept => kept.Name == root.Name));
        using var pending = Scratch<Behaviour>.Take();
        foreach (var root in roots)
            root.Enter(null, pending.Items);
        Behaviour.SyncAll(pending.Items);
    }
}
