namespace Drevalt.BattleSystem;

/// <summary>The visible side of a unit. It watches the simulation and never changes it.</summary>
public sealed partial class EntityView : Behaviour
{
    private const string BlueWeaponPath = "Body/Root_base/weapon/blue";
    private const string RedWeaponPath = "Body/Root_base/weapon/red";
    private const float GrownScale = 1.5f;
    private const float JumpSpeed = 1;
    private const float JumpGravity = 0.15f;
    private const float LandingHeight = 0.1f;

    private static readonly Color InGrass = new(0.6f, 0.6f, 0.6f);

    // The player's own unit shows through whatever stands between it and the camera, such as its own towers. Violet,
    // which no scenery wears: green was lost under the trees' crowns, gold on the towers' trim and a pale one on
    // their white stone.
    public static readonly Color OwnSilhouette = Color.FromBytes(150, 88, 245);

    // An enemy behind a tower's model hit the tower with nothing on screen: enemies in sight show through too.
    private static readonly Color EnemySilhouette = Color.FromBytes(232, 72, 64);
    private static readonly Color InTheOpen = new(0.9f, 0.9f, 0.9f);

    /// <summary>The model.</summary>
    public SceneObject? body;
    public Renderer[] renderer = [];

    private Color? seenThrough;

    // The player's, not the unit's: the AI may have switched to the other unit before the player takes over.
    private static Alert? hostingNotice;

    /// <summary>The parent of the effects that spells put on the unit.</summary>
    public SceneObject? buffRoot;
    public RotationView? rotationView;

    public float fallValue = 0.2f;
    public Color shadowColor = new(0, 0, 0, 0.6f);

    /// <summary>The height that the shadow lies at.</summary>
    public float offset = 4;

    private Entity entity;

    [NotCopied]
    private FieldListeners? onField;
    private Vec3 cacheBodyScale;
    private Light? mLight;

    // How deep a fallen body lies once it is out of sight.
    private const float BuriedDepth = 0.6f;
    private float shadowShare = 1;
    private bool isDoJump;

    /// <summary>Upward, in units a rendered frame.</summary>
    private float speed;

    /// <summary>A puppet stands in for the unit, and the body stays hidden.</summary>
    public bool inPuppet { get; set; }

    public PuppetController? puppet;

    public Vec3 bodyScale
    {
        get => body?.LocalScale ?? Vec3.One;
        set => body?.LocalScale = value;
    }

    private static AudioComponent? Audio => ComponentManager.Instance.audioComponent;

    private Entity? LocalUnit => entity.parent.myEntity;

    // Someone who has no unit of their own sees everything.
    private bool IsSeen => LocalUnit is not { } local || !local.CannotSeeEnemy(entity, false);

    /// <summary>Skips the smooth turn, for a unit that has blinked.</summary>
    public void RotaImmediately() => rotationView?.RotaImmediately();

    /// <summary>Lights or darkens the weapon: red for type 0, blue for any other.</summary>
    public void SetWeaponColor(int type, bool ison) =>
        Node.Find(type != 0 ? BlueWeaponPath : RedWeaponPath)?.SetActive(ison);

    // The bus lives on the same object, so what is added here goes with it.
    protected override void OnCreate()
    {
        entity = Node.Require<Entity>();
        entity.AddListener(EntityEvents.Init, Init);
        ListenForSounds();
        ListenForEffects();
        cacheBodyScale = bodyScale;
        MakeRoomForBody();
        TakeUprightHomes();
    }

    protected override void OnEnable() => (onField ??= new(this, entity)).IsHeeding = true;

    protected override void OnDisable() => onField?.IsHeeding = false;

    protected override void OnStart()
    {
        if (entity.isPlayer)
            Audio?.InitBattleAudio(entity.monsterId);
    }

    protected override void OnUpdate()
    {
        if (entity.parent is not { isRunning: true } || entity.isInvisiable)
        {
            // Nobody needs finding once the battle is over: frozen there, the hero's silhouette through the companion
            // at its side stood over it as a purple smear all through the end's glide.
            if (entity.parent is { isGameOver: true })
                ShowThrough(null);
            return;
        }
        KeepAnimationInStep();
        UpdateMarks();
        if (entity.isHero)
        {
            Tint(entity.isInGrass ? InGrass : InTheOpen);
            ShowThrough(Silhouette());
        }
        UpdateVisibility();
        if (mLight is null)
            CastShadows();
        FollowSinking();
        if (isDoJump)
            Jump();
    }

    // After the body has turned this frame, which it does after its unit.
    protected override void OnLateUpdate()
    {
        if (entity.parent is not { isRunning: true } || entity.isInvisiable)
            return;
        KeepBodyOutOfBuildings();
        StandUpOnScreen();
    }

    /// <summary>
    /// What the view heeds while its unit is on the field. It listens from the unit's first entry on and ignores what
    /// comes while the unit is away: taking listeners off and putting them back would remake the unit's chains of
    /// listeners each time it leaves or comes back.
    /// </summary>
    private sealed class FieldListeners
    {
        public bool IsHeeding;

        public FieldListeners(EntityView view, Entity entity)
        {
            entity.AddListener<StateType, StateType>(
                EntityEvents.ChangeState,
                (state, old) =>
                {
                    if (IsHeeding)
                        view.OnChangeState(state, old);
                }
            );
            entity.AddListener<DamageData>(
                EntityEvents.Damage,
                damage =>
                {
                    if (IsHeeding)
                        view.ShowHit(damage);
                }
            );
            entity.AddListener<Vec2>(
                EntityEvents.IDragHandler,
                direction =>
                {
                    if (IsHeeding)
                        view.TurnSkillCursor(direction);
                }
            );
            entity.AddListener(
                EntityEvents.IEndDragHandler,
                () =>
                {
                    if (IsHeeding)
                        view.ReleaseSkillCursor();
                }
            );
            entity.AddListener(
                EntityEvents.PlayWildDeadAudio,
                () =>
                {
                    if (IsHeeding)
                        view.PlayDeadAudio();
                }
            );
            entity.AddListener(
                EntityEvents.AIHosting,
                () =>
                {
                    if (IsHeeding)
                        view.ShowHostingNotice();
                }
            );
            // Heard off the field too: a player may take a dead hero back.
            entity.AddListener(EntityEvents.AIHostingEnd, view.OnHostingEnd);
            entity.OnAfterBeAttack += (sender, type, damage, isExtra, isMainTarget) =>
            {
                if (IsHeeding)
                    view.PlayHurtAudio(sender, type, damage, isExtra, isMainTarget);
            };
            entity.OnAfterAddSpell += spell =>
            {
                if (IsHeeding)
                    view.OnAfterAddSpell(spell);
            };
            entity.OnReMoveSpell += spell =>
            {
                if (IsHeeding)
                    view.OnReMoveSpell(spell);
            };
            entity.OnWeaponRefresh += () =>
            {
                if (IsHeeding)
                    view.SetanimatorSpeed();
            };
        }
    }

    // Lobby models never get here, and turn with their object.
    private void Init()
    {
        if (entity.isHero)
            rotationView = body?.GetOrAdd<RotationView>();
        RotaImmediately();
        CreateMarks();
        if (entity.isHero)
            MakeEffectsAhead();
        // With its unit, rather than in the frame after.
        CastShadows();
    }

    // A fallen body is not looked for: its silhouette, where the toppled body sank into the ground, drew a flat
    // purple smear in place of the fallen unit.
    private Color? Silhouette() =>
        entity == LocalUnit && entity.isInPlay ? OwnSilhouette
        : LocalUnit is { } local && entity.camp != local.camp && entity.isInPlay && IsSeen ? EnemySilhouette
        : null;

    private void ShowThrough(Color? silhouette)
    {
        if (silhouette == seenThrough)
            return;
        seenThrough = silhouette;
        foreach (var part in renderer)
        {
            if (part is MeshRenderer mesh)
                (mesh.SeenThrough, mesh.OpensBuildings, mesh.ShowsThroughUnits) = (
                    silhouette,
                    silhouette == OwnSilhouette,
                    silhouette == OwnSilhouette
                );
        }
    }

    private void Tint(Color color)
    {
        foreach (var part in renderer)
            part.Material.Color = color;
    }

    private void UpdateVisibility()
    {
        if (body is null)
            return;
        var isShown = !inPuppet && IsSeen;
        buffRoot?.LocalScale = isShown ? Vec3.One : Vec3.Zero;
        if (!isShown)
        {
            if (!inPuppet && backHome.Exists())
                backHome.SetActive(false);
            body.SetActive(false);
            return;
        }

        bodyScale = IsGrown(entity) ? cacheBodyScale * GrownScale : cacheBodyScale;
        if (body.ActiveSelf)
            return;
        // A hidden body neither turns nor keeps its animation.
        body.SetActive(true);
        RotaImmediately();
        PlayAnimator(entity.GetCurrentState());
    }

    private void CastShadows()
    {
        if ((mLight = Scene.Find(CameraFollow.LightPath)?.Get<Light>()) is null)
            return;
        foreach (var part in renderer)
        {
            var material = part.Material;
            (material.ShadowDirection, material.ShadowColor) = (mLight.Node.Forward, shadowColor);
            (material.ShadowFalloff, material.ShadowHeight) = (fallValue, offset);
        }
    }

    // A fallen hero sinks into the ground to wait for its revive, and its shadow lay on there without a body: the
    // shadow goes as the body does.
    private void FollowSinking()
    {
        var sunk = Entity.OnGround(entity.pos).Y - entity.pos.Y;
        var share = entity.isDie && sunk > 0 ? Maths.Clamp01(1 - sunk / BuriedDepth) : 1;
        if (share == shadowShare || mLight is null)
            return;
        shadowShare = share;
        foreach (var part in renderer)
            part.Material.ShadowColor = shadowColor.WithAlpha(shadowColor.A * share);
    }

    private void Jump()
    {
        if (body is null)
            return;
        var height = body.LocalPosition.Y + speed;
        speed -= JumpGravity;
        isDoJump = height >= LandingHeight;
        body.LocalPosition = body.LocalPosition with { Y = isDoJump ? height : 0 };
    }

    // Steps that were queued still run after the server has ended the match, and no move can take over then.
    private void ShowHostingNotice()
    {
        if (entity.IsMyEntity() && entity.parent.isRunning && !GameReplay.isReplaying)
            hostingNotice = UtilTool.Alert(DictLanguages.GetText("TEXTCODE_GUAJITIP"));
    }

    // The player's own move has answered the notice; the others, told that a player had left, learn that one is back.
    private void OnHostingEnd()
    {
        if (GameReplay.isReplaying)
            return;
        if (entity.IsMyEntity())
        {
            if (hostingNotice is { } notice && notice.Node.Exists())
                notice.Node.Destroy();
            hostingNotice = null;
        }
        else
            Drevalt.Network.UINetwork.TellOfPlayer("TEXTCODE_NET_BACK", entity.user?.matchUnit.nid);
    }
}
