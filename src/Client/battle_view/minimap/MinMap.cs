using System.Collections;

namespace Drevalt.BattleSystem;

/// <summary>The field from above. A press on the small map steers the camera; a tap on the big one sends a ping.</summary>
public sealed class MinMap : Behaviour, IPressHandler, IDragHandler, IReleaseHandler
{
    public const float BigScale = 2.5f;
    public const float FlashSeconds = 4;

    public static readonly Vec3 BigPosition = new(40, -350, 0);

    private const float BoxHeight = 36;
    private static readonly float Diagonal = MathF.Sqrt(2);
    private const int DefaultLayout = 0;

    /// <summary>The point of the world in the middle of the map.</summary>
    public Vec3 center;

    /// <summary>The stretch of world that the panel spans. Read as panel units, also how far out a ping can lie.</summary>
    public float mapWidth = 107.7f;
    public float mapHeight = 49.9f;

    /// <summary>How far the drawn map reaches from its middle inside its rim, along the screen's axes.</summary>
    public float frameReach = float.PositiveInfinity;

    /// <summary>Flashes while a camp sends out eagles.</summary>
    public SceneObject Efx;
    public SceneObject NoticePre;
    public Button OppenBtn;
    public Button CloseBtn;

    // What the big map would cover.
    public SceneObject? EqupIcons;
    public SceneObject? SelfIcons;
    public SceneObject? EnemyIcons;

    private float minMapWidth = 352;
    private float minMapHeight = 147;
    private SceneObject root;
    private RectFrame box;
    private Vec3 _normalScale = Vec3.One;
    private bool isDrag;
    private bool _isPlayingSolidor;

    public bool IsBigMap { get; private set; }

    private Vec2 UnitsPerWorld => new(minMapWidth / mapWidth, minMapHeight / mapHeight);

    public Vec2 GetMapIconPos(Vec3 pos) => (center - pos).XZ * UnitsPerWorld;

    /// <summary>
    /// The spot, moved in as far as keeps a picture of this reach about it whole inside the frame. The panel is turned
    /// by 45 degrees, so the frame's sides run along its diagonals.
    /// </summary>
    public Vec2 HoldWithinFrame(Vec2 spot, float reach)
    {
        var limit = MathF.Max(frameReach - reach, 0);
        var across = Maths.Clamp((spot.X + spot.Y) / Diagonal, -limit, limit);
        var down = Maths.Clamp((spot.Y - spot.X) / Diagonal, -limit, limit);
        return new Vec2(across - down, across + down) / Diagonal;
    }

    /// <summary>The ground under a point of the screen. The red view is mirrored about the map's own middle.</summary>
    public Vec3 GetMapPos(Vec2 screenPoint)
    {
        var local = Canvas.ScreenToLocal(Node, screenPoint) * _normalScale.XY;
        return new Vec3(center.X - local.X / UnitsPerWorld.X, 0, center.Z - local.Y / UnitsPerWorld.Y);
    }

    public void SetScale(Vec3 scale) => root.LocalScale = _normalScale = scale;

    public void ShowBigMap() => SetBig(true);

    public void BigMapClose() => SetBig(false);

    public void RefreshBox()
    {
        if (CameraFollow.instance is not { isFollowing: false } camera)
        {
            box.Size = Vec2.Zero;
            return;
        }
        box.AnchoredPosition = GetMapIconPos(camera.Node.Position - camera.offset);
        box.Size = new Vec2(BoxHeight * Camera.Aspect, BoxHeight);
    }

    public void PlayEfx(CampType camp)
    {
        if (_isPlayingSolidor)
            return;
        Efx.LocalScale = camp == Battle.instance.myEntity?.camp ? _normalScale : -_normalScale;
        StartRoutine(FlashTwice());
    }

    public void ShowMapNotice(byte x, byte y)
    {
        var notice = Scene.Instantiate(NoticePre, root);
        notice.SetActive(true);
        notice.Frame.AnchoredPosition = new Vec2(
            Utils.UnpressFromByte(x, -mapWidth, mapWidth),
            Utils.UnpressFromByte(y, -mapHeight, mapHeight)
        );
        Battle.instance.audioComponent.PlaySystemAudioByID(AudioSystem.MapCommand);
    }

    public void OnPress(PointerEvent pointer)
    {
        if (IsBigMap || Battle.instance.isGameOver)
            return;
        isDrag = true;
        CameraFollow.instance?.StopFollow();
        OnDrag(pointer);
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (isDrag && !Battle.instance.isGameOver)
            CameraFollow.instance?.MoveCameraForMinMap(GetMapPos(pointer.Position));
    }

    public void OnRelease(PointerEvent pointer)
    {
        if (IsBigMap)
            SendPing(pointer.PositionIn(root));
        else
            CameraFollow.instance?.EndMapLook();
        isDrag = false;
    }

    protected override void OnCreate()
    {
        root = Node.Child("root");
        box = root.Child("box").Frame;
        (minMapWidth, minMapHeight) = Node.Frame.Size;
        UtilTool.OnBtnClick(OppenBtn, ShowBigMap);
        UtilTool.OnBtnClick(CloseBtn, BigMapClose);
    }

    private void SetBig(bool isBig)
    {
        IsBigMap = isBig;
        root.LocalScale = isBig ? _normalScale * BigScale : _normalScale;
        root.LocalPosition = isBig ? BigPosition : Vec3.Zero;
        if (!isBig || GameConfig.UIPosType == DefaultLayout)
            EqupIcons?.SetActive(!isBig);
        SelfIcons?.SetActive(!isBig);
        EnemyIcons?.SetActive(!isBig);
        OppenBtn.Node.SetActive(!isBig);
        CloseBtn.Node.SetActive(isBig);
        UIBattle.instance?.uiHud.SetClearBtn(isBig);
    }

    private void SendPing(Vec2 point)
    {
        static byte Pack(float value, float limit) =>
            Utils.PressToByte(Maths.Clamp(value, -limit, limit), -limit, limit);

        Battle.instance.RecordInputFrame(InputType.MapCmd, Pack(point.X, mapWidth), Pack(point.Y, mapHeight));
        BigMapClose();
    }

    private IEnumerator FlashTwice()
    {
        _isPlayingSolidor = true;
        Efx.SetActive(true);
        yield return Wait.Seconds(FlashSeconds);
        Efx.SetActive(false);
        yield return null;
        Efx.SetActive(true);
        yield return Wait.Seconds(FlashSeconds);
        Efx.SetActive(false);
        _isPlayingSolidor = false;
    }
}
