namespace Korvane;

/// <summary>The tutorial's pointing hand, which carries a tip box.</summary>
public sealed class HandShowConTroller : Behaviour
{
    // The tips are placed for one width of screen, and their words differ in length between the languages.
    private const float EdgeRoom = 16;

    public SceneObject Hand;
    public SceneObject TipObj;
    public Text TipTextL;

    /// <summary>With a target, <paramref name="pos"/> is the hand's distance from it.</summary>
    public void HandShow(Vec3 pos, string tips, Vec3 tipPos, SceneObject? target)
    {
        TipObj.SetActive(tips != "");
        TipTextL.Value = tips;
        TipObj.LocalPosition = tipPos;
        Hand.SetActive(true);
        if (target is null)
            Hand.Frame.AnchoredPosition = pos.XY;
        else
            Hand.Position = target.Position + pos;
        if (tips != "")
            KeepTipOnScreen();
        Log.Debug($"{TipObj.LocalPosition}");
    }

    public void HandHide() => Hand.SetActive(false);

    private void KeepTipOnScreen()
    {
        Layout.Rebuild(TipObj);
        var box = TipObj.Frame.Rect;
        var (min, max) = (OnCanvas(box.Min), OnCanvas(box.Max));
        var edge = Vec2.One * EdgeRoom;
        var shift = Vec2.Max(Vec2.Zero, edge - min) + Vec2.Min(Vec2.Zero, Canvas.Size - edge - max);
        TipObj.LocalPosition += (Vec3)shift;
    }

    private Vec2 OnCanvas(Vec2 local) => Canvas.LocalToScreen(TipObj, local) / Canvas.PixelsPerUnit;
}
