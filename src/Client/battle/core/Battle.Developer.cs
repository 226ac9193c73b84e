/*
 * Gives a developer keys and calls that alter a running battle: cheats, training dummies, AI
 * hosting, a pet swap and razed towers. In a debug channel OnUpdate polls HandleDeveloperKeys on
 * each rendered frame, before the queued steps run. Most keys change the battle's units at once,
 * while the hosting keys go through RecordInputFrame like a player's input. The dummies made here
 * are tracked in one list, which both the toggle key and the removal rely on.
 */
namespace Drevalt.BattleSystem;

// These tools change the battle from outside a step, so they desynchronise online play.
public sealed partial class Battle
{
    /// <summary>
    /// Doubles as the mark that a cheat is on, since ToggleCheat compares the current bonus with
    /// it.
    /// </summary>
    private const int CheatBonus = 10000;

    /// <summary>
    /// Each index is a place in staticEntityList, and the two names are child nodes of that tower,
    /// one hidden and the other shown when it is razed.
    /// </summary>
    private static readonly (int index, string standing, string ruin)[] DownLaneTowers =
    [
        (10, "blue_tower_down", "BG3V3_FYTA_Break_Blue"),
        (11, "blue_tower_down", "BG3V3_FYTA_Break_Blue"),
        (14, "red_tower_down", "BG3V3_FYTA_Break_Red"),
        (15, "red_tower_down", "BG3V3_FYTA_Break_Red"),
    ];

    /// <summary>Switches the AI's dodging on and off.</summary>
    public Action<bool>? EscSwich;

    private readonly List<Entity> jackStarws = [];
    private int count;

    /// <summary>The training dummies.</summary>
    public List<Entity> GetJackStarw() => jackStarws;

    /// <summary>One red dummy beside the local player, or one of each camp at the dummy posts.</summary>
    public void CreateJackStarw(bool isNear)
    {
        // Without a local unit, a request for a near dummy falls through to the two posts.
        if (isNear && myEntity is { } me)
        {
            AddDummy(CampType.Red, me.pos);
            return;
        }
        AddDummy(CampType.Red, redPost.Position);
        AddDummy(CampType.Blue, bluePost.Position);
    }

    public void RemoveJackStarw()
    {
        foreach (var dummy in jackStarws)
            RemoveEntity(dummy);
        jackStarws.Clear();
    }

    /// <summary>Swaps a new pet in for the local player and removes the unit that was parked.</summary>
    public void ReplaceEntity(MatchUnit unit)
    {
        // Both checks come before any change, so an unknown template leaves the mapping and the
        // units as they were.
        if (
            myUser is not { activeEntity: { } active }
            || SetHeroList(unit.monsterId, unit.monsterSkin) is not { } template
        )
            return;
        // Looked up while the old unit is still the active one, because the substitution below
        // changes who is in play.
        var partner = GetNextEntity(active);
        entityMapDic[unit.nid] = new EntityMapping
        {
            nid = unit.nid,
            monsterEntity = template,
            monsterSkin = unit.monsterSkin,
        };
        var pet = AddPet(template, CampType.Blue, unit.nid, active.pos, active.rot, unit.monsterSkin);
        SetController(pet, unit);
        Substitute(pet, isForce: true);
        if (partner != null)
            RemoveEntity(partner);
        // Set last, since the new pet takes its position and rotation from the old active unit.
        myUser.activeEntity = pet;
    }

    public void Test() => Log.Info($"item factory count:{itemFactories.Count}");

    /// <summary>For a one-lane training map: razes the down lane's towers, which it knows by their place in the scene.</summary>
    public void Towerset()
    {
        // The fixed indices hold for this map alone; in any other mode they could name other
        // units.
        if (MatchComponent.Current.trainMode != MatchComponent.OneLaneTrainMode)
            return;
        foreach (var (index, standing, ruin) in DownLaneTowers)
        {
            var tower = staticEntityList[index];
            tower.SetHp(0);
            tower.Node.Find(standing)?.SetActive(false);
            tower.Node.Find(ruin)?.SetActive(true);
        }
        // Two locks each: one for each tower razed in front of it.
        foreach (var index in (ReadOnlySpan<int>)[3, 3, 9, 9])
            (staticEntityList[index] as TowerEntity)?.UnLockTowerNumber();
    }

    private void AddDummy(CampType camp, Vec3 position)
    {
        // The default hero's id serves as its skin too, and the dummy goes under the first user's
        // nid whatever its camp.
        const int id = MatchUnit.DefaultHeroId;
        var dummy = AddHero(StarterTemplate(id), camp, userList[0].nid, position, HomeOf(camp).rot, skin: id);
        dummy.IsJackStarw = true;
        jackStarws.Add(dummy);
    }

    private void HandleDeveloperKeys()
    {
        if (myEntity is not { } me)
            return;
        if (Input.WentDown(Key.N))
            me.overlayAtk = ToggleCheat(me.overlayAtk, TableText.Pick(" 最大伤害 ", "greatest damage"));
        // For a hero extraDef is added to both defences outside their percentages, so this raises
        // each by 10000 and does not block damage outright.
        if (Input.WentDown(Key.M))
            me.properties.extraDef = ToggleCheat(me.properties.extraDef, TableText.Pick("...无敌", "invulnerable"));
        if (Input.WentDown(Key.Digit0))
            me.coolDownTime.ResetTime();
        if (Input.WentDown(Key.Digit9))
            ToggleDodging();
        if (Input.WentDown(Key.P))
            ToggleDummy();
        if (Input.WentDown(Key.X))
            RecordHosting(InputType.Hosting, "~~~~~~~InputType.Hostin");
        if (Input.WentDown(Key.C))
            RecordHosting(InputType.HostingCancel, "~~~~~~~InputType.HostinCancel");
    }

    private static int ToggleCheat(int bonus, string name)
    {
        // Any value but 10000 counts as off: a bonus of 500 becomes 10000, and the next press
        // returns 0, not 500.
        var wasOn = bonus == CheatBonus;
        LogBanner((wasOn ? TableText.Pick("关闭", "Off: ") : TableText.Pick("开启", "On: ")) + name);
        return wasOn ? 0 : CheatBonus;
    }

    private void ToggleDodging()
    {
        // An even count sends true, so the first press switches dodging on and the second off;
        // presses count even with no listener.
        EscSwich?.Invoke(count % 2 == 0);
        count++;
        LogBanner(TableText.Pick("动态逃跑", "Dodging"));
    }

    private void ToggleDummy()
    {
        // Read before the list changes, so that the banner tells what was done and not what is
        // left.
        var hasDummies = jackStarws.Count > 0;
        if (hasDummies)
            RemoveJackStarw();
        else
            CreateJackStarw(isNear: true);
        LogBanner(
            hasDummies ? TableText.Pick("移除稻草人", "Dummies removed") : TableText.Pick("创建稻草人", "Dummies made")
        );
    }

    private void RecordHosting(InputType act, string logLine)
    {
        // The input takes effect when a logic frame brings it back. While the AI plays the unit,
        // RecordInputFrame sends HostingCancel whichever act is passed.
        RecordInputFrame(act, 0, 0);
        Log.Info(logLine);
    }

    private static void LogBanner(string text) => Log.Info($"*******************{text}**********************");
}
