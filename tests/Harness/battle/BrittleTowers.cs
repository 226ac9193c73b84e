namespace Korvane.Harness;

/// <summary>
/// Leaves a camp's towers and main tower one blow from falling, so that a match soon ends by its main tower. Every
/// process that runs the match, its replay included, must do it before the first step for their digests to agree.
/// </summary>
public static class BrittleTowers
{
    public static void Of(Battle battle, CampType camp)
    {
        void Crack()
        {
            battle.Stepped -= Crack;
            foreach (var tower in battle.staticEntityList.Where(unit => unit.isTower && unit.camp == camp))
                tower.SetHp(1);
        }
        battle.Stepped += Crack;
    }
}
