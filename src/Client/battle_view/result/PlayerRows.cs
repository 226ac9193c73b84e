namespace Korvane;

/// <summary>What the rows of the result panel, the chart and the scoreboard have in common.</summary>
internal static class PlayerRows
{
    private const float SoloShift = 50;

    private static readonly Color OwnOutline = Color.FromBytes(238, 152, 37, 128);
    private static readonly Color OtherOutline = Color.FromBytes(128, 128, 128, 128);

    // The parked unit's head is darkened, not blacked out: a grey stone golem at a third of its light read as a
    // hooded shape, and nobody matched it to the golem in the field.
    private static readonly Color Benched = Color.FromBytes(150, 150, 160);

    private const string UncreditedText = "TEXTCODE_RESULT_KILLS_UNCREDITED";
    private const string UncreditedOfEnemyText = "TEXTCODE_RESULT_KILLS_UNCREDITED_ENEMY";
    private const string UncreditedOfOwnText = "TEXTCODE_RESULT_KILLS_UNCREDITED_OWN";
    private const string UncreditedJoinText = "TEXTCODE_RESULT_KILLS_UNCREDITED_AND";

    /// <summary>
    /// Says how many deaths on each side no row holds as a kill, or nothing when the rows add up. A camp scores every
    /// death on the other side, and strangers took the gap for a miscount: deaths to towers, soldiers, beasts and bosses
    /// are nobody's kills. A camp's kills that no row holds are the deaths on the other side.
    /// </summary>
    public static string Uncredited((int Score, int Credited) own, (int Score, int Credited) enemy)
    {
        List<string> parts = [];
        if (enemy.Score > enemy.Credited)
            parts.Add(Share(UncreditedOfEnemyText, enemy));
        if (own.Score > own.Credited)
            parts.Add(Share(UncreditedOfOwnText, own));
        return parts.Count == 0
            ? ""
            : string.Format(
                DictLanguages.GetText(UncreditedText),
                string.Join(DictLanguages.GetText(UncreditedJoinText), parts)
            );
    }

    private static string Share(string code, (int Score, int Credited) camp) =>
        string.Format(DictLanguages.GetText(code), camp.Score - camp.Credited, camp.Score);

    /// <summary>Who sits in a camp's row, or null when the row stays hidden.</summary>
    public static MatchUnit? UnitAt(List<MatchUnit> camp, int row, int mode) =>
        (row == 0 || mode != MatchComponent.DuelMode) && camp.ElementAtOrDefault(row) is { IsEmptySeat: false } unit
            ? unit
            : null;

    /// <summary>The seat's hero in the battle that is on, if any.</summary>
    public static Entity? HeroOf(MatchUnit unit) =>
        Battle.instance.Exists()
            ? Battle.instance.entityList.Find(entity =>
                entity.isHero && !entity.isInvisiable && entity.user?.matchUnit == unit
            )
            : null;

    /// <summary>A player whom a robot plays for in the battle that is on; the history reads its record's list.</summary>
    public static bool IsTakenOver(MatchUnit unit) =>
        !unit.isRobot
        && Battle.instance.Exists()
        && Battle.instance.userList.Find(user => user.matchUnit == unit)?.activeEntity is { isPlayer: false };

    /// <summary>
    /// Whether the seat fields its monster (true) or its hero (false) in the battle that is on. The items shown are
    /// that unit's, so its head is lit and the other's dimmed; a boss form shows both lit, and a match from the history
    /// lights what its record kept.
    /// </summary>
    public static bool? FieldsMonster(MatchUnit unit) =>
        Battle.instance.Exists()
        && Battle.instance.userList.Find(user => user.matchUnit == unit)?.activeEntity is { } unitOn
            ? unitOn.monsterId == unit.monsterId
                ? true
                : unitOn.monsterId == unit.roleId
                    ? false
                    : null
            : null;

    /// <summary>As <see cref="FieldsMonster(MatchUnit)"/>, or as the match's record kept it once the battle is over.</summary>
    public static bool? FieldsMonster(MatchUnit unit, MatchInfo? kept) =>
        FieldsMonster(unit) ?? kept?.FieldedMonster(unit);

    /// <summary>For a seat that fields both units: the head of the one in the field lit, the other dimmed.</summary>
    public static void LightFielded(MatchUnit unit, Image hero, Image monster) =>
        LightFielded(FieldsMonster(unit), hero, monster);

    /// <summary>Both heads lit when it is not known which unit stood in the field.</summary>
    public static void LightFielded(bool? fieldsMonster, Image hero, Image monster)
    {
        hero.Color = fieldsMonster == true ? Benched : Color.White;
        monster.Color = fieldsMonster == false ? Benched : Color.White;
    }

    public static Sprite? HeroHead(MatchUnit unit) =>
        ComponentManager.Instance.GetHeadSprite(unit.roleId, unit.roleSkin);

    public static Sprite? MonsterHead(MatchUnit unit) =>
        ComponentManager.Instance.GetHeadSprite(unit.monsterId, unit.monsterSkin);

    /// <summary>A player who fielded one unit shows one head, and what follows the heads closes the gap.</summary>
    public static void ShowHeads(
        MatchUnit unit,
        Image role,
        Image monster,
        SceneObject follower,
        MatchInfo? kept = null
    )
    {
        monster.ShowSprite(unit.abmode == MatchUnit.HeroOnly ? HeroHead(unit) : MonsterHead(unit));
        if (unit.abmode is not (MatchUnit.HeroOnly or MatchUnit.MonsterOnly))
        {
            role.ShowSprite(HeroHead(unit));
            LightFielded(FieldsMonster(unit, kept), role, monster);
            return;
        }
        role.Node.ShowByScale(false);
        monster.Node.LocalPosition -= Vec3.Right * SoloShift;
        follower.LocalPosition -= Vec3.Right * SoloShift;
    }

    public static void ShowName(Text label, string name, bool isOwn)
    {
        label.Value = name;
        label.Node.Require<Outline>().Color = isOwn ? OwnOutline : OtherOutline;
    }
}
