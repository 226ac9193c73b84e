namespace NewSkillModular;

/// <summary>Walks the living, selectable units within a ground radius of one unit, that unit included.</summary>
public struct UnitsAround(Entity centre, float radius)
{
    int index = -1;

    public readonly Entity Current => centre.parent.entityList[index];

    public readonly UnitsAround GetEnumerator() => this;

    public bool MoveNext()
    {
        // Length is re-read each turn: a kill can append the boss form to the list.
        while (++index < centre.parent.entityList.Count)
        {
            if (Current is { isDie: false, isTower: false, isNotSelect: false } unit && unit.IsWithin(radius, centre))
                return true;
        }
        return false;
    }
}
