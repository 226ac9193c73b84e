namespace NewSkillModular;

/// <summary>Keeps the best of the units offered within a range: a hero beats any other, then the nearer wins.</summary>
internal struct NearestHeroFirst(Entity seeker, float range)
{
    private float foundDistance;

    public Entity? Found { get; private set; }

    public void Offer(Entity unit)
    {
        var distance = Utils.GetDistance(seeker, unit.pos);
        if (distance >= range)
            return;
        if (Found == null || (unit.isHero == Found.isHero ? distance < foundDistance : unit.isHero))
            (Found, foundDistance) = (unit, distance);
    }
}
