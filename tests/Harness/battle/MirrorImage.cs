namespace Korvane.Harness;

/// <summary>
/// What a battle's units are doing, seen from the other camp: camps swapped and x negated, so that a battle and the
/// battle of its swapped set-up give the same picture while neither camp is favoured.
/// </summary>
public static class MirrorImage
{
    /// <summary>
    /// One unit. <paramref name="Rank"/> counts the units of its camp and kind that came before it, which step and
    /// are chosen first among equals; a <paramref name="Yaw"/> that is not a number is not looked at.
    /// </summary>
    public readonly record struct Pose(
        CampType Camp,
        int Kind,
        int Rank,
        float X,
        float Z,
        float Yaw,
        int Hp,
        StateType State
    )
    {
        public override string ToString() =>
            $"{Camp} {Kind}#{Rank} at ({X:F2}, {Z:F2}) facing {Yaw:F0}, {Hp} hp, {State}";
    }

    /// <summary>
    /// Every unit, moving and static, by camp, kind and rank. Neutral monsters have no rank: those of both halves
    /// are made in one order, and they are told apart by where they stand. The facing of a unit counts where
    /// <paramref name="faces"/> says so.
    /// </summary>
    public static List<Pose> Of(Battle battle, Func<Entity, bool>? faces = null)
    {
        Dictionary<(CampType, int), int> ranks = [];
        int RankOf(Entity unit) =>
            unit.camp == CampType.Neutral
                ? 0
                : ranks[(unit.camp, unit.monsterId)] = ranks.GetValueOrDefault((unit.camp, unit.monsterId), -1) + 1;

        return Sorted([
            .. from unit in battle.entityList.Concat(battle.staticEntityList)
            select new Pose(
                unit.camp,
                unit.monsterId,
                RankOf(unit),
                unit.pos.X,
                unit.pos.Z,
                faces?.Invoke(unit) ?? true ? Maths.Repeat(unit.rot.EulerAngles.Y, 360) : float.NaN,
                unit.hp,
                unit.GetCurrentState()
            ),
        ]);
    }

    /// <summary>The same units as the other camp sees them.</summary>
    public static List<Pose> Mirrored(List<Pose> poses) =>
        Sorted([
            .. poses.Select(pose =>
                pose with
                {
                    Camp = Other(pose.Camp),
                    X = 0 - pose.X,
                    Yaw = Maths.Repeat(360 - pose.Yaw, 360),
                }
            ),
        ]);

    private static List<Pose> Sorted(List<Pose> poses)
    {
        poses.Sort(
            (a, b) =>
                (a.Camp, a.Kind, a.Rank, Place(a.X), Place(a.Z)).CompareTo(
                    (b.Camp, b.Kind, b.Rank, Place(b.X), Place(b.Z))
                )
        );
        return poses;
    }

    /// <summary>The first unit whose pose differs from its image's beyond the tolerance, as a line, or null.</summary>
    public static string? Difference(List<Pose> poses, List<Pose> mirrored, float tolerance)
    {
        if (poses.Count != mirrored.Count)
            return $"{poses.Count} units, and {mirrored.Count} in the mirror image";
        foreach (var (pose, image) in poses.Zip(mirrored))
        {
            var same =
                (pose.Camp, pose.Kind, pose.Rank, pose.Hp, pose.State)
                    == (image.Camp, image.Kind, image.Rank, image.Hp, image.State)
                && MathF.Abs(pose.X - image.X) <= tolerance
                && MathF.Abs(pose.Z - image.Z) <= tolerance
                && !(MathF.Abs(Maths.Repeat(pose.Yaw - image.Yaw + 180, 360) - 180) > AngleTolerance);
            if (!same)
                return $"{pose}\nbut in the mirror image {image}";
        }
        return null;
    }

    // A degree: facings are worked out from positions rounded to the centimetre.
    private const float AngleTolerance = 1;

    // Decimetres, so that a unit and its image, a little apart, sort alike.
    private static int Place(float coordinate) => (int)MathF.Round(coordinate * 10);

    private static CampType Other(CampType camp) =>
        camp switch
        {
            CampType.Blue => CampType.Red,
            CampType.Red => CampType.Blue,
            _ => camp,
        };
}
