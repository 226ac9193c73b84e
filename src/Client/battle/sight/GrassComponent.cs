/*
 * Rebuilds the bush occupancy of both camps on every fourth step. OnFrame sets each unit's bush
 * aside in oldGrassId, lets the bushes mark the units that they touch, and then has Record compare
 * the two and fill the camp lists. HaveGrass answers from those lists, so its answer can be a few
 * steps old. Init must come before OnFrame, which reads the battle.
 */
namespace Drevalt.BattleSystem;

/// <summary>Keeps track of who stands in which bush. Where bushes overlap, the later one in the hierarchy wins.</summary>
public class GrassComponent : Behaviour
{
    private const int UpdateSteps = 4;

    /// <summary>The bushes that each camp occupies, once for each unit.</summary>
    public List<int> blueGrasses = [];
    public List<int> redGrasses = [];
    public Grass[] grasses = [];

    private Battle battle;

    public void Init(Battle battle)
    {
        this.battle = battle;
        grasses = [.. Node.GetAllInChildren<Grass>()];
        blueGrasses = new(Battle.FieldCapacity);
        redGrasses = new(Battle.FieldCapacity);
    }

    public bool HaveGrass(CampType camp, int id) => GrassesOf(camp)?.Contains(id) ?? false;

    public void OnFrame()
    {
        if (battle.currentFrame % UpdateSteps != 0)
            return;

        blueGrasses.Clear();
        redGrasses.Clear();
        // A bush writes only to units that touch it, so without this reset a unit that walked out
        // would keep its old id.
        foreach (var unit in battle.entityList)
            (unit.oldGrassId, unit.grassId) = (unit.grassId, Entity.NoGrass);
        foreach (var grass in grasses)
            grass.GrassTest();
        foreach (var unit in battle.entityList)
            Record(unit);
    }

    private void Record(Entity unit)
    {
        var previous = unit.oldGrassId;
        unit.oldGrassId = Entity.NoGrass;
        if (unit.grassId == Entity.NoGrass)
            return;

        // Going from no bush or bush 3 into bush 7 stamps the step; staying in 7 or walking out
        // into the open does not.
        if (unit.grassId != previous)
            unit.exposeTime = battle.currentFrame;
        GrassesOf(unit.camp)?.Add(unit.grassId);
    }

    private List<int>? GrassesOf(CampType camp) =>
        camp switch
        {
            CampType.Blue => blueGrasses,
            CampType.Red => redGrasses,
            _ => null,
        };
}
