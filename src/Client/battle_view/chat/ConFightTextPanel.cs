namespace Drevalt.BattleSystem;

/// <summary>The speech bubbles of the player's camp. They fade together after the last one.</summary>
public sealed class ConFightTextPanel : Behaviour
{
    public const float SHOWSPEED = 5;
    public const float LIMITHEIGHT = 55;
    public const float UNLIMITHEIGHT = 110;
    private const float SHOWTIME = 3;
    private const int MAXCOUNT = 3;
    private const int Limited = 1;

    public RectFrame Panel;
    public ConFightText pre;
    public SceneObject root;
    public CanvasGroup canvasGroup;

    /// <summary>Oldest first.</summary>
    private readonly List<ConFightText> holdText = [];
    private float _showingTime;

    /// <summary>1 while the panel is kept low, else 0.</summary>
    public int State { get; private set; }

    public int GetCount() => holdText.Count;

    public void ShowMessage(ConFightMessage message)
    {
        var bubble = holdText.Count < MAXCOUNT ? Scene.Instantiate(pre, root) : holdText[0];
        holdText.Remove(bubble);
        holdText.Add(bubble);
        bubble.Node.MoveToLast();
        bubble.Show(message);
        (canvasGroup.Alpha, _showingTime) = (1, SHOWTIME);
        Node.SetActive(true);
    }

    /// <summary>Keeps the panel to one bubble while a kill notice wants the player's eye.</summary>
    public void SetLimt(bool isLimt)
    {
        if (!isLimt && State == Limited)
            KeepNewest(MAXCOUNT - 1);
        State = isLimt ? Limited : 0;
        Panel.Height = isLimt ? LIMITHEIGHT : UNLIMITHEIGHT;
    }

    protected override void OnUpdate()
    {
        if (_showingTime <= 0)
            return;
        foreach (var bubble in holdText)
            bubble.DoUpdate();
        _showingTime = MathF.Max(_showingTime - Clock.DeltaTime, 0);
        canvasGroup.Alpha = MathF.Min(_showingTime, 1);
        if (_showingTime > 0)
            return;
        KeepNewest(0);
        Node.SetActive(false);
    }

    private void KeepNewest(int count)
    {
        while (holdText.Count > count)
        {
            holdText[0].Node.Destroy();
            holdText.RemoveAt(0);
        }
    }
}

/// <summary>One speech bubble, which pops in.</summary>
public sealed class ConFightText : Behaviour
{
    public Text messageText;
    public Image Icon;
    public RectFrame rect;

    private Vec2 _size;
    private float _lifeTime;

    public bool IsChanging { get; private set; }

    public void Show(ConFightMessage message)
    {
        messageText.Value = message.msg;
        Icon.Sprite = Utils.GetAvatarIcon(Battle.instance.GetEntityByID(message.senderId));
        message.state = 1;
        Node.SetActive(true);
        // A bubble that is reused while it still grows is not at its full size.
        if (!IsChanging)
            _size = rect.Size;
        _lifeTime = 0;
        Grow(0);
    }

    public void DoUpdate()
    {
        _lifeTime += Clock.DeltaTime;
        Grow(MathF.Min(_lifeTime * ConFightTextPanel.SHOWSPEED, 1));
    }

    private void Grow(float share) =>
        (Node.LocalScale, rect.Size, IsChanging) = (Vec3.One * share, _size * share, share < 1);
}

public sealed class ConFightMessage(int senderId, string msg)
{
    public readonly int senderId = senderId;
    public readonly string msg = msg;

    /// <summary>1 once it has been shown.</summary>
    public int state;
}
