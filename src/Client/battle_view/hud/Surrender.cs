namespace Drevalt.BattleSystem;

/// <summary>The settings panel of a battle.</summary>
public sealed partial class UISet : UIBase
{
    public void NextSurrenderTime() { }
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
