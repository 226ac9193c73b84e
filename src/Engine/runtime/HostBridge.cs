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
}
