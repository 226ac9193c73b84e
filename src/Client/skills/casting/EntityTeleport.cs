namespace NewSkillModular;

internal static class EntityTeleport
{
    /// <summary>Puts a unit on a point with its navigation agent off, so that no wall holds it back.</summary>
    public static void Teleport(this Entity unit, Vec3 point)
    {
        unit.aiMove.SetAgentState(false);
        unit.pos = point;
        unit.aiMove.SetAgentState(true);
    }
}
