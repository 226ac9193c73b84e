namespace Drevalt.BattleSystem;

/// <summary>The seconds until the player's unit revives. Meanwhile a drag across it looks around the field.</summary>
public sealed class DeadCountDown : UIBase, IDragHandler
{
    public const float HideSeconds = 0.5f;

    public Text textCountDown;

    private bool isDrag;
    private Routine? hiding;

    public bool isShow { get; private set; }

    public void SetCountDown(int countdown, Action? startAction, Action? endAction)
    {
        if (countdown > 0)
            textCountDown.Value = Numerals.Plain[countdown];
        if (isShow == countdown > 0)
            return;
        isShow = !isShow;
        if (isShow)
            Begin();
        else
            End();
        (isShow ? startAction : endAction)?.Invoke();
    }

    public void Hide() => Node.SetActive(false);

    public void OnDragStart(PointerEvent pointer) => isDrag = true;

    public void OnDrag(PointerEvent pointer)
    {
        if (isDrag)
            CameraFollow.instance?.MoveCamera(CameraFollow.ScreenToMap * (Vec3)(-pointer.Delta));
    }

    public void OnDragEnd(PointerEvent pointer) => isDrag = false;

    private void Begin()
    {
        // The fade after the last revival must not hide this countdown.
        hiding?.Stop();
        CameraFollow.instance?.StopFollow();
        Node.SetActive(true);
        Node.Require<Animator>().Play(HudStates.Show);
    }

    private void End()
    {
        CameraFollow.instance?.StartFollow();
        Node.Require<Animator>().Play(HudStates.Hide);
        hiding = After(HideSeconds, Hide);
    }
}
