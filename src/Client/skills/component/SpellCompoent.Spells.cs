namespace NewSkillModular;

public sealed partial class SpellCompoent
{
    // A buff row reads: spell-type row, seconds, interval, then the spell's values.
    private const int SpellTypeColumn = 0;
    private const int TimeColumn = 1;
    private const int IntervalColumn = 2;
    public const int FirstSpellValueColumn = 3;

    /// <summary>Applies a spell, or restacks the running one of the same id. Null when the owner refuses it.</summary>
    public Spell? AddSpell(
        string ID,
        int spellType,
        Entity? sender,
        float time,
        float interval = 0,
        float[]? values = null
    ) => AddSpell(ID, spellType, sender, time, interval, new SpellValues(values, null, 0));

    /// <summary>A spell of one value, which is put in an array only for a new spell.</summary>
    public Spell? AddSpell(string ID, int spellType, Entity? sender, float time, float interval, float value) =>
        AddSpell(ID, spellType, sender, time, interval, new SpellValues(null, null, 0, value));

    // The values of a spell that is already running are never read, so a levelled row is only worked out for a new one.
    private Spell? AddSpell(string ID, int spellType, Entity? sender, float time, float interval, SpellValues values)
    {
        if (AdmittedRow(spellType) is not { } row || !PassesHooks(row, out var enchance))
            return null;

        if (FindSpell(ID) is { } running)
        {
            running.AddSpellCount();
            return running;
        }

        if (CreateSpell(row.type) is not { } spell)
        {
            Log.Fault($"<color=#FF00ED> No asset for name/spellID {row.type}/{ID} </color>");
            return null;
        }
        spell.InitData(new SpellData(ID, row, owner, sender, time, interval, Enchanced(values.Make(), enchance)));
        spellRuning.Add(spell);
        spell.OnAdd();
        owner.RaiseAfterAddSpell(spell);
        return spell;
    }

    /// <summary>Applies buff row <paramref name="index"/> of an ability, at the sender's level of that ability.</summary>
    public Spell? AddSkillSpell(int index, int skillId, Entity sender)
    {
        var rows = DictAbility.GetInfo(skillId)?.buffValues;
        if (rows == null || (uint)index >= (uint)rows.Length)
        {
            Log.Fault($"SpellIndex does not match the list: index {index}, SkillInfo.buffValues.Count {rows?.Length}");
            return null;
        }
        var row = rows[index];
        if (row.Length <= FirstSpellValueColumn)
        {
            Log.Fault($"spellinfo has no data: check the skill, skillid {skillId}");
            Log.Fault($"spellinfo has no data: time and interval are needed, check the skill, skillid {skillId}");
            return null;
        }

        var lv = sender.GetSkillLvById(skillId);
        return AddSpell(
            Utils.GetSkillSpellID(skillId, index),
            (int)GetValuesByLv(row[SpellTypeColumn], 1),
            sender,
            GetValuesByLv(row[TimeColumn], lv),
            GetValuesByLv(row[IntervalColumn], lv),
            new SpellValues(null, row, lv)
        );
    }

    public Spell? AddWeaponSpell(int index, int weaponId, Entity sender)
    {
        var rows = DictWeapon.GetInfo(weaponId)?.buffValues;
        if (rows == null || (uint)index >= (uint)rows.Length)
            return null;
        var row = rows[index];
        if (row.Length < FirstSpellValueColumn)
        {
            Log.Fault($"Buff row {index} of item {weaponId} lacks its time or interval");
            return null;
        }
        return AddSpell(
            Utils.GetWeaponSpellID(weaponId, index),
            (int)row[SpellTypeColumn],
            sender,
            row[TimeColumn],
            row[IntervalColumn],
            new SpellValues(null, null, 0, ItemRow: row)
        );
    }

    /// <summary>A spell that has already ended is no fault: casts end their buffs whether or not they still run.</summary>
    public void RemoveSpell(string ID) => FindSpell(ID)?.Finish();

    public void RemoveSpell(SpellType type) => GetSpell(type)?.Finish();

    /// <summary>The strongest running spell of a type; the earliest of equals.</summary>
    public Spell? GetSpell(SpellType type)
    {
        Spell? best = null;
        foreach (var spell in spellRuning)
            if (spell.SpellType == type && (best == null || spell.GetValue() > best.GetValue()))
                best = spell;
        return best;
    }

    public float GetSpellMaxValue(SpellType type) => GetSpell(type)?.GetValue() ?? 0;

    public bool IsHasBuffs(params ReadOnlySpan<SpellType> types)
    {
        foreach (var spell in spellRuning)
        foreach (var type in types)
            if (spell.SpellType == type)
                return true;
        return false;
    }

    public bool BeControlled()
    {
        foreach (var spell in spellRuning)
            if (spell.SpellData.isControl)
                return true;
        return false;
    }

    /// <summary>Ends every debuff that can be dispersed.</summary>
    public void Disperse()
    {
        foreach (var spell in spellRuning)
            if (spell.SpellData is { isGoodBuff: false, canDisperse: true })
                spell.Finish();
    }

    /// <summary>Ends every control that can be dispersed.</summary>
    public void RemoveControll()
    {
        foreach (var spell in spellRuning)
            if (spell.SpellData is { isControl: true, canDisperse: true })
                spell.Finish();
    }

    public static Spell? CreateSpell(string typeName) => ContentClasses.Create<Spell>(typeName);

    /// <summary>A level past the end of the list takes its last value; level 0 gives 0.</summary>
    public static float GetValuesByLv(float[] values, int lv)
    {
        var position = Math.Min(values.Length, lv);
        return position < 1 ? 0 : values[position - 1];
    }

    private static float[] ColumnsAtLevel(float[][] row, int firstColumn, int lv)
    {
        var values = new float[row.Length - firstColumn];
        for (var i = 0; i < values.Length; i++)
            values[i] = GetValuesByLv(row[firstColumn + i], lv);
        return values;
    }

    private SpellTypeInfo? AdmittedRow(int spellType)
    {
        if (owner.isDie || owner.isInvisiable)
            return null;
        if (owner.isTower && (SpellType)spellType is not (SpellType.Anger or SpellType.Disturb))
            return null;
        var row = DictSpellType.GetInfo(spellType);
        if (row == null)
            Log.Fault($"The SpellType table has no row {spellType}");
        return row?.id == (int)SpellType.Jump && !owner.isHero ? null : row;
    }

    private bool PassesHooks(SpellTypeInfo row, out float enchance)
    {
        enchance = 0;
        if (!owner.HasSpellVetters)
            return true;
        var state = AttackState.Rent();
        owner.RaiseBeforeAddSpell(row, state);
        bool isCancel;
        (isCancel, enchance) = (state.isCancel, state.enchance);
        state.Release();
        return !isCancel;
    }

    // A copy: auras hand the same array to everyone they touch.
    private static float[]? Enchanced(float[]? values, float enchance) =>
        enchance != 0 && values is [var first, .. var rest] ? [first * (1 + enchance), .. rest] : values;

    /// <summary>Values as given, or else a buff row to be read at a level.</summary>
    // An item's buff row holds its values after the time and interval.
    private readonly record struct SpellValues(
        float[]? Given,
        float[][]? Row,
        int Level,
        float? One = null,
        float[]? ItemRow = null
    )
    {
        public float[]? Make() =>
            Row is not null ? ColumnsAtLevel(Row, FirstSpellValueColumn, Level)
            : One is { } one ? [one]
            : ItemRow is not null ? ItemRow[FirstSpellValueColumn..]
            : Given;
    }

    public Spell? FindSpell(string ID)
    {
        foreach (var spell in spellRuning)
            if (spell.SpellData.ID == ID)
                return spell;
        return null;
    }

    // Length is re-read each turn: a spell can append another, which then runs in the same pass.
    private void StepSpells()
    {
        for (var i = 0; i < spellRuning.Count; i++)
        {
            var spell = spellRuning[i];
            if (!spell.isFinished)
            {
                spell.OnFrame();
                continue;
            }
            spellRuning.RemoveAt(i--);
            spell.OnRemove();
            owner.RaiseReMoveSpell(spell);
        }
    }
}
