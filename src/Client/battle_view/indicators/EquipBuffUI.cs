namespace Drevalt.BattleSystem;

/// <summary>The buff board: the local unit's passives, then its buffs. A cell that is not in use lies collapsed.</summary>
public sealed class EquipBuffUI : Behaviour
{
    // The "show" column of a passive's row.
    private const int PassiveWithCount = 1;
    private const int PassiveWithCooldown = 2;
    private const int PlainPassive = 3;

    // The "show" column of a buff's row.
    private const int BuffOnBoard = 2;

    // A hero's passives and the buffs of a team fight: each kind keeps its cell, made before the fight needs it.
    private const int CellsMadeAhead = 12;

    public BattleBottomBuffCell CellPre;

    /// <summary>
    /// The word ahead of the cells that says whose they are: a lone picture by the stick, far from the hero, read as
    /// nobody's.
    /// </summary>
    public SceneObject? owner;

    private readonly Dictionary<string, BattleBottomBuffCell> boardDict = new(CellsMadeAhead);
    private readonly Stack<BattleBottomBuffCell> spareCells = new(CellsMadeAhead);
    private Battle? battle;

    public void Init(Battle battle)
    {
        this.battle = battle;
        while (spareCells.Count + boardDict.Count < CellsMadeAhead)
        {
            var cell = Scene.Instantiate(CellPre, Node);
            cell.Node.SetActive(false);
            spareCells.Push(cell);
        }
        foreach (var row in DictSpellType.CacheData.Values)
        {
            if (row.show == BuffOnBoard)
                Utils.PaintAhead(BattleBottomBuffCell.IconOf(row.id), CellPre.Icon, Node);
        }
    }

    public void OnFrame()
    {
        foreach (var cell in boardDict.Values)
            UtilTool.SceneObjectHide(cell.Node);
        var first = owner is null ? 0 : 1;
        var place = first;
        if (battle?.myEntity is { } unit)
            place = ShowCells(unit, place);
        if (owner is not null && owner.ActiveSelf != place > first)
            owner.SetActive(place > first);
    }

    // Lays the cells out from the given place among the board's children, and gives the place after the last.
    private int ShowCells(Entity unit, int place)
    {
        foreach (var passive in unit.spellComponent.passiveRuning)
        {
            if (passive is { isActive: true, info.show: PassiveWithCount or PassiveWithCooldown or PlainPassive })
                SetLayIndex(ShowPassive(passive, unit).Node, place++);
        }
        foreach (var spell in unit.spellComponent.spellRuning)
        {
            if (spell.SpellData.show == BuffOnBoard)
                SetLayIndex(ShowBuff(spell).Node, place++);
        }
        return place;
    }

    public void SetLayIndex(SceneObject target, int index)
    {
        if (target.SiblingIndex != index)
            target.SiblingIndex = index;
    }

    private BattleBottomBuffCell ShowPassive(Passive passive, Entity unit)
    {
        var info = passive.info;
        var key = BattleBottomBuffCell.PassiveKeys[info.id];
        if (!boardDict.TryGetValue(key, out var cell))
            (cell = AddCell(key)).Init(info, passive.passiveCD);

        if (info.show == PassiveWithCooldown)
            cell.RefreshCd(unit.parent.currentFrame, unit.dataStore.GetPassCDFrame(info.id), passive.IsForbidden());
        else if (info.show == PassiveWithCount)
            cell.RefreshCount(passive.GetCount());
        else
            cell.RefrenShow();
        return cell;
    }

    private BattleBottomBuffCell ShowBuff(Spell spell)
    {
        var key = spell.SpellData.ID;
        if (!boardDict.TryGetValue(key, out var cell))
            (cell = AddCell(key)).Init(spell);
        cell.RefreshCd((float)spell.CurrentFrame / spell.lifeTime, spell.CurrentCout);
        cell.ShowTimeLeft(spell.lifeTime > 0 ? spell.RemainFrame : 0);
        return cell;
    }

    private BattleBottomBuffCell AddCell(string key)
    {
        if (!spareCells.TryPop(out var cell))
            cell = Scene.Instantiate(CellPre, Node);
        boardDict[key] = cell;
        cell.Node.MoveToLast();
        cell.Node.SetActive(true);
        return cell;
    }
}
