namespace Korvane.Engine;

/// <summary>An object on the phone's side, called by method name. It answers through <see cref="Scene.SendMessage"/>.</summary>
public interface IHostObject
{
    object? Call(string method, params object?[] arguments);
}

public static class HostBridge
{
    /// <summary>The activity that hosts the game; absent on a device that has none.</summary>
    public static IHostObject? Activity { get; set; }

    /// <summary>The platform's in-app purchasing; absent on a device that has none.</summary>
    public static IPurchasingModule? Purchasing { get; set; }

    /// <summary>
    /// Plays the platform's own rewarded video, for a store that has no ad SDK, and tells whether it was watched to
    /// the end; absent on a device that has none.
    /// </summary>
    public static Action<Action<bool>>? PlayVideo { get; set; }
}
