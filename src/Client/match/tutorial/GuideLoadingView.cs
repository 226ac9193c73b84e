namespace Korvane;

/// <summary>The loading screen of the tutorial battle, with the player's card alone.</summary>
public sealed class GuideLoadingView : Behaviour
{
    public static GuideLoadingView? instance;

    /// <summary>The card for a hero with a monster.</summary>
    public LoadingRoleDetailCell myCeil;

    /// <summary>The card for a single unit.</summary>
    public LoadingRoleDetailCell myCeilS;

    public void Init(MatchUnit unit)
    {
        var (card, unused) = unit.abmode is MatchUnit.HeroOnly or MatchUnit.MonsterOnly
            ? (myCeilS, myCeil)
            : (myCeil, myCeilS);
        card.Init(unit, StyleType.style5V5, 1);
        unused.Node.SetActive(false);
    }

    /// <summary>Goes once the battle's screen behind it has its pictures.</summary>
    public void Dispose() => Curtain.Lift(Node);

    protected override void OnCreate() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }
}
