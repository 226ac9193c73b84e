namespace Korvane;

/// <summary>The store-purchase listener. It also hosts the payments' retries.</summary>
public sealed partial class SdkManager : Behaviour
{
    public static SdkManager? Instance;

    protected override void OnCreate() => Instance ??= this;
}
