/*
 * Settles the sales channel, shows the icon and the line of text that belong to it, and opens the
 * main scene when the time is up. OnCreate may change ChannelConfig.channelType, which OnStart
 * then reads.
 */
namespace Korvane;

/// <summary>The splash. It runs before the registry exists.</summary>
public sealed class FlashScene : Behaviour
{
    public SceneObject StoreIcon;
    public SceneObject DomesticIcon;
    public SceneObject AbroadIcon;

    /// <summary>One line for each channel, by its number.</summary>
    public List<SceneObject> text = [];
    public float time = 2;

    protected override void OnCreate()
    {
        if (!ChannelConfig.AutoChangeType || ChannelConfig.isDebug)
            return;
        Log.Info("Setting the platform");
        // Without an activity, or with an answer that is no int, the configured channel stays.
        if (HostBridge.Activity?.Call("GetChannelType") is int channel)
            ChannelConfig.SetChannelType(channel);
    }

    protected override void OnStart()
    {
        Scene.PrepareAhead(SceneType.MainScene);
        // A channel number beyond the list leaves every line hidden.
        for (var i = 0; i < text.Count; i++)
            text[i].SetActive(i == (int)ChannelConfig.channelType);
        // Just one of the three icons shows: abroad wins, then store, then domestic.
        var isStore = ChannelConfig.channelType is ChannelType.YYB or ChannelType.TAP;
        AbroadIcon.SetActive(ChannelConfig.IsAbroad);
        StoreIcon.SetActive(!ChannelConfig.IsAbroad && isStore);
        DomesticIcon.SetActive(!ChannelConfig.IsAbroad && !isStore);
    }

    protected override void OnUpdate()
    {
        time -= Clock.DeltaTime;
        if (time <= 0)
            Scene.Load(SceneType.MainScene);
    }
}
