namespace Drevalt.BattleSystem;

public sealed class UIGameOver : UIBase
{
    public int gameResult;
}

public sealed class UIEquip : UIBase
{
    public void InitInGameUI(Battle battle) => Init(battle);
}

public sealed class UIGuide : Behaviour
{
    public void SetUI(bool isFirst) { }
}

public sealed class UIFightData : Behaviour
{
    public void InitData(Battle battle) { }
}

public sealed class TestPropertyPanel : Behaviour
{
    public void Init(Battle battle) { }
}
