namespace Korvane;

/// <summary>The loading screen of the tutorial battle, with the player's card alone.</summary>
public sealed class GuideLoadingView : Behaviour
{
    public static GuideLoadingView? instance;

    public void Init(MatchUnit unit) { }

    public void Dispose() => Node.Destroy();

    protected override void OnCreate() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }
}
