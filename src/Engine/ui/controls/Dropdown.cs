namespace Korvane.Engine;

/// <summary>Shows one of some texts and unfolds a list to pick another.</summary>
public sealed class Dropdown : Control, IClickHandler
{
    private const int ListOrder = 30000;

    [NotCopied]
    private SceneObject? open;

    /// <summary>Raised for a change made by code too.</summary>
    public event Action<int>? Changed;

    public List<string> Options { get; set; } = [];
    public Text? Caption { get; set; }

    /// <summary>A sheet that hangs from the lower edge and holds a scroll view. Its height is the most it may take.</summary>
    public SceneObject ListTemplate { get; set; } = null!;

    /// <summary>One option: a button with a text in it. An object named "Chosen" in it marks the present value.</summary>
    public SceneObject ItemTemplate { get; set; } = null!;

    public bool IsOpen => open is not null;

    public int Value
    {
        get;
        set
        {
            value = Maths.Clamp(value, 0, Math.Max(0, Options.Count - 1));
            if (field == value)
                return;
            field = value;
            ShowCaption();
            Changed?.Invoke(value);
        }
    }

    public void ClearListeners() => Changed = null;

    public void OnClick(PointerEvent pointer)
    {
        if (Interactable && !IsOpen && Options.Count > 0)
            Open();
    }

    public void Close()
    {
        open?.DestroyNow();
        open = null;
    }

    protected override void OnLateUpdate() => ShowCaption();

    protected override void OnDisable()
    {
        base.OnDisable();
        open?.Destroy();
        open = null;
    }

    private void ShowCaption() => Caption?.Value = Value < Options.Count ? Options[Value] : "";

    private void Open()
    {
        open = Scene
            .Create("Options", Node)
            .With(new Canvas { OverrideSorting = true, SortingOrder = ListOrder })
            .With(new LayoutItem { Floats = true });
        open.Frame.Stretch();
        // Far larger than the screen, so that a press anywhere else only closes the list.
        var blocker = Scene.Create("Blocker", open).With(new Image { Color = Color.Clear });
        blocker.Frame.Size = Canvas.Size * 4;
        blocker.Add<Button>().Clicked += Close;

        var list = Scene.Instantiate(ListTemplate, open);
        var scroll = list.GetAllInChildren<ScrollRect>()[0];
        var items = Options.Select((_, index) => AddItem(index, scroll.Content)).ToList();
        Layout.Rebuild(list);
        list.Frame.Height -= MathF.Max(0, scroll.Viewport.Frame.Height - scroll.Content.Frame.Height);
        scroll.Reveal(items[Math.Min(Value, items.Count - 1)]);
        if (Canvas.LocalToScreen(list, list.Frame.Rect.Min).Y < 0)
            list.LocalPosition += Vec3.Up * (list.Frame.Height + Node.Frame.Height - 2 * list.Frame.AnchoredPosition.Y);
    }

    private SceneObject AddItem(int index, SceneObject parent)
    {
        var item = Scene.Instantiate(ItemTemplate, parent);
        item.Name = $"Option{index}";
        item.GetInChildren<Text>()?.Value = Options[index];
        item.Find("Chosen")?.SetActive(index == Value);
        item.Require<Button>().Clicked += () =>
        {
            Close();
            Value = index;
        };
        return item;
    }
}
