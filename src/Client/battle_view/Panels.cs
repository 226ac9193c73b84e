namespace Drevalt.BattleSystem;

public sealed class UIGameOver : UIBase
{
    public int gameResult;
}

public sealed class UIEquip : UIBase
{
    public void InitInGameUI(Battle battle) => Init(battle);
}

public sealed class UIGuide : Behaviour;

public sealed partial class UISet
{
    public Button surrenderBtn;

    public void Init() { }

    public UIGuide? GetUIGuide() => null;
}

public sealed partial class SelectSurrender
{
    public void RefrshResultCutDown(int time) { }
}

public sealed class TopBuffState : Behaviour
{
    public void Init(Spell spell) { }
}
