namespace Korvane;

public sealed partial class ComponentManager
{
    /// <summary>As a skin id: whichever skin the player wears on that unit.</summary>
    public const int WornSkin = 0;

    public Sprite? GetHeadSprite(int monsterId, int skin = WornSkin) =>
        Resolve(monsterId, skin) is var worn && worn == monsterId
            ? Picture(BundleName.headiconsmall, $"Monster_{monsterId}")
            : Picture(BundleName.skinhead + monsterId, $"monster_{monsterId}_{worn}");

    public Sprite? GetCirHeadSprite(int monsterId, int skin) =>
        skin == monsterId
            ? Picture(BundleName.headiconsmall_r, $"Monster_{monsterId}_0")
            : Picture(BundleName.skinhead_r + monsterId, $"monster_{monsterId}_{skin}");

    public Sprite? GetMonsterPose(int monsterId, int skin = WornSkin) =>
        Resolve(monsterId, skin) is var worn && worn == monsterId
            ? Picture(BundleName.monstericonbig, $"monster{monsterId}")
            : Picture(BundleName.loadskin + monsterId, $"load_{monsterId}_{worn}");

    public Sprite? GetMonsterCard(int monster) => Picture(BundleName.card, $"card_{monster}");

    public Sprite? GetMonsterSkinCard(int monster, int skinId) =>
        Picture(BundleName.skin + monster, $"skin_{monster}_{skinId}");

    private static Sprite? Picture(string folder, string name) => ResManager.LoadFormResource<Sprite>(folder, name);

    // A unit's own id stands for its default look.
    private int Resolve(int monsterId, int skin) =>
        skin != WornSkin
            ? skin
            : playerComponent.playerData.monsterInfos.GetValueOrDefault(monsterId)?.skin ?? monsterId;
}
