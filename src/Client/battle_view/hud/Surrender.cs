namespace Drevalt.BattleSystem;

/// <summary>The settings panel of a battle.</summary>
public sealed partial class UISet : Behaviour
{
    public void NextSurrenderTime() { }

    public void Close() => Node.SetActive(false);
}

/// <summary>The window of a surrender vote.</summary>
public sealed partial class SelectSurrender : Behaviour
{
    public SceneObject reslutPanel;

    public bool IsShow => Node.ActiveSelf;

    public void ShowResult() { }

    public void ShowSelectResult() { }

    public void RefrshResultUI(JsonValue data) { }

    public void CloseWin() { }
}

public sealed partial class UIBattle
{
    public UISet uiSet;
    public SelectSurrender uiSelectSurrender;

    public bool issurrender { get; set; }

    public void RefrshResultCutDown(int time) { }
}
