namespace Korvane.Harness;

/// <summary>
/// Leaves a camp's towers and main tower one blow from falling, so that a match soon ends by its main tower. Every
/// process that runs the match, its replay included, must do it; each cracks them at one step, which a link that is
/// slow to start has not yet reached.
/// </summary>
public static class BrittleTowers
{
    private const int CrackStep = 60;

    public static void Of(Battle battle, CampType camp)
    {
        void Crack()
        {
            if (battle.currentFrame < CrackStep)
                return;
            battle.Stepped -= Crack;
            foreach (var tower in battle.staticEntityList.Where(unit => unit.isTower && unit.camp == camp))
                tower.SetHp(1);
        }
        battle.Stepped += Crack;
    }
}
