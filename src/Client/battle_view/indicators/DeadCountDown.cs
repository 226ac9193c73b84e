namespace Drevalt.BattleSystem;

/// <summary>The seconds until the player's unit revives. Meanwhile a drag across it looks around the field.</summary>
public sealed class DeadCountDown : UIBase, IDragHandler
{
    public const float HideSeconds = 0.5f;
    public const string KilledByText = "TEXTCODE_HUD_KILLED_BY";

    // How far from the fallen unit the killer's face stands, and how far inside the screen's edge at least.
    private const float KillerMarkRadius = 120;
    private const float KillerMarkMargin = 64;
    private const float PanelGap = 4;

    // A hero's body round the point it stands on, and the most heroes that the face steps past.
    private const float BodyHalf = 36;
    private const int MostHeroMoves = 4;

    public Text textCountDown;

    /// <summary>Who made the kill, over the countdown.</summary>
    public Text textKiller;

    /// <summary>The plate with the seconds.</summary>
    public SceneObject banner;

    /// <summary>The line under the title: how to look around, or for a moment why a press did nothing.</summary>
    public LanguagesText textHint;

    /// <summary>The killer's face by the fallen unit, turned toward where the blow came from.</summary>
    public SceneObject killerMark;
    public SceneObject killerTurn;
    public Image killerFace;

    // Where the killer was last seen: the mark follows it while the player's camp sees it, and no farther, since it
    // stayed on the spot of the blow while the killer walked on to stand elsewhere on the screen.
    private Vec3? struckFrom;
    private Entity? killer;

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

    /// <summary>Names the unit that killed the player's, for the countdown that follows the death.</summary>
    public void NameKiller(string killer)
    {
        textKiller.Value = string.Format(DictLanguages.GetText(KilledByText), killer);
        KillerLine.SetActive(true);
    }

    // The line stands on a plate, which shows only with a name on it.
    private SceneObject KillerLine => textKiller.Node.Parent ?? textKiller.Node;

    /// <summary>Shows the killer's face by the fallen unit, and which way it struck from.</summary>
    public void PointAtKiller(Entity killer)
    {
        (this.killer, struckFrom) = (killer, killer.pos);
        killerFace.Sprite = Utils.GetAvatarIcon(killer);
    }

    protected override void OnLateUpdate()
    {
        if (!isShow || struckFrom is null || UIBattle.instance?.battle.myEntity is not { } fallen)
        {
            killerMark.SetActive(false);
            return;
        }
        if (killer is { isInPlay: true } seen && !fallen.CannotSeeEnemy(seen, false))
            struckFrom = seen.pos;
        var spot = struckFrom.Value;
        var (from, to) = (UIBattle.GetScreenPos(fallen.pos), UIBattle.GetScreenPos(spot));
        var gap = to - from;
        // A killer that stands by the body is seen, and needs no arrow.
        var isFar = gap.Length > KillerMarkRadius * 2;
        killerMark.SetActive(isFar);
        if (!isFar)
            return;
        killerTurn.LocalRotation = Quat.Euler(0, 0, MathF.Atan2(gap.Y, gap.X) * Maths.RadToDeg);
        var reach = Canvas.Size / 2 - Vec2.One * KillerMarkMargin;
        var place = from + gap.Normalized * KillerMarkRadius;
        killerMark.Frame.AnchoredPosition = new Vec2(
            Maths.Clamp(place.X, -reach.X, reach.X),
            Maths.Clamp(place.Y, -reach.Y, reach.Y)
        );
        // Both step on outward along the way, so the second leaves the first clear.
        KeepOffPanels(gap.Normalized, reach);
        KeepOffHeroes(gap.Normalized, fallen);
    }

    /// <summary>The face with its arrow, which reaches out of it.</summary>
    public Rect Drawn(SceneObject space) =>
        killerMark.Frame.RectIn(space).Union(killerTurn.Children[0].Frame.RectIn(space));

    // A face that lay on a teammate read as that teammate being the killer: it steps on along its way past the heroes
    // standing there, their plates and bodies, other than the killer's own.
    private void KeepOffHeroes(Vec2 way, Entity fallen)
    {
        // The plates lie in their own layer.
        if (UIHud.instance is not { hpBarParent: { } layer } hud)
            return;
        for (var moves = 0; moves < MostHeroMoves && HeroUnder(hud, Drawn(layer), fallen) is { } hero; moves++)
            killerMark.Frame.AnchoredPosition += way * HudParts.DistanceToLeave(Drawn(layer), hero, way, PanelGap);
    }

    private Rect? HeroUnder(UIHud hud, Rect mark, Entity fallen)
    {
        foreach (var unit in fallen.parent.entityList)
        {
            if (unit == fallen || unit == killer || unit is not { isHero: true, isInPlay: true })
                continue;
            var feet = UIBattle.GetScreenPos(unit.pos);
            var body = Rect.Between(feet - Vec2.One * BodyHalf, feet + Vec2.One * BodyHalf);
            if (hud.BarOf(unit) is { Footprint: { IsEmpty: false } plate })
                body = body.Union(plate);
            if (!mark.Intersect(body).IsEmpty)
                return body;
        }
        return null;
    }

    // A face by a body just over the banner lay on its words, and one in a corner of the screen on the stick: it
    // moves on the way that it points until it is clear of them, and no farther than the screen's margin.
    private void KeepOffPanels(Vec2 way, Vec2 reach)
    {
        UIHud.instance?.MoveOffPanels(killerMark, killerTurn.Children[0], way, PanelGap);
        var moved = killerMark.Frame.AnchoredPosition;
        killerMark.Frame.AnchoredPosition = new Vec2(
            Maths.Clamp(moved.X, -reach.X, reach.X),
            Maths.Clamp(moved.Y, -reach.Y, reach.Y)
        );
    }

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
        textKiller.Value = "";
        KillerLine.SetActive(false);
        (struckFrom, killer) = (null, null);
        CameraFollow.instance?.StartFollow();
        Node.Require<Animator>().Play(HudStates.Hide);
        hiding = After(HideSeconds, Hide);
    }
}
