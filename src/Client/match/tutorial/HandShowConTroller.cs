namespace Korvane;

/// <summary>The tutorial's pointing hand, which carries a tip box.</summary>
public sealed class HandShowConTroller : Behaviour
{
    // The tips are placed for one width of screen, and their words differ in length between the languages.
    private const float EdgeRoom = 16;

    // From its right, the hand's finger points left: turned this far from pointing down.
    private const float SideTurn = -90;

    // The finger's tip lies this far inside the glove's picture.
    private const float FingerInset = 8;

    // Room kept between the tip and a button's note that it rises over.
    private const float NoteGap = 6;

    public SceneObject Hand;
    public SceneObject TipObj;
    public Text TipTextL;

    /// <summary>
    /// Panels that a hand must not lie on. A hand above a control under one of them points at it from its right:
    /// over the minimap, the hand at the shop hid the player's own head at the base.
    /// </summary>
    public readonly List<SceneObject> keptOff = [];

    /// <summary>
    /// Notes that come and go over the buttons, as when the heal cools down: the tip rises over one that would lie
    /// under it, and comes back down as it goes.
    /// </summary>
    public readonly List<SceneObject> notesKeptClear = [];

    private bool isTurned;
    private Vec3 placedTip;

    private SceneObject Glove =>
        Hand.Find("Lift/Bob/Glove") ?? throw new InvalidOperationException("The hand has no glove.");

    /// <summary>With a target, <paramref name="pos"/> is the hand's distance from it.</summary>
    public void HandShow(Vec3 pos, string tips, Vec3 tipPos, SceneObject? target)
    {
        TipObj.SetActive(tips != "");
        TipTextL.Value = tips;
        Turn(false, tipPos);
        Hand.SetActive(true);
        if (target is null)
            Hand.Frame.AnchoredPosition = pos.XY;
        else
        {
            Hand.Position = target.Position + pos;
            if (LiesOnKeptOff())
                PointFromRight(target, tipPos);
        }
        if (tips != "" && target is not null)
            KeepTipOff(target);
        if (tips != "")
            KeepTipOnScreen();
        placedTip = TipObj.LocalPosition;
        Log.Debug($"{TipObj.LocalPosition}");
    }

    // The tip marks a place that the tutorial's own notes, such as where a click went, rise clear of.
    protected override void OnCreate() => TipObj.GetOrAdd<KeptClearOfTips>();

    protected override void OnLateUpdate()
    {
        if (!Hand.IsActive || !TipObj.ActiveSelf || isTurned || TipObj.Parent is not { } space)
            return;
        TipObj.LocalPosition = placedTip;
        var tip = TipObj.Frame.RectIn(space);
        var top = float.NegativeInfinity;
        foreach (var note in notesKeptClear)
        {
            if (!note.IsActive || !note.HasFrame)
                continue;
            var box = note.Frame.RectIn(space);
            if (!box.Intersect(tip).IsEmpty)
                top = MathF.Max(top, box.Max.Y);
        }
        if (top > float.NegativeInfinity)
            TipObj.LocalPosition = placedTip + Vec3.Up * (top + NoteGap - tip.Min.Y);
    }

    public void HandHide() => Hand.SetActive(false);

    /// <summary>Takes the tip away, or brings its words back, leaving the hand as it is.</summary>
    public void ShowTip(bool isShown) => TipObj.SetActive(isShown && TipTextL.Value != "");

    private bool LiesOnKeptOff()
    {
        var space = Hand.Parent!;
        var glove = Glove.Frame.RectIn(space);
        return keptOff.Exists(panel => panel.IsActive && !panel.Frame.RectIn(space).Intersect(glove).IsEmpty);
    }

    private void PointFromRight(SceneObject target, Vec3 tipPos)
    {
        Turn(true, tipPos);
        var space = Hand.Parent!;
        var (button, glove) = (target.Frame.RectIn(space), Glove.Frame.RectIn(space));
        Hand.LocalPosition += new Vec3(button.Max.X - FingerInset - glove.Min.X, button.Center.Y - glove.Center.Y, 0);
    }

    // The tip stands upright, where the script put it, however the hand is turned.
    private void Turn(bool toSide, Vec3 tipPos)
    {
        isTurned = toSide;
        Hand.LocalRotation = toSide ? Quat.Euler(0, 0, SideTurn) : Quat.Identity;
        TipObj.LocalRotation = toSide ? Quat.Euler(0, 0, -SideTurn) : Quat.Identity;
        TipObj.LocalPosition = (Vec3)ToHand(tipPos.XY);
    }

    // A place on the screen, as the hand's turned frame reads it.
    private Vec2 ToHand(Vec2 onScreen) => isTurned ? new Vec2(-onScreen.Y, onScreen.X) : onScreen;

    // Placed for one length of words, the tip grew over what its hand points at: "30…" was left of a card's price.
    // It goes the shorter way aside off the control.
    private void KeepTipOff(SceneObject target)
    {
        Layout.Rebuild(TipObj);
        var space = Hand.Parent!;
        var (tip, control) = (TipObj.Frame.RectIn(space), target.Frame.RectIn(space));
        if (tip.Intersect(control).IsEmpty)
            return;
        var (right, left) = (control.Max.X + EdgeRoom - tip.X, control.X - EdgeRoom - tip.Max.X);
        TipObj.LocalPosition += (Vec3)ToHand(new Vec2(right <= -left ? right : left, 0));
    }

    private void KeepTipOnScreen()
    {
        Layout.Rebuild(TipObj);
        var box = TipObj.Frame.Rect;
        var (min, max) = (OnCanvas(box.Min), OnCanvas(box.Max));
        var edge = Vec2.One * EdgeRoom;
        var shift = Vec2.Max(Vec2.Zero, edge - min) + Vec2.Min(Vec2.Zero, Canvas.Size - edge - max);
        TipObj.LocalPosition += (Vec3)ToHand(shift);
    }

    private Vec2 OnCanvas(Vec2 local) => Canvas.LocalToScreen(TipObj, local) / Canvas.PixelsPerUnit;
}
