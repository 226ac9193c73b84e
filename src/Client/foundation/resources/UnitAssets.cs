namespace Korvane;

/// <summary>The names of a unit's templates and pictures, for those who make them and those who load them.</summary>
public static class UnitAssets
{
    public static string Template(int id) => $"MonsterRoot{id}";

    /// <summary>Names a skin's template and its card alike.</summary>
    public static string Skin(int id, int skin) => $"skin_{id}_{skin}";

    public static string Head(int id) => $"Monster_{id}";

    public static string RoundHead(int id) => $"Monster_{id}_0";

    public static string RoundHead(int id, CampType camp) => RoundHead(id) + (camp == CampType.Red ? "_Red" : "_Blue");

    public static string SkinHead(int id, int skin) => $"monster_{id}_{skin}";

    public static string Pose(int id) => $"monster{id}";

    public static string SkinPose(int id, int skin) => $"load_{id}_{skin}";

    public static string Card(int id) => $"card_{id}";
}
