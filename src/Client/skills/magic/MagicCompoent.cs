namespace NewSkillModular;

/// <summary>The rows of the Magic table.</summary>
public static class MagicIds
{
    public const int Execute = 1;
    public const int Punish = 2;
    public const int Rega = 3;
    public const int Sprint = 4;
    public const int Cure = 5;
    public const int Tower = 6;
    public const int Stun = 7;
    public const int Clear = 8;
    public const int Avianize = 9;
    public const int Flash = 10;
    public const int BluePunish = 101;
}

/// <summary>A unit's slot for the summoner-like spell that its player picked.</summary>
public sealed class MagicCompoent
{
    public readonly Entity owner;
    private Magic _magic;

    public MagicCompoent(Entity owner)
    {
        this.owner = owner;
        ChangeMagic(owner.user?.matchUnit.magic ?? 0);
        // A robot may come with the blade's punish and no blade: it is put right here, at the unit's birth, rather
        // than by its first purchase in the middle of a step.
        WeaponChange();
    }

    /// <summary>The new spell starts ready.</summary>
    public void ChangeMagic(int id)
    {
        owner.user?.matchUnit.magic = id;
        var row = DictMagic.GetInfo(id);
        _magic = row == null ? new NoneMagic() : Create(id);
        _magic.Init(this, row == null || _magic is NoneMagic ? new MagicInfo() : row);
        owner.parent.OnMagicChange?.Invoke();
    }

    public SceneObject? Effect => _magic.Effect;

    public bool TryUseMagic() => _magic.IsAvailableCD() && _magic.OnUse();

    public bool TryAiUseMagic() => !owner.isDie && !owner.isInvisiable && _magic.IsAvailableCD() && _magic.TryAiUse();

    public float GetCDPercent() => _magic.GetCdFrame() is not 0 and var total ? (float)_magic.cdFrame / total : 0;

    public int GetCDTime() => Utils.FormatCutDown(_magic.cdFrame);

    public Magic GetMagic() => _magic;

    /// <summary>A jungle blade upgrades the punish spell for as long as it is held.</summary>
    public void WeaponChange()
    {
        var current = _magic.info.id;
        if (current is not (MagicIds.Punish or MagicIds.BluePunish))
            return;
        var hasBlade = owner.spellComponent.weaponController?.holdEuiqs.Exists(Utils.IsBluePunish) ?? false;
        var wanted = hasBlade ? MagicIds.BluePunish : MagicIds.Punish;
        if (wanted != current)
            ChangeMagic(wanted);
    }

    private static Magic Create(int id) =>
        id switch
        {
            MagicIds.Execute => new ExecuteMagic(),
            MagicIds.Punish => new PunishMagic(),
            MagicIds.Rega => new RegaMagic(),
            MagicIds.Sprint => new SprintMagic(),
            MagicIds.Cure => new CureMagic(),
            MagicIds.Tower => new TowerMagic(),
            MagicIds.Stun => new StunMagic(),
            MagicIds.Clear => new ClearMagic(),
            MagicIds.Avianize => new AvianizeMagic(),
            MagicIds.Flash => new FlashMagic(),
            MagicIds.BluePunish => new BulePunishMagic(),
            _ => new NoneMagic(),
        };
}
