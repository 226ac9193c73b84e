namespace Drevalt.BattleSystem;

/// <summary>A unit's catalogue of effect templates, and the register of the effects its spells show on others.</summary>
public class PrefabsReferent : Behaviour
{
    /// <summary>Indexes for <see cref="PlayFx"/> that stand for the two effects outside the list.</summary>
    public const int ShieldFx = -1;
    public const int PowerfulFx = -2;

    public List<SceneObject> SkillPrefabs = [];
    public List<SceneObject> AtkPrefabs = [];
    public List<SceneObject> SpellAndPassivepre = [];
    public SceneObject? ShieldPre;
    public SceneObject? PowerfulPre;

    /// <summary>Live effects by spell id and carrier id.</summary>
    public readonly Dictionary<(string Spell, int Carrier), SceneObject> Showing = [];

    /// <summary>An index beyond the list gives an empty effect, which has no hit shape.</summary>
    public SceneObject GetSkillPrefabs(int index)
    {
        if (SkillPrefabs.ElementAtOrDefault(index) is { } template)
            return template;
        Log.Fault($"{Mismatch(index, SkillPrefabs)}  onwer:{Node.Name}");
        return new SceneObject();
    }

    public SceneObject? GetAtkPrefabs(int index) => AtkPrefabs.ElementAtOrDefault(index);

    public SceneObject? GetSpellPrefabs(int index)
    {
        var template = SpellAndPassivepre.ElementAtOrDefault(index);
        if (template is null)
            Log.Error(Node.Name + Mismatch(index, SpellAndPassivepre));
        return template;
    }

    /// <summary>Shows one effect for each spell and unit: on the unit, or on the ground where it stands.</summary>
    public void PlayFx(int index, Entity target, string id, bool isInWorld)
    {
        var key = KeyOf(id, target);
        if (Showing.ContainsKey(key))
        {
            Log.Debug("Showing.ContainsKey(Id)" + key);
            return;
        }

        var template = index switch
        {
            PowerfulFx => PowerfulPre,
            ShieldFx => ShieldPre,
            _ => GetSpellPrefabs(index),
        };
        if (template is null)
            return;

        var effect = Showing[key] = PoolManager.Spawn(template);
        if (isInWorld && index >= 0)
            (effect.Position, effect.Rotation) = (target.pos, template.LocalRotation);
        else
            target.ShowBuffFx(effect);
    }

    public void ReMoveFx(string id, Entity target)
    {
        if (Showing.Remove(KeyOf(id, target), out var effect))
            PoolManager.Recycle(effect);
    }

    internal static string Mismatch(int index, List<SceneObject> templates) =>
        $"填写参数prefab的序号与referent不符合： prefab：{index}   prefbsLength:{templates.Count}";

    private static (string, int) KeyOf(string id, Entity target) => (id, target.id);
}
