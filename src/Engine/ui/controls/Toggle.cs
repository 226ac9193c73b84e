namespace Korvane.Engine;

public sealed class Toggle : Control, IClickHandler
{
    /// <summary>Raised for a change made by code too.</summary>
    public event Action<bool>? Changed;

    /// <summary>Active while the toggle is on.</summary>
    public SceneObject? OnView { get; set; }

    /// <summary>Active while the toggle is off.</summary>
    public SceneObject? OffView { get; set; }

    /// <summary>Unless it is set, the nearest group above the toggle when that first runs.</summary>
    public ToggleGroup? Group
    {
        get;
        set
        {
            field?.Members.Remove(this);
            field = value;
            field?.Members.Add(this);
        }
    }

    public bool IsOn
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            ShowValue();
            if (value)
                Group?.SwitchOffAllBut(this);
            Changed?.Invoke(value);
        }
    }

    public void ClearListeners() => Changed = null;

    public void OnClick(PointerEvent pointer)
    {
        if (Interactable && (!IsOn || Group is not { AllowsNone: false }))
            IsOn = !IsOn;
    }

    protected override void OnCreate()
    {
        Group ??= Node.GetInParents<ToggleGroup>();
        // A copy knows its group, but a group outside the template does not know the copy.
        if (Group?.Members.Contains(this) == false)
            Group.Members.Add(this);
        ShowValue();
    }

    protected override void OnDestroy() => Group = null;

    private void ShowValue()
    {
        OnView?.SetActive(IsOn);
        OffView?.SetActive(!IsOn);
    }
}

/// <summary>Keeps at most one of its toggles on.</summary>
public sealed class ToggleGroup : Behaviour
{
    /// <summary>The player may switch the chosen toggle off.</summary>
    public bool AllowsNone { get; set; }

    public Toggle? Chosen => Members.Find(toggle => toggle.IsOn);

    internal List<Toggle> Members { get; } = [];

    internal void SwitchOffAllBut(Toggle? chosen)
    {
        foreach (var toggle in Members.ToArray())
        {
            if (toggle != chosen)
                toggle.IsOn = false;
        }
    }
}
