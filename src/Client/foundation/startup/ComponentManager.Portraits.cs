namespace Korvane;

public sealed partial class ComponentManager
{
    /// <summary>As a skin id: whichever skin the player wears on that unit.</summary>
    public const int WornSkin = 0;

    private const int StandIn = HeroIds.Brenna;

    public Sprite? GetHeadSprite(int monsterId, int skin = WornSkin) =>
        Shown(monsterId, Resolve(monsterId, skin), BundleName.headiconsmall, UnitAssets.Head(monsterId))
            is var (unit, worn)
        && worn == unit
            ? Picture(BundleName.headiconsmall, UnitAssets.Head(unit))
            : Picture(BundleName.skinhead + unit, UnitAssets.SkinHead(unit, worn));

    public Sprite? GetCirHeadSprite(int monsterId, int skin) =>
        Shown(monsterId, skin, BundleName.headiconsmall_r, UnitAssets.RoundHead(monsterId)) is var (unit, worn)
        && worn == unit
            ? Picture(BundleName.headiconsmall_r, UnitAssets.RoundHead(unit))
            : Picture(BundleName.skinhead_r + unit, UnitAssets.SkinHead(unit, worn));

    public Sprite? GetMonsterPose(int monsterId, int skin = WornSkin) =>
        Shown(monsterId, Resolve(monsterId, skin), BundleName.monstericonbig, UnitAssets.Pose(monsterId))
            is var (unit, worn)
        && worn == unit
            ? Picture(BundleName.monstericonbig, UnitAssets.Pose(unit))
            : Picture(BundleName.loadskin + unit, UnitAssets.SkinPose(unit, worn));

    public Sprite? GetMonsterCard(int monster, bool isGrey = false) =>
        Picture(
            BundleName.card,
            UnitAssets.Card(Shown(monster, monster, BundleName.card, UnitAssets.Card(monster)).Unit)
                + (isGrey ? "_grey" : "")
        );

    public Sprite? GetMonsterSkinCard(int monster, int skinId) =>
        Picture(BundleName.skin + monster, UnitAssets.Skin(monster, skinId));

    private static Sprite? Picture(string folder, string name) => ResManager.LoadFormResource<Sprite>(folder, name);

    // Other players, rewards and records come from the server, which may name a unit that this build lacks
    // altogether, or a skin of another unit: such a unit shows as the default one, such a skin as the unit's own
    // look. A unit or skin of the tables without its picture is still a defect.
    private static (int Unit, int Skin) Shown(int monsterId, int skin, string folder, string picture)
    {
        if (DictHero.GetInfo(monsterId) is null && Assets.Load<Sprite>(folder, picture) is null)
        {
            Log.Warning($"Unit {monsterId} is unknown here, and shows as unit {StandIn}");
            return (StandIn, StandIn);
        }
        if (skin == monsterId || DictSkin.GetInfo(skin)?.monsterId == monsterId)
            return (monsterId, skin);
        Log.Warning($"Skin {skin} is none of unit {monsterId}'s, which shows in its own look");
        return (monsterId, monsterId);
    }

    // A unit's own id stands for its default look.
    private int Resolve(int monsterId, int skin) =>
        skin != WornSkin
            ? skin
            : playerComponent.playerData.monsterInfos.GetValueOrDefault(monsterId)?.skin ?? monsterId;
}
