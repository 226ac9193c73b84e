namespace Korvane;

/// <summary>The loadout panel: a unit's spell and equipment plans.</summary>
public sealed partial class PrebattleUI : Behaviour
{
    public int monsterId;
    public bool isHome;

    public void Init(int monsterId, bool isHome) => (this.monsterId, this.isHome) = (monsterId, isHome);
}
