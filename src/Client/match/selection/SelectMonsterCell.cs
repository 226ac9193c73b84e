/*
 * Shows one player's seat: the portraits of the chosen units, the confirmation mark, the spell
 * and, for the own camp, rank and name. Init resets the seat to its placeholders and must come
 * first, because portrait placement reads isBlue and isSingle. Choices then arrive through
 * ShowUnits, which sends each unit that counts to ShowPortrait. That method swaps the placeholder
 * for the picture and lets SetMonster place it and set the type badge.
 */
namespace Korvane;

/// <summary>One seat in the selection screen's columns. Nothing of the other camp's players is shown.</summary>
public sealed class SelectMonsterCell : Behaviour
{
    public const float ContentScale = 0.8f;
    public const float SingleWidth = 380;

    // How far a lone portrait moves from its side towards the middle.
    public const float LoneHeroShift = 75;
    public const float LoneMonsterShift = -90;

    public Image bg;
    public Image roleImage;
    public Image monsterImage;
    public SceneObject unknowRole;
    public SceneObject unknowMoster;
    public SceneObject sureSelect;
    public Image gradeIcon;
    public Image gradeText;
    public Text playerName;
    public SceneObject root;
    public SceneObject unknowName;
    public SceneObject Magic;
    public Text FloorNum;
    public SceneObject TypePanel;
    public Image TypeImage;
    public Sprite BuleBg;
    public Sprite RedBg;
    public int nid;

    private CampType? mcampType;
    private MatchUnit matchUnit;
    private bool isBlue;
    private bool isSingle;
    /// <summary>
    /// Starts at a value that no unit type should equal, so the first portrait loads its badge.
    /// </summary>
    private int oldType = -1;

    public void Init(MatchUnit unit, int index, bool isBlue, bool isSingle)
    {
        (matchUnit, nid, this.isBlue, this.isSingle) = (unit, unit.nid, isBlue, isSingle);
        mcampType = MatchComponent.Current.myUnit?.campType;
        Node.Children[0].LocalScale = Vec3.One * ContentScale;
        FloorNum.Node.Parent?.SetActive(true);
        FloorNum.Value = $"{index}";
        bg.Sprite = isBlue ? BuleBg : RedBg;
        // An empty seat is hidden before matchUnit's player data or the placeholders are touched.
        if (UtilTool.IsEmptyUser(nid))
        {
            Node.SetActive(false);
            return;
        }
        ShowNoChoice();
        ShowPlayer();
    }

    /// <summary>The units that the choice's abmode fields.</summary>
    public void ShowUnits(MatchUnit choice, bool isConfirmed)
    {
        // The two tests exclude rather than select: HeroOnly skips the monster, MonsterOnly skips
        // the hero, and any other mode passes both and shows two portraits.
        if (choice.abmode != MatchUnit.HeroOnly)
            SelectMonsterBtn(choice.monsterId, choice.monsterSkin);
        if (choice.abmode != MatchUnit.MonsterOnly)
            SelectRoleBtn(choice.roleId, choice.roleSkin);
        // False does not clear an earlier mark; only ShowNoChoice turns it off.
        if (isConfirmed)
            SureSelect();
    }

    public void SelectRoleBtn(int id, int skin) => ShowPortrait(id, skin, isHero: true);

    public void SelectMonsterBtn(int id, int skin) => ShowPortrait(id, skin, isHero: false);

    public void SureSelect() => sureSelect.SetActive(true);

    public void SetMagic(int id)
    {
        Magic.SetActive(id > 0);
        if (id > 0)
            Magic.Children[0].Require<Image>().Sprite = BattleScreens.SpellIcon(id);
    }

    private void ShowNoChoice()
    {
        roleImage.Node.SetActive(false);
        monsterImage.Node.SetActive(false);
        sureSelect.SetActive(false);
        // A single map needs one placeholder, so the monster's serves for either kind and is
        // centred below.
        unknowRole.SetActive(!isSingle);
        unknowMoster.SetActive(true);
        if (!isSingle)
            return;
        bg.Frame.Width = SingleWidth;
        unknowMoster.LocalPosition = unknowMoster.LocalPosition with { X = 0 };
    }

    private void ShowPlayer()
    {
        var isAlly = matchUnit.campType == mcampType;
        root.SetActive(isAlly);
        unknowName.SetActive(!isAlly);
        if (!isAlly)
            return;
        MatchEntry.ShowRank(matchUnit.rank, gradeIcon, gradeText);
        playerName.ShowPlayerName(matchUnit.playerName, nid);
    }

    private void ShowPortrait(int id, int skin, bool isHero)
    {
        // Id 0 means nothing is chosen yet, and whatever the seat shows stays.
        if (id == 0)
            return;
        var (image, other) = isHero ? (roleImage, monsterImage) : (monsterImage, roleImage);
        image.Node.SetActive(true);
        (isHero ? unknowRole : unknowMoster).SetActive(false);
        // This sets an absolute position, which keeps the shift further down from adding up. A
        // hero placed at X 10 on a single map ends at 85, and picking again gives 85, not 160.
        SetMonster(id, image);
        image.Sprite = ComponentManager.Instance.GetMonsterPose(id, skin);
        // The size comes from the sprite, so this has to follow the assignment.
        image.SetNativeSize();
        if (!isSingle)
            return;
        image.Node.LocalPosition += Vec3.Right * (isHero ? LoneHeroShift : LoneMonsterShift);
        // Switching between a hero and a monster on a single map would otherwise leave both
        // portraits up.
        other.Node.SetActive(false);
        (isHero ? unknowMoster : unknowRole).SetActive(false);
    }

    private void SetMonster(int id, Image image)
    {
        var place = isBlue ? DicModelInfo.SelectCellPos(id) : DicModelInfo.SelectRedCellPos(id);
        image.Frame.AnchoredPosition = new Vec2(place.X, place.Y);
        image.Node.LocalScale = isBlue ? DicModelInfo.SelectCellScale(id) : DicModelInfo.RedSelectCellScale(id);
        TypePanel.SetActive(true);
        // The badge follows the unit drawn last. ShowUnits draws the monster first, so with both
        // chosen the hero's type remains, provided it has a row.
        if (DictHero.GetInfo(id) is not { } row || row.unitType == oldType)
            return;
        oldType = row.unitType;
        TypeImage.Sprite = ResManager.LoadFormResource<Sprite>(BundleName.cardmark, $"{oldType}");
    }
}
