namespace Drevalt.BattleSystem;

/// <summary>The part of the screen that is dragged to look around. Letting go returns to the player's unit.</summary>
public sealed class GamingMoveCamera : UIBase, IDragHandler
{
    private const float SlowestDivisor = 2;
    private const float DivisorPerSensitivity = 0.018f;

    public bool isDrag { get; private set; }

    public void OnDragStart(PointerEvent pointer)
    {
        isDrag = true;
        CameraFollow.instance?.StopFollow();
    }

    public void OnDrag(PointerEvent pointer)
    {
        var divisor = SlowestDivisor - DivisorPerSensitivity * GameConfig.LMDValue;
        if (isDrag)
            CameraFollow.instance?.MoveCamera(CameraFollow.ScreenToMap * (Vec3)pointer.Delta / divisor);
    }

    public void OnDragEnd(PointerEvent pointer)
    {
        isDrag = false;
        CameraFollow.instance?.StartFollow();
    }
}
