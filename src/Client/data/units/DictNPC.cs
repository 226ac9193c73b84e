namespace Drevalt.BattleSystem;

public sealed class DictNPC() : IdTable<DictNPC, NPCInfo>("NPC");

/// <summary>
/// A soldier, tower or wild monster. Distances and speeds are hundredths of a world unit;
/// "Up" fields are added at every growth tick, up to their "Max" when that is above 0.
/// </summary>
public class NPCInfo : TableRow
{
    public string name = "";
    public string nameCN = "";
    public int exp;
    public float gold;
    public float goldUp;
    public float goldMax;
    public float goldEx;
    public int hp;
    public int def;
    public int def1;
    public float atk;
    public float atkSpeed;
    public int view;
    public int moveSpeed;
    public int moveSpeedUp;
    public int moveSpeedMax;
    public int attackDistance;
    public float atk1;
    public float cut;

    /// <summary>Battle seconds that divide growth into phases; atkUp and hpUp hold one entry a phase.</summary>
    public List<int> phase = [];
    public List<float> atkUp = [];
    public List<int> hpUp = [];

    /// <summary>Given to the killer's camp: spell-type row, time, interval, then the spell's values.</summary>
    public List<float> buff = [];

    public string DisplayName => TableText.Pick(nameCN, name);
}
