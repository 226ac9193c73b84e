namespace Korvane;

/// <summary>Destroys its object after a while.</summary>
public sealed class DestoryAuto : Behaviour
{
    public float DestoryTime;

    protected override void OnUpdate()
    {
        DestoryTime -= Clock.DeltaTime;
        if (DestoryTime < 0)
            Node.Destroy();
    }
}
