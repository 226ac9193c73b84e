using System.Reflection;

namespace Korvane;

/// <summary>A behaviour that exists once, and whose <see cref="Init"/> runs once a run.</summary>
public abstract class BehaviourSingleton<T> : Behaviour
    where T : BehaviourSingleton<T>, new()
{
    private static T? m_Instance;

    // The new behaviour registers itself in its creation callback.
    public static T Instance => m_Instance ?? Scene.Create(typeof(T).Name).Add<T>();

    public abstract void Init();

    protected override void OnCreate()
    {
        if (m_Instance is not null)
            return;
        m_Instance = (T)this;
        Init();
    }
}

/// <summary>A plain object that exists once, made through its non-public constructor.</summary>
public abstract class CSingletn<T>
    where T : CSingletn<T>
{
    private static T? _instance;

    public static T Instance => _instance ??= Construct();

    private static T Construct() =>
        typeof(T).GetConstructor(BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.Invoke(null) as T
        ?? throw new InvalidOperationException("Non-public ctor() not found!");
}
