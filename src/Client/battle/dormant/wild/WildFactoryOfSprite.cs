/*
 * Respawns one kind of small or buff camp, set by wildType. After Init, OnFrame counts
 * RefreshFrame down while the camp is clear, then spawns and restarts the timer.
 */
namespace Drevalt.BattleSystem;

public enum WildType
{
    Monkey = 0,
    ButterFly = 1,
    Boar = 2,
    Leopard = 3,
}

/// <summary>A camp of one fixed kind.</summary>
public sealed class WildFactoryOfSprite : WildFactoryBase
{
    public const int FristProduceTime = 30;
    public const int IntervalTime = 60;

    /// <summary>
    /// Indexed by WildType's number, so both must keep the same order: 2 gives Boar.
    /// </summary>
    private static readonly WildGroup[] GroupOfType =
    [
        WildGroup.Monkey,
        WildGroup.ButterFly,
        WildGroup.Boar,
        WildGroup.Leopard,
    ];

    public WildType wildType;
    public List<SceneObject> WildPostion = [];
    public int RefreshFrame;

    public override void Init(Battle battle)
    {
        base.Init(battle);
        RefreshFrame = TimeToFrames(FristProduceTime);
    }

    public override void OnFrame()
    {
        if (!IsFactoryClear() || --RefreshFrame > 0)
            return;
        SpawnGroup(GroupOfType[(int)wildType], WildPostion);
        RefreshFrame = TimeToFrames(IntervalTime);
    }

    /// <summary>
    /// Fills the sector fields by node name. It must run before Init for the position and area to
    /// use them; parts left null are skipped there.
    /// </summary>
    public void RefreshStaticEntityList()
    {
        sectorView = Node.Find("Root");
        var root = sectorView?.Find("sectorRoot");
        sectorRender = root?.GetInChildren<Renderer>();
        sectorLeft = root?.Find("SectorLeft");
        sectorRight = root?.Find("SectorRight");
    }
}
