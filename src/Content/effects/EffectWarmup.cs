namespace Korvane.Content;

/// <summary>Has a unit's effects made when it enters the battle, so that no first cast has to wait for them.</summary>
public sealed class EffectWarmup : Behaviour
{
    public static void Request(SceneObject unit)
    {
        if (unit.Get<PrefabsReferent>() is not { } effects)
            return;
        foreach (var template in effects.SkillPrefabs.Concat(effects.AtkPrefabs).Concat(effects.SpellAndPassivepre))
            Warmup.Request(template);
        foreach (var template in (SceneObject?[])[effects.ShieldPre, effects.PowerfulPre])
        {
            if (template is not null)
                Warmup.Request(template);
        }
    }

    protected override void OnCreate() => Request(Node);
}
