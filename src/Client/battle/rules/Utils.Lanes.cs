/*
 * Deals the lanes of one camp among its pets by role. SetLinetype lets FillPositions walk six
 * rounds over as many positions as there are pets; in each round an open position asks for the
 * role that its rule lists there, and FillPosition gives the lane to the first fitting pet. Pets
 * that already have a lane are passed over, so LineType.None marks those still to be dealt.
 */
using static Drevalt.BattleSystem.MonsterType;

namespace Drevalt.BattleSystem;

public static partial class Utils
{
    private const int LaneRounds = 6;

    // The role that each position asks for, round by round.
    private static readonly MonsterType[] topRule = [Tank, Warrior, Assist, Warrior, Master, Shooter];
    private static readonly MonsterType[] midRule = [Master, Shooter, Assist, Warrior, Assassin, Tank];
    private static readonly MonsterType[] jugleRule = [Assassin, Warrior, Tank, Master, Shooter, Assist];
    private static readonly MonsterType[] botAdRule = [Shooter, Master, Warrior, Tank, Assassin, Assist];
    private static readonly MonsterType[] botSupRule = [Assist, Master, Warrior, Tank, Assassin, Shooter];

    /// <summary>
    /// The order is the priority within a round: the centre chooses first. A camp of two pets fills
    /// just the first two entries.
    /// </summary>
    private static readonly (MonsterType[] rule, LineType lane)[] Positions =
    [
        (midRule, LineType.Center),
        (botAdRule, LineType.DownLine),
        (topRule, LineType.UpLine),
        (jugleRule, LineType.MiddleLine),
        (botSupRule, LineType.DownLine),
    ];

    public static int GetTypeByLine(int index, int times) =>
        (int)(index < Positions.Length ? Positions[index].rule : botSupRule)[times];

    public static LineType SetLineByType(int index) => index < Positions.Length ? Positions[index].lane : LineType.None;

    /// <summary>Deals lanes to one camp's pets by their roles; each pet's hero takes the same lane.</summary>
    public static void SetLinetype(List<Entity> list) =>
        FillPositions(list.Count, (position, role) => FillPosition(list, position, role));

    /// <summary>Offers each open position the role that it asks for, round by round. Tells which were taken.</summary>
    private static bool[] FillPositions(int count, Func<int, int, bool> tryFill)
    {
        var taken = new bool[count];
        for (var round = 0; round < LaneRounds; round++)
        for (var position = 0; position < count; position++)
        {
            // With two Masters, round 0 puts the first in the centre while position 1 finds no
            // Shooter; round 1 asks for a Master there and sends the second to DownLine.
            if (!taken[position])
                taken[position] = tryFill(position, GetTypeByLine(position, round));
        }
        return taken;
    }

    private static bool FillPosition(List<Entity> list, int position, int role)
    {
        foreach (var pet in list)
        {
            // A pet without a hero row yields null here, which equals no role, so it keeps
            // LineType.None.
            if (pet.lineType != LineType.None || (int?)DictHero.GetInfo(pet.monsterId)?.unitType != role)
                continue;
            pet.lineType = SetLineByType(position);
            pet.MyNextEntity()?.lineType = pet.lineType;
            return true;
        }
        return false;
    }
}
