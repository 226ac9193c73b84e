namespace Drevalt.BattleSystem;

/// <summary>
/// The face of a hero that is hitting the player's unit from beyond the screen, from under a panel of the HUD, or
/// from where the player's camp does not see it (a bush, the dark), beside the unit and turned toward it:
/// players went from full health to dead to a killer that was never on their screen, and could not tell from where.
/// The blow's flight shows its way already, so a striker that the camp does not see is pointed at too, faceless.
/// </summary>
public sealed class HitFromMark : Behaviour
{
    // A blow this recent still points at the one who struck it.
    public const float HitSeconds = 2;

    // How far from the unit's feet the face stands: clear of its loss beside it.
    private const float Radius = 190;
    private const float Gap = 8;

    public SceneObject mark;
    public SceneObject turn;
    public Image face;

    /// <summary>Stands in the face's place for a striker that the player's camp does not see: it says from where, not who.</summary>
    public SceneObject unknown;

    private Entity? shown;

    /// <summary>The hero whose face the mark shows, while it shows.</summary>
    public Entity? Striker => mark.ActiveSelf ? shown : null;

    protected override void OnLateUpdate()
    {
        var me = Battle.instance?.myEntity;
        if (me is not { isInPlay: true } || HiddenStriker(me) is not { } striker)
        {
            mark.SetActive(false);
            return;
        }
        if (shown != striker)
            (shown, face.Sprite) = (striker, Utils.GetAvatarIcon(striker));
        var isSeen = !me.CannotSeeEnemy(striker, false);
        if (face.Enabled != isSeen)
        {
            face.Enabled = isSeen;
            unknown.SetActive(!isSeen);
        }
        var from = UIBattle.GetScreenPos(me.pos);
        var way = (UIBattle.GetScreenPos(striker.pos) - from).Normalized;
        mark.Frame.AnchoredPosition = from + way * Radius;
        turn.LocalRotation = Quat.Euler(0, 0, MathF.Atan2(way.Y, way.X) * Maths.RadToDeg);
        mark.SetActive(true);
        if (UIHud.instance is { } hud && mark.Parent is { } layer)
            KeepClear(hud, layer, me, way);
    }

    // A panel in the way hid the face: it comes back toward the unit, but a tall unit's plate, which reaches past
    // the radius, sends it on along its way.
    private void KeepClear(UIHud hud, SceneObject layer, Entity me, Vec2 way)
    {
        hud.MoveOffPanels(mark, turn.Children[0], -way, Gap);
        if (hud.BarOf(me) is not { Footprint: { IsEmpty: false } plate })
            return;
        var box = Drawn(layer);
        if (!box.Intersect(plate).IsEmpty)
            mark.Frame.AnchoredPosition += way * HudParts.DistanceToLeave(box, plate, way, Gap);
    }

    /// <summary>The face with its arrow, which reaches out of it.</summary>
    public Rect Drawn(SceneObject space) => mark.Frame.RectIn(space).Union(turn.Children[0].Frame.RectIn(space));

    // The latest to strike comes last in the list of those who helped toward the unit's death. One in plain view does
    // not hide one behind it that the player cannot see: a hero in a bush went on striking unmarked beside it.
    private static Entity? HiddenStriker(Entity me)
    {
        if (UIHud.instance is not { } hud)
            return null;
        var since = me.parent.currentFrame - Battle.GetFramesOfSeconds(HitSeconds);
        for (var i = me.assistList.Count - 1; i >= 0; i--)
        {
            var (striker, step) = (me.assistList[i].entity, me.assistList[i].atkFrame);
            if (step < since)
                break;
            if (striker is { isInPlay: true } && striker.camp != me.camp && IsHidden(hud, me, striker))
                return striker;
        }
        return null;
    }

    // A unit that the camp does not see is not drawn, wherever it stands.
    private static bool IsHidden(UIHud hud, Entity me, Entity striker) =>
        !hud.IsInSight(striker) || me.CannotSeeEnemy(striker, false);
}
