namespace Korvane;

/// <summary>The scoreboard of the running battle.</summary>
public sealed class UIFightData : Behaviour
{
    private const float RefreshSeconds = 1;

    public Button close,
        close1;
    public Text time,
        blueAllKill,
        redAllKill;

    /// <summary>Says which kills no row holds, empty when the rows add up to the scores.</summary>
    public Text uncredited;
    public List<BattelDataCell> blueBattelDatas = [],
        redBattelDatas = [];

    /// <summary>Each camp's heading over its spells, which a battle without spells, such as the tutorial, leaves out.</summary>
    public SceneObject? blueSpellHeading,
        redSpellHeading;

    private Battle mbattle;
    private float refrshTime;

    /// <summary>
    /// Paints, while the battle loads, all that the board shows: its panels, every player's heads and spell, and each
    /// item at the size of a slot. Painted when first opened, it showed half built for a second on a busy machine.
    /// </summary>
    public void PaintAhead()
    {
        var match = MatchComponent.Current;
        FillRows();
        foreach (var image in Node.GetAllInChildren<Image>(includeInactive: true))
            Utils.PaintAhead(image);
        if (blueBattelDatas.FirstOrDefault() is not { } row)
            return;
        row.PaintItemsAhead();
        foreach (var unit in match.matchUnits)
            row.PaintSpellAhead(unit.magic);
    }

    public void InitData(Battle battle)
    {
        mbattle = battle;
        UtilTool.OnBackBtnClick(close, Hide);
        UtilTool.OnBackBtnClick(close1, Hide);
        Refresh();
    }

    protected override void OnUpdate()
    {
        time.Value = Utils.FormatTime(mbattle.currentFrame);
        if (refrshTime <= RefreshSeconds)
        {
            refrshTime += Clock.DeltaTime;
            return;
        }
        refrshTime = 0;
        Refresh();
    }

    private static void Fill(List<BattelDataCell> rows, List<MatchUnit> units, SceneObject? spellHeading)
    {
        foreach (var (index, row) in rows.Index())
            row.Init(units.ElementAtOrDefault(index));
        spellHeading?.SetActive(rows.Exists(row => row.ShowsSpell));
    }

    public void Hide() => Node.SetActive(false);

    private void Refresh()
    {
        (blueAllKill.Value, redAllKill.Value) = ($"{mbattle.camp1Score}", $"{mbattle.camp2Score}");
        time.Value = Utils.FormatTime(mbattle.currentFrame);
        FillRows();
        ShowUncredited();
    }

    private void ShowUncredited()
    {
        var match = MatchComponent.Current;
        var (ownScore, enemyScore) =
            match.myUnit?.campType == CampType.Red
                ? (mbattle.camp2Score, mbattle.camp1Score)
                : (mbattle.camp1Score, mbattle.camp2Score);
        uncredited.Value = PlayerRows.Uncredited(
            (ownScore, MatchInfo.KillsInRows(match.myUnitList)),
            (enemyScore, MatchInfo.KillsInRows(match.enemyUnitList))
        );
        uncredited.Node.SetActive(uncredited.Value != "");
    }

    private void FillRows()
    {
        var match = MatchComponent.Current;
        var isBlue = match.myUnit?.campType == CampType.Blue;
        Fill(blueBattelDatas, isBlue ? match.myUnitList : match.enemyUnitList, blueSpellHeading);
        Fill(redBattelDatas, isBlue ? match.enemyUnitList : match.myUnitList, redSpellHeading);
    }
}

/// <summary>One player's row of the scoreboard.</summary>
public sealed class BattelDataCell : Behaviour
{
    private static readonly Color OwnName = Color.FromBytes(255, 204, 0);
    private static readonly Color AllyName = Color.FromBytes(11, 165, 212);
    private static readonly Color EnemyName = Color.FromBytes(241, 24, 77);

    public SceneObject markSelf;

    /// <summary>Shown while a robot plays for a player who has left or gone silent.</summary>
    public SceneObject hostedMark;
    public Image roleHead,
        monsterHead;
    public Text playerName,
        roleName;
    public Text kill,
        die,
        assists,
        lv,
        gold;
    public List<SceneObject> equipmentGrids = [];
    public Image magicIcion;

    /// <summary>The seconds of a teammate's spell cooldown, on a badge under its icon.</summary>
    public Text CD;

    private bool Inited;
    private List<int> lastCache = [];
    private int lastMagicCache = -1;

    private static MatchUnit? Own => MatchComponent.Current.myUnit;

    public bool ShowsSpell => Node.ActiveSelf && lastMagicCache > 0;

    public void Init(MatchUnit? unit)
    {
        Node.SetActive(unit is { IsEmptySeat: false });
        if (unit is not { IsEmptySeat: false })
            return;
        markSelf.SetActive(unit == Own);
        var hero = PlayerRows.HeroOf(unit);
        hostedMark.SetActive(PlayerRows.IsTakenOver(unit));
        (kill.Value, die.Value, assists.Value) = ($"{unit.kill}", $"{unit.dead}", $"{unit.assits}");
        (lv.Value, gold.Value) = ($"{unit.lv}", $"{unit.totalGold}");
        if (!lastCache.SequenceEqual(unit.equips))
        {
            lastCache = [.. unit.equips];
            EquipmentGridItem.CreateAll(equipmentGrids, lastCache);
        }
        if (!Inited)
            ShowPlayer(unit);
        if (unit.abmode is not (MatchUnit.HeroOnly or MatchUnit.MonsterOnly))
            PlayerRows.LightFielded(unit, roleHead, monsterHead);
        ShowSpell(unit, hero);
    }

    /// <summary>Paints every item's icon as a slot of this row shows it.</summary>
    public void PaintItemsAhead()
    {
        if (equipmentGrids.FirstOrDefault() is not { } slot)
            return;
        var item = ResManager.Instantiate(BundleName.prefabcommon, EquipmentGridItem.AssetName, slot);
        if (item?.Require<EquipmentGridItem>() is not { } icon)
            return;
        foreach (var info in DictWeapon.GetAllInfo())
        {
            icon.SetWeaponIamge(info);
            Utils.PaintAhead(icon.equipIcon);
        }
        item.Destroy();
    }

    public void PaintSpellAhead(int id)
    {
        if (id != 0)
            Utils.PaintAhead(BattleScreens.SpellIcon(id), magicIcion);
    }

    private void ShowPlayer(MatchUnit unit)
    {
        Inited = true;
        playerName.Value = unit.playerName;
        playerName.Color =
            unit == Own ? OwnName
            : unit.campType == Own?.campType ? AllyName
            : EnemyName;

        var isMonster = unit.abmode == MatchUnit.MonsterOnly;
        var isSolo = isMonster || unit.abmode == MatchUnit.HeroOnly;
        roleHead.ShowSprite(isMonster ? PlayerRows.MonsterHead(unit) : PlayerRows.HeroHead(unit));
        monsterHead.Node.SetActive(!isSolo);
        if (isSolo)
            roleName.Value = DictLanguages.GetText(DictHero.Require(isMonster ? unit.monsterId : unit.roleId).codeText);
        else
            monsterHead.ShowSprite(PlayerRows.MonsterHead(unit));
    }

    private void ShowSpell(MatchUnit unit, Entity? hero)
    {
        if (hero?.magicCompoent is not { } magic)
            return;
        if (magic.GetMagic().info.id is var id && id != lastMagicCache)
        {
            lastMagicCache = id;
            magicIcion.Node.ShowByScale(id != 0);
            if (id != 0)
                magicIcion.ShowSprite(BattleScreens.SpellIcon(id));
        }

        // The other camp's cooldowns are not for the player to know.
        var isAlly = unit.campType == Own?.campType;
        var seconds = isAlly ? magic.GetCDTime() : 0;
        // A bare "92" under an icon read as a count of something.
        CD.Value = seconds > 0 ? Numerals.Seconds[seconds] : "";
        CooldownBadge.SetActive(seconds > 0);
    }

    // The seconds stand on a badge at the icon's foot; a dark sweep with them over the icon hid which spell it was.
    private SceneObject CooldownBadge => CD.Node.Parent ?? CD.Node;
}
