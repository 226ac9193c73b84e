namespace Drevalt.BattleSystem;

/// <summary>A panel of the battle screen, shown and hidden with its object.</summary>
public abstract class UIBase : Behaviour
{
    public Battle battle { get; set; }

    public virtual void Init(Battle battle) => this.battle = battle;

    public virtual void Close() => Node.SetActive(false);

    public virtual void Show() => Node.SetActive(true);
}

/// <summary>The statistics panel. The scoreboard that players open belongs to the HUD.</summary>
public sealed class UIStat : UIBase;
