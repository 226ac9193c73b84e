namespace Drevalt.BattleSystem;

/// <summary>The deprecated table of the template skills.</summary>
public sealed class DictSkill() : IdTable<DictSkill, SkillInfo>("Skill")
{
    public static new SkillInfo? GetInfo(int id)
    {
        Deprecation.WarnTable("DictSkill");
        return CacheData.GetValueOrDefault(id);
    }

    /// <summary>A caster may not turn during a charge.</summary>
    public static bool CheckAllowRot(int id)
    {
        Deprecation.WarnTable("DictSkill");
        return GetInfo(id)?.HasBuff(BuffType.Charge) != true;
    }

    public static void ClearDic() => Replace(null);

    protected override void Prepare()
    {
        foreach (var row in list)
            row.Init();
        base.Prepare();
    }
}
