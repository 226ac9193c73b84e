namespace Korvane;

/// <summary>Lies in the main scene and starts the client the first time that scene is loaded.</summary>
public sealed class Start : Behaviour
{
    protected override void OnCreate() => _ = InitGame.Instance;
}

public sealed class InitGame : BehaviourSingleton<InitGame>
{
    public override void Init()
    {
        GameConfig.ApplyDeviceSettings();
        ComponentManager.Instance.Init(this);
        ComponentManager.Instance.Start();
        Node.KeepAcrossLoads();
        Screen.NeverSleeps = true;
    }

    private static int closedOnFrame = -1;

    protected override void OnUpdate()
    {
        ComponentManager.Instance.eventComponent.NotifyChanged(LobbyEvents.UpdateEvent);
        // The battle screen has keys of its own.
        if (UIBattle.instance is null && EscapeWentDown() && Pointer.FrontmostCancel() is { } close)
        {
            closedOnFrame = Clock.FrameCount;
            Pointer.PressForEscape(close);
        }
    }

    /// <summary>
    /// Escape went down with no window in front to close. Whatever updates after the close in the same frame finds
    /// nothing in front any more, and must not take the press for one of its own.
    /// </summary>
    public static bool EscapeFoundNothingToClose() =>
        EscapeWentDown() && closedOnFrame != Clock.FrameCount && Pointer.FrontmostCancel() is null;

    // A field being typed in keeps the keys from the game, but Escape still closes the window that it is in.
    public static bool EscapeWentDown() =>
        Input.WentDown(Key.Escape) || Input.IsTyping && Input.Keystrokes.Any(stroke => stroke.Key == Key.Escape);
}
