namespace NewSkillModular;

internal static class HitLists
{
    /// <summary>Adds an entity that the list does not hold yet, and says whether it did.</summary>
    public static bool AddNew(this List<Entity> list, Entity entity)
    {
        if (list.Contains(entity))
            return false;
        list.Add(entity);
        return true;
    }

    public static bool HasHero(this List<Entity> list) => list.Exists(static entity => entity.isHero);
}
