namespace Drevalt.BattleSystem;

/// <summary>A unit on the minimap. A hero's icon also passes its player's commands on to the screen.</summary>
public sealed class MapIcon : Behaviour
{
    public const string CallState = "minmaphead";

    private const float CallSeconds = 2;

    // The ring's point is drawn to the lower left, and a yaw of 0 is straight down.
    private const float RingTurn = 45;

    // One's own head is drawn larger than the team's, as well as in its own ring.
    private const float SelfScale = 1.3f;

    public Image icon;

    /// <summary>A hero's ring, turned the way the hero faces.</summary>
    public Image? bg;
    public Animator? animator;

    // The tints of the other units.
    public Color ownTint = Color.Blue;
    public Color otherTint = Color.Red;
    public Color wildTint = Color.Yellow;

    private Sprite? selfmini;
    private Sprite? campRing;
    private bool isShownAsMine;

    public Entity entity { get; private set; }

    private MinMap minMap =>
        field ??= Node.GetInParents<MinMap>() ?? throw new InvalidOperationException($"{Node.Path} is on no minimap.");

    private bool isCommonCamp => entity.camp == entity.parent.myEntity?.camp;

    public void Init(Entity entity)
    {
        this.entity = entity;
        var isRedView = MatchComponent.Current.isRedView;
        if (isRedView)
            icon.Node.LocalScale = new Vec3(-1, -1, 1);
        if (!entity.isHero)
        {
            icon.Color = TintOf(entity, isRedView);
            return;
        }

        selfmini = BattleScreens.CommonPicture("self_minimap");
        icon.Sprite = Utils.GetAvatarIcon(entity);
        bg?.Node.SetActive(true);
        campRing = BattleScreens.CommonPicture(isCommonCamp ? "blue_minimap" : "red_minimap");
        bg?.Sprite = campRing;
        Listen(true);
    }

    public void RefreshPos()
    {
        var spot = minMap.GetMapIconPos(entity.pos);
        if (bg is null)
        {
            Node.Frame.AnchoredPosition = spot;
            return;
        }
        bg.Node.LocalRotation = Quat.Euler(0, 0, RingTurn - entity.rot.EulerAngles.Y);
        ShowAsMine(entity.IsMyEntity());
        // A head at the map's edge, as one's own at the base, stood half off the frame.
        Node.Frame.AnchoredPosition = minMap.HoldWithinFrame(spot, HeadReach(bg));
        // The player must find their own icon in a crowd.
        if (isShownAsMine)
            Node.KeepOnTop();
    }

    // The ring turns with the hero, and its point reaches as far as the corners of its square.
    private float HeadReach(Image ring) => ring.Node.Frame.Size.X / 2 * MathF.Sqrt(2) * Node.LocalScale.X;

    // The unit in play changes with a switch, and an icon may serve another unit later.
    private void ShowAsMine(bool isMine)
    {
        if (isMine == isShownAsMine)
            return;
        isShownAsMine = isMine;
        bg?.Sprite = isMine ? selfmini : campRing;
        Node.LocalScale = Vec3.One * (isMine ? SelfScale : 1);
    }

    /// <summary>Lets go of the unit and hides the icon, which may then serve another unit.</summary>
    public void Release()
    {
        if (entity is { isHero: true })
            Listen(false);
        ShowAsMine(false);
        entity = null!;
        Node.SetActive(false);
    }

    public void Show() => Node.SetActive(true);

    public void Hide() => Node.SetActive(false);

    // Being hidden ends the routine that would put the call mark away.
    protected override void OnDisable() => animator?.Node.SetActive(false);

    protected override void OnDestroy()
    {
        if (entity is { isHero: true })
            Listen(false);
    }

    private void Listen(bool isOn)
    {
        entity.SetListener<int>(isOn, EntityEvents.TeamCmd, OnTeamCmd);
        entity.SetListener<int>(isOn, EntityEvents.ConFightCmd, OnConfightCmd);
        entity.SetListener<byte, byte>(isOn, EntityEvents.MapCmd, OnMapCmd);
    }

    private Color TintOf(Entity unit, bool isRedView) =>
        unit switch
        {
            { isEagleSoldier: true } or { isAdk: true } or { isEagle: true } => Color.White,
            WildMonster => wildTint,
            _ => unit.camp == CampType.Blue == isRedView ? otherTint : ownTint,
        };

    private void OnMapCmd(byte x, byte y) => minMap.ShowMapNotice(x, y);

    private void OnTeamCmd(int cmd)
    {
        if (!isCommonCamp)
            return;
        UIBattle.instance?.uiHud.OnTeamCmd(entity.id, cmd);
        ShowCall();
    }

    private void OnConfightCmd(int id)
    {
        if (!isCommonCamp)
            return;
        UIBattle.instance?.uiHud.OnConfightCmd(entity.id, id);
        ShowCall();
    }

    private void ShowCall()
    {
        if (animator is not { } call || !Node.IsActive)
            return;
        call.Node.SetActive(true);
        call.Play(CallState);
        After(CallSeconds, () => call.Node.SetActive(false));
    }
}
