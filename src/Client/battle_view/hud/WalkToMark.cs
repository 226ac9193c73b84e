namespace Drevalt.BattleSystem;

/// <summary>
/// The face of what the attack key walks the player's unit to, while it stands beyond the screen or under a panel of
/// the HUD: beside the unit, turned toward it, with how far it lies. K walked heroes toward a boss under a skill button
/// and an enemy hero under the switch, and the player saw the hero set off toward nothing.
/// </summary>
public sealed class WalkToMark : Behaviour
{
    public const string MetresText = "TEXTCODE_HUD_WALK_METRES";

    // Nearer the unit than the face of a hidden striker, which may point the same way.
    private const float Radius = 140;
    private const float Gap = 8;

    // The plates of a crowd stand one past another along the way out.
    private const int MostBarMoves = 4;

    public SceneObject mark;
    public SceneObject turn;
    public Image face;
    public Text metres;

    private Entity? shown;
    private int shownMetres = -1;
    private HitFromMark? striker;

    /// <summary>The unit whose face the mark shows, while it shows.</summary>
    public Entity? Target => mark.ActiveSelf ? shown : null;

    protected override void OnLateUpdate()
    {
        var battle = Battle.instance;
        if (
            battle?.myEntity is not { isInPlay: true } me
            || UIHud.instance is not { } hud
            || HiddenTarget(battle, me, hud) is not { } target
        )
        {
            mark.SetActive(false);
            return;
        }
        if (shown != target)
            (shown, face.Sprite) = (target, Utils.GetAvatarIcon(target));
        var distance = Math.Max(1, (int)MathF.Round(Utils.GetDistance(me, target.pos)));
        if (distance != shownMetres)
        {
            shownMetres = distance;
            metres.Value = string.Format(DictLanguages.GetText(MetresText), distance);
        }
        var from = UIBattle.GetScreenPos(me.pos);
        var way = (UIBattle.GetScreenPos(target.pos) - from).Normalized;
        mark.Frame.AnchoredPosition = from + way * Radius;
        turn.LocalRotation = Quat.Euler(0, 0, MathF.Atan2(way.Y, way.X) * Maths.RadToDeg);
        mark.SetActive(true);
        if (mark.Parent is { } layer)
            KeepClear(hud, layer, me, way);
        if (UIScreenText.instance is { } words)
            UIScreenText.KeepWarningOff(Drawn(words.Node));
    }

    /// <summary>
    /// The unit that the attack key's walk goes to, where the player does not see it: off the screen, or with the
    /// middle of its body under a panel. The walk's own ring and brackets lie there with it.
    /// </summary>
    public static Entity? HiddenTarget(Battle battle, Entity me, UIHud hud) =>
        me.isAutoMoveToEnemy
        && battle.IsChasingMark
        && battle.MarkedTarget is { isInPlay: true } target
        && !hud.IsInSight(target)
            ? target
            : null;

    // Off the panels toward the unit, then out past its plate, the warning over its head, the other plates and bars
    // (last of the covers that stand still: past the warning the face came onto a tower's figures) and a hidden
    // striker's face along the way out. A step out that ends on a panel or off the screen is not taken:
    // past the warning it went under the kill banner, its metres alone showing. The warning keeps off the face, and a
    // plate is the lesser cover.
    private void KeepClear(UIHud hud, SceneObject layer, Entity me, Vec2 way)
    {
        hud.MoveOffPanels(mark, turn.Children[0], -way, Gap);
        if (hud.OwnPlateIn(layer) is { IsEmpty: false } plate)
            StepPast(hud, layer, plate, way);
        if (UIScreenText.WarningIn(layer) is { } warning)
            StepPast(hud, layer, warning, way);
        StepPastBars(hud, layer, way);
        striker ??= hud.Node.GetInChildren<HitFromMark>(includeInactive: true);
        if (striker is { Striker: not null } other)
            StepPast(hud, layer, other.Drawn(layer), way);
    }

    // Out along the way first; where that ends on a panel, as under the kill banner past the plate over the hero, it
    // steps out sideways, the nearer side first, and stays only where neither is clear of the panels and of what is
    // kept off besides.
    private bool StepPast(UIHud hud, SceneObject layer, Rect other, Vec2 way, Rect keptOff = default)
    {
        var (start, drawn) = (mark.Frame.AnchoredPosition, Drawn(layer));
        if (drawn.Intersect(other).IsEmpty)
            return true;
        var toLeft = HudParts.DistanceToLeave(drawn, other, -Vec2.Right, Gap);
        var toRight = HudParts.DistanceToLeave(drawn, other, Vec2.Right, Gap);
        var nearer = toLeft <= toRight ? (-Vec2.Right, toLeft) : (Vec2.Right, toRight);
        var farther = toLeft <= toRight ? (Vec2.Right, toRight) : (-Vec2.Right, toLeft);
        foreach (
            var (side, distance) in (ReadOnlySpan<(Vec2, float)>)
                [(way, HudParts.DistanceToLeave(drawn, other, way, Gap)), nearer, farther]
        )
        {
            mark.Frame.AnchoredPosition = start + side * distance;
            if (IsClear(hud, layer, keptOff))
                return true;
        }
        mark.Frame.AnchoredPosition = start;
        return false;
    }

    // A teammate's plate on the way out, under the face, read as the target's. A way past the bars that ends on a
    // panel or off the screen is not taken: by a tower whose head lay under the score, the way out past its bar ended
    // there, and the face stayed on the tower's figures ("5000/50 0"); it steps aside past each bar instead, off the
    // player's own plate too, and stays on one only where no side is clear either, the bar being the lesser cover.
    private void StepPastBars(UIHud hud, SceneObject layer, Vec2 way)
    {
        var (start, own) = (mark.Frame.AnchoredPosition, hud.OwnPlateIn(layer));
        for (var moves = 0; moves < MostBarMoves && hud.BarOn(Drawn(layer)) is { } bar; moves++)
            mark.Frame.AnchoredPosition += way * HudParts.DistanceToLeave(Drawn(layer), bar, way, Gap);
        if (IsClear(hud, layer, own))
            return;
        mark.Frame.AnchoredPosition = start;
        for (var moves = 0; moves < MostBarMoves && hud.BarOn(Drawn(layer)) is { } bar; moves++)
        {
            if (!StepPast(hud, layer, bar, way, own))
                break;
        }
    }

    private bool IsClear(UIHud hud, SceneObject layer, Rect keptOff) =>
        hud.PanelOn(Drawn(layer), layer) is null
        && UIHud.IsOnCanvas(Drawn(layer))
        && (keptOff.IsEmpty || Drawn(layer).Intersect(keptOff).IsEmpty);

    /// <summary>The face with its arrow and its metres.</summary>
    public Rect Drawn(SceneObject space) => mark.Frame.RectIn(space).Union(turn.Children[0].Frame.RectIn(space));
}
