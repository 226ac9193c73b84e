namespace Drevalt.BattleSystem;

public static partial class Utils
{
    private const int SoldierIcon = NpcIds.SuperSoldier;
    private const int BuildingIcon = NpcIds.Tower;

    /// <summary>The battle clock. Minutes go on past 59.</summary>
    public static string FormatTime(int frames) => FormatSeconds(FormatCutDown(frames));

    public static string FormatSeconds(float seconds)
    {
        var time = TimeSpan.FromSeconds((int)seconds);
        return $"{(int)time.TotalMinutes:D2}:{time.Seconds:D2}";
    }

    /// <summary>
    /// Asks the window to paint a picture as a template's image shows it once a copy of the template stands under
    /// <paramref name="parent"/>: for a picture that the fight would otherwise paint the moment it first comes.
    /// </summary>
    public static void PaintAhead(Sprite? sprite, Image image, SceneObject parent) =>
        RequestAt(sprite, image, image.Node.WorldScale * parent.WorldScale, parent);

    /// <summary>Asks for a picture as an image of the interface, where it stands, shows it.</summary>
    public static void PaintAhead(Image image) => PaintAhead(image.Sprite, image);

    public static void PaintAhead(Sprite? sprite, Image image) =>
        RequestAt(sprite, image, image.Node.WorldScale, image.Node);

    private static void RequestAt(Sprite? sprite, Image image, Vec3 scale, SceneObject placed)
    {
        if (placed.GetInParents<Canvas>() is { } canvas)
            scale *= new Vec3(1 / canvas.Node.WorldScale.X, 1 / canvas.Node.WorldScale.Y, 1);
        Warmup.Request(sprite, image.DrawnRect.Size * new Vec2(MathF.Abs(scale.X), MathF.Abs(scale.Y)));
    }

    /// <summary>The round head of a unit. Soldiers and buildings share a picture for each camp.</summary>
    public static Sprite? GetAvatarIcon(Entity? entity) =>
        entity switch
        {
            null => null,
            {
                monsterId: NpcIds.MeleeSoldier
                    or NpcIds.RangedSoldier
                    or NpcIds.SuperSoldier
                    or NpcIds.Car
                    or NpcIds.StrongCar
            } => CampIcon(SoldierIcon, entity.camp),
            { monsterId: NpcIds.Tower or NpcIds.MainTower } => CampIcon(BuildingIcon, entity.camp),
            { isHero: true } => ComponentManager.Instance.GetCirHeadSprite(
                entity.monsterId,
                entity.skin?.id ?? entity.monsterId
            ),
            _ => GetAvatarIcon(entity.monsterId),
        };

    public static Sprite? GetAvatarIcon(int monsterId) => RoundHead(UnitAssets.RoundHead(monsterId));

    private static Sprite? CampIcon(int id, CampType camp) => RoundHead(UnitAssets.RoundHead(id, camp));

    private static Sprite? RoundHead(string name) =>
        ResManager.LoadFormResource<Sprite>(BundleName.headiconsmall_r, name);
}
