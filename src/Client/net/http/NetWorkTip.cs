/*
 * Shows a single connecting message over the battle screen or the lobby while the game waits for
 * the server. Callers use the static Create and Destroy, which share one overlay through tipObj
 * and nwt; both may be called on every frame, as UINetwork's silence watch does. The instance then
 * times its own appearance and its dots in OnUpdate.
 */
namespace Korvane;

/// <summary>The one busy overlay. It stays invisible, and lets clicks through, for its first half second.</summary>
public sealed class NetWorkTip : Behaviour
{
    /// <summary>The depth at which it covers the showcase's models.</summary>
    public const int InFront = -2000;

    private const float RevealSeconds = 0.5f;
    private const float DotSeconds = 0.5f;
    private const int MostDots = 3;

    private static SceneObject? tipObj;
    private static NetWorkTip? nwt;

    public Text tip;
    public Text tip1;
    public SceneObject root;

    private string str1 = "";
    private float time;
    private int idx = 1;
    private float showTime;
    private bool isShow;

    /// <param name="tipContect">Ignored: the message is always the same.</param>
    public static void Create(string tipContect = "正在连接中", int offset = InFront)
    {
        // An overlay that still exists is reused, so its timers run on and a new offset has no
        // effect.
        if (!tipObj.Exists())
        {
            tipObj = Instantiate(offset);
            nwt = tipObj?.Get<NetWorkTip>();
        }
        if (nwt.Exists())
            nwt.tip1.Value = DictLanguages.GetText("TEXTCODE_CONNECTING");
    }

    public static void Destroy()
    {
        if (tipObj.Exists())
            tipObj.Destroy();
        (tipObj, nwt) = (null, null);
    }

    protected override void OnCreate() => root.SetActive(false);

    protected override void OnUpdate()
    {
        showTime += Clock.DeltaTime;
        // The isShow test makes this happen once per overlay.
        if (!isShow && showTime >= RevealSeconds)
            root.SetActive(isShow = true);

        time += Clock.DeltaTime;
        if (time < DotSeconds)
            return;
        // Half a second apart the text runs through one, two and three dots, then none, as idx
        // goes 1, 2, 3, 4 and back to 1: a cycle of two seconds.
        time = 0;
        (str1, idx) = idx > MostDots ? ("", 1) : (str1 + ".", idx + 1);
        tip.Value = str1;
    }

    private static SceneObject? Instantiate(int offset)
    {
        var isInBattle = Scene.Name is SceneType.MobaScene1v1 or SceneType.MobaScene3v3 or SceneType.MobaScene5v5;
        var parent = isInBattle
            ? Scene.Find("Canvas/UIBattle")
            : ComponentManager.Instance.windowComponent.Get(UIEnum.RootCanvas)?.windowObj.Find("Panel");
        var overlay = ResManager.Instantiate(BundleName.uipanel, nameof(NetWorkTip), parent);
        overlay?.SetActive(true);
        // The offset applies in the lobby only; in battle the prefab's own position stands.
        if (!isInBattle && parent is not null)
            overlay?.LocalPosition = new Vec3(0, 0, offset);
        return overlay;
    }
}
