namespace Korvane;

public sealed partial class ComponentManager
{
    /// <summary>As a skin id: whichever skin the player wears on that unit.</summary>
    public const int WornSkin = 0;

    private const int StandIn = HeroIds.Brenna;

    public Sprite? GetHeadSprite(int monsterId, int skin = WornSkin) =>
        IsStranger(monsterId, BundleName.headiconsmall, UnitAssets.Head(monsterId))
            ? Picture(BundleName.headiconsmall, UnitAssets.Head(StandIn))
        : Resolve(monsterId, skin) is var worn && worn == monsterId
            ? Picture(BundleName.headiconsmall, UnitAssets.Head(monsterId))
        : Picture(BundleName.skinhead + monsterId, UnitAssets.SkinHead(monsterId, worn));

    public Sprite? GetCirHeadSprite(int monsterId, int skin) =>
        IsStranger(monsterId, BundleName.headiconsmall_r, UnitAssets.RoundHead(monsterId))
            ? Picture(BundleName.headiconsmall_r, UnitAssets.RoundHead(StandIn))
        : skin == monsterId ? Picture(BundleName.headiconsmall_r, UnitAssets.RoundHead(monsterId))
        : Picture(BundleName.skinhead_r + monsterId, UnitAssets.SkinHead(monsterId, skin));

    public Sprite? GetMonsterPose(int monsterId, int skin = WornSkin) =>
        Resolve(monsterId, skin) is var worn && worn == monsterId
            ? Picture(BundleName.monstericonbig, UnitAssets.Pose(monsterId))
            : Picture(BundleName.loadskin + monsterId, UnitAssets.SkinPose(monsterId, worn));

    public Sprite? GetMonsterCard(int monster) => Picture(BundleName.card, UnitAssets.Card(monster));

    public Sprite? GetMonsterSkinCard(int monster, int skinId) =>
        Picture(BundleName.skin + monster, UnitAssets.Skin(monster, skinId));

    private static Sprite? Picture(string folder, string name) => ResManager.LoadFormResource<Sprite>(folder, name);

    // Other players, rewards and records come from the server, which may name a unit that this build lacks
    // altogether: it shows with the default unit's head. A unit of the tables without its head is a defect.
    private static bool IsStranger(int monsterId, string folder, string head)
    {
        if (DictHero.GetInfo(monsterId) is not null || Assets.Load<Sprite>(folder, head) is not null)
            return false;
        Log.Warning($"Unit {monsterId} is unknown here, and shows with the default head");
        return true;
    }

    // A unit's own id stands for its default look.
    private int Resolve(int monsterId, int skin) =>
        skin != WornSkin
            ? skin
            : playerComponent.playerData.monsterInfos.GetValueOrDefault(monsterId)?.skin ?? monsterId;
}
