namespace NewSkillModular;

/// <summary>State that all modules of one cast share.</summary>
public abstract class SkillSTate;

/// <summary>How often the cast has hit each entity.</summary>
public sealed class HitedState : SkillSTate
{
    // Room for the entities that one cast hits in a team fight.
    private const int Room = 16;

    public readonly Dictionary<int, int> hited = new(Room);

    public void Add(Entity entity) => hited[entity.id] = GetCount(entity) + 1;

    public int GetCount(Entity entity) => hited.GetValueOrDefault(entity.id);

    /// <summary>Counts the hit only when it is the cast's first on that entity, and says whether it was.</summary>
    public bool AddFirst(Entity entity) => hited.TryAdd(entity.id, 1);
}
