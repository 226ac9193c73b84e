namespace Korvane;

public sealed partial class ComponentManager
{
    /// <summary>As a skin id: whichever skin the player wears on that unit.</summary>
    public const int WornSkin = 0;

    public Sprite? GetHeadSprite(int monsterId, int skin = WornSkin) =>
        Resolve(monsterId, skin) is var worn && worn == monsterId
            ? Picture(BundleName.headiconsmall, UnitAssets.Head(monsterId))
            : Picture(BundleName.skinhead + monsterId, UnitAssets.SkinHead(monsterId, worn));

    public Sprite? GetCirHeadSprite(int monsterId, int skin) =>
        skin == monsterId
            ? Picture(BundleName.headiconsmall_r, UnitAssets.RoundHead(monsterId))
            : Picture(BundleName.skinhead_r + monsterId, UnitAssets.SkinHead(monsterId, skin));

    public Sprite? GetMonsterPose(int monsterId, int skin = WornSkin) =>
        Resolve(monsterId, skin) is var worn && worn == monsterId
            ? Picture(BundleName.monstericonbig, UnitAssets.Pose(monsterId))
            : Picture(BundleName.loadskin + monsterId, UnitAssets.SkinPose(monsterId, worn));

    public Sprite? GetMonsterCard(int monster) => Picture(BundleName.card, UnitAssets.Card(monster));

    public Sprite? GetMonsterSkinCard(int monster, int skinId) =>
        Picture(BundleName.skin + monster, UnitAssets.Skin(monster, skinId));

    private static Sprite? Picture(string folder, string name) => ResManager.LoadFormResource<Sprite>(folder, name);

    // A unit's own id stands for its default look.
    private int Resolve(int monsterId, int skin) =>
        skin != WornSkin
            ? skin
            : playerComponent.playerData.monsterInfos.GetValueOrDefault(monsterId)?.skin ?? monsterId;
}
