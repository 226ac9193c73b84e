namespace Drevalt.BattleSystem;

/// <summary>Keeps the battle camera on the followed unit.</summary>
public sealed partial class CameraFollow : Behaviour
{
    public static CameraFollow? instance;

    public void FollowUpdate() { }

    /// <summary>The point from which the distance of battle sounds is measured.</summary>
    public Vec3 GetaAudioListenPos() => (Node.Find("AudioLinterer") ?? Node).Position;
}
