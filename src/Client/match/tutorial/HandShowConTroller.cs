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

    // The control that the hand points at, whose name and price the tip keeps off.
    private SceneObject? pointedAt;

    // The battle runs under the hand, and the player's own hero and its plate walked under the tip: it goes the least
    // way, in steps, that clears them, the control that it points at, the panels and the notes, and stays there while
    // that is clear.
    private const float ClearStep = 8;
    private const int ClearSteps = 24;
    private const float OwnGap = 6;
    private static readonly Vec2[] ClearShifts = NearestFirst();
    private readonly List<Rect> tipKeepsOff = [];
    private Vec2 clearShift;

    private SceneObject Glove =>
        Hand.Find("Lift/Bob/Glove") ?? throw new InvalidOperationException("The hand has no glove.");

    /// <summary>With a target, <paramref name="pos"/> is the hand's distance from it.</summary>
    public void HandShow(Vec3 pos, string tips, Vec3 tipPos, SceneObject? target)
    {
        TipObj.SetActive(tips != "");
        TipTextL.Value = tips;
        (pointedAt, clearShift) = (target, Vec2.Zero);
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
        if (!Hand.IsActive || !TipObj.ActiveSelf || TipObj.Parent is not { } space)
            return;
        TipObj.LocalPosition = placedTip;
        if (!isTurned)
            RiseOverNotes(space);
        KeepTipOffOwnUnit();
    }

    private void RiseOverNotes(SceneObject space)
    {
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

    private void KeepTipOffOwnUnit()
    {
        tipKeepsOff.Clear();
        if (UIHud.instance is not { } hud)
            return;
        hud.CollectOwnUnitOnScreen(tipKeepsOff);
        var gap = Vec2.One * (OwnGap * Canvas.PixelsPerUnit);
        for (var i = 0; i < tipKeepsOff.Count; i++)
            tipKeepsOff[i] = Rect.Between(tipKeepsOff[i].Min - gap, tipKeepsOff[i].Max + gap);
        var tip = Canvas.LocalToScreen(TipObj, TipObj.Frame.Rect);
        if (IsClear(tip, Vec2.Zero))
        {
            clearShift = Vec2.Zero;
            return;
        }
        AddOthersKeptOff(hud);
        if (clearShift == Vec2.Zero || !IsClear(tip, clearShift))
            clearShift = NearestClearShift(tip);
        TipObj.LocalPosition += (Vec3)ToHand(clearShift);
    }

    // None clear leaves the tip where the script put it.
    private Vec2 NearestClearShift(Rect tip)
    {
        foreach (var shift in ClearShifts)
        {
            if (IsClear(tip, shift))
                return shift;
        }
        return Vec2.Zero;
    }

    private void AddOthersKeptOff(UIHud hud)
    {
        var first = tipKeepsOff.Count;
        hud.AddShownPanels(tipKeepsOff, hud.hpBarParent);
        for (var i = first; i < tipKeepsOff.Count; i++)
            tipKeepsOff[i] = Canvas.LocalToScreen(hud.hpBarParent, tipKeepsOff[i]);
        foreach (var note in notesKeptClear)
            KeepOff(note);
        foreach (var panel in keptOff)
            KeepOff(panel);
        KeepOff(pointedAt);
    }

    private void KeepOff(SceneObject? part)
    {
        if (part is { IsActive: true, HasFrame: true })
            tipKeepsOff.Add(Canvas.LocalToScreen(part, part.Frame.Rect));
    }

    private bool IsClear(Rect tip, Vec2 shift)
    {
        var moved = new Rect(tip.Min + shift * Canvas.PixelsPerUnit, tip.Size);
        var room = EdgeRoom * Canvas.PixelsPerUnit;
        if (moved.Min.X < room || moved.Min.Y < room)
            return false;
        if (moved.Max.X > Screen.Width - room || moved.Max.Y > Screen.Height - room)
            return false;
        return tipKeepsOff.TrueForAll(box => box.Intersect(moved).IsEmpty);
    }

    private static Vec2[] NearestFirst()
    {
        var shifts = new List<Vec2>();
        for (var x = -ClearSteps; x <= ClearSteps; x++)
        for (var y = -ClearSteps; y <= ClearSteps; y++)
            if (x != 0 || y != 0)
                shifts.Add(new Vec2(x, y) * ClearStep);
        return [.. shifts.OrderBy(shift => shift.Length)];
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
