namespace Korvane;

/// <summary>A text or picture that waits, rises and fades.</summary>
public sealed class Tips : Behaviour
{
    private const float Rise = 300;
    private const float InFrontOfModels = -1500;

    public float delay;
    public Image tip_image;
    public Text tip_label;
    public Curve posCurve;
    public Curve colorCurve;
    public bool isPlay;
    public float time;
    public Action? action;
    public float percent;

    // The label's backing, and what rises and fades: the picture or the backing with its label.
    public SceneObject plate;
    public CanvasGroup body;

    public static Tips? PlayLabel(
        SceneObject root,
        string content,
        float time,
        bool offset = false,
        float delay = 0,
        Action? callback = null
    )
    {
        var tip = Create(isImage: false, root, offset);
        tip?.tip_label.Value = content;
        return tip?.Play(time, delay, callback);
    }

    public static Tips? PlayImage(
        SceneObject root,
        Sprite? sprite,
        float time,
        float delay = 0,
        Action? callback = null
    )
    {
        var tip = Create(isImage: true, root, offest: true);
        tip?.tip_image.Sprite = sprite;
        tip?.tip_image.SetNativeSize();
        return tip?.Play(time, delay, callback);
    }

    public static Tips? Create(bool isImage, SceneObject root, bool offest)
    {
        if (ResManager.Instantiate(BundleName.prefabcommon, "Tip", root) is not { } obj)
            return null;
        obj.Name = "tip";
        obj.LocalPosition = new Vec3(0, 0, offest ? InFrontOfModels : 0);
        var tip = obj.Require<Tips>();
        tip.tip_image.Node.SetActive(isImage);
        tip.plate.SetActive(!isImage);
        var canvas = obj.Require<Canvas>();
        (canvas.OverrideSorting, canvas.SortingOrder) = (true, (int)WindowType.MaxType);
        return tip;
    }

    protected override void OnUpdate()
    {
        if (!isPlay)
            return;
        if (delay > 0)
        {
            delay -= Clock.DeltaTime;
            return;
        }
        percent += Clock.DeltaTime / time;
        var progress = Maths.Clamp01(percent);
        Place(progress);
        if (progress < 1)
            return;
        isPlay = false;
        Node.Destroy();
        action?.Invoke();
    }

    // Placed at once, a tip that waits stands where it will start to rise.
    private Tips Play(float seconds, float wait, Action? callback)
    {
        (time, delay, action, isPlay) = (seconds, wait, callback, true);
        Place(percent);
        return this;
    }

    private void Place(float progress)
    {
        body.Node.Frame.AnchoredPosition = new Vec2(0, posCurve.Evaluate(progress) * Rise);
        body.Alpha = 1 - colorCurve.Evaluate(progress);
    }
}

/// <summary>A hint that shows while an item's icon is held.</summary>
public sealed class TipofItem : Behaviour, IPressHandler, IReleaseHandler
{
    public SceneObject? TipRoot;
    public Text TipText;

    public void OnPress(PointerEvent pointer) => TipRoot?.LocalScale = TipText.Value.Length > 0 ? Vec3.One : Vec3.Zero;

    public void OnRelease(PointerEvent pointer) => TipRoot?.LocalScale = Vec3.Zero;
}
