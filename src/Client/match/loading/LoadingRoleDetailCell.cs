/*
 * Fills one player's loading card from a MatchUnit and moves its progress bar. Init must come
 * first: it stores the unit, shows pictures, names and rank, and resets the bar. From then on
 * progress comes either from outside through SetUserProgressValue or from OnUpdate, which makes it
 * up for robots, and for every card while isGuaid is set. The player's own card also starts a
 * routine that posts the scene's loading progress each second. The `finish` object doubles as the
 * flag that the bar is full.
 */
using System.Collections;

namespace Korvane;

public enum StyleType
{
    style3V3 = 0,
    style5V5 = 1,
}

/// <summary>One player's card on the loading screen. The own card reports its progress; a robot's makes its own up.</summary>
public sealed class LoadingRoleDetailCell : Behaviour
{
    public const float RootScale = 0.8f;
    public const int width = 200;

    private const int Complete = 100;
    private const float ReportSeconds = 1;
    private const float MadeUpSharePerSecond = 0.5f;
    private const float SlowestRate = 0.5f;
    private const float FastestRate = 2;

    private static readonly Color ownName = Color.FromBytes(255, 224, 11);

    public SceneObject Root;
    public Image roleImage;
    public Image monsterImage;
    public Image gradeIcon;
    public Image LoadFrame;
    public Text playerNickname;
    public RectFrame progress;
    public Text progressValue;
    public SceneObject finish;
    public SceneObject BGB;
    public SceneObject BGR;
    public SceneObject selfBg;

    private MatchUnit? m_matchUnit;
    private float progressTime;
    private float rate = 1;

    /// <summary>
    /// 0 until Init has stored a unit.
    /// </summary>
    public int nid => m_matchUnit?.nid ?? 0;

    private static ComponentManager Registry => ComponentManager.Instance;

    public void Init(MatchUnit matchUnit, StyleType style, int count)
    {
        m_matchUnit = matchUnit;
        // An empty seat hides the whole card, and none of its pictures or texts are filled.
        if (UtilTool.IsEmptyUser(nid))
        {
            Node.SetActive(false);
            return;
        }
        Root.LocalScale = Vec3.One * RootScale;
        BGB.SetActive(matchUnit.campType == CampType.Blue);
        BGR.SetActive(matchUnit.campType != CampType.Blue);
        ShowUnits(matchUnit);
        ShowPlayer(matchUnit);
        finish.SetActive(false);
        progress.Width = 0;
        // Drawn per card so that made-up bars do not move in step. At half the bar per second,
        // rate 0.5 takes 4 seconds and rate 2 takes 1.
        rate = Chance.Range(SlowestRate, FastestRate);
    }

    public void SetUserProgressValue(int percent)
    {
        // Robots are passed over because OnUpdate moves their bars; a card without a unit fails
        // the pattern too.
        if (m_matchUnit is { isRobot: false })
            SetProgressValue(percent);
    }

    public void SetProgressValue(int percent)
    {
        progressValue.Value = $"{percent}%";
        // Expects 0 to 100: 50 gives a width of 50 * 200 / 100 = 100.
        progress.Width = (float)percent * width / Complete;
        if (percent >= Complete)
            finish.SetActive(true);
    }

    protected override void OnUpdate()
    {
        // Once `finish` is on, the made-up progress stops, so it has to be off again before a card
        // is reused; Init sees to that.
        if (m_matchUnit is null || finish.ActiveSelf || !(m_matchUnit.isRobot || MatchComponent.Current.isGuaid))
            return;
        progressTime += Clock.DeltaTime * rate * MadeUpSharePerSecond;
        // The cast cuts off the fraction, so 0.999 still shows 99% and `finish` waits for the full
        // 1.
        SetProgressValue((int)(Math.Min(progressTime, 1) * Complete));
    }

    private static void Show(Image image, Sprite? sprite, Vec3 position, Vec3 scale)
    {
        image.Sprite = sprite;
        // Must follow the sprite, whose size it takes.
        image.SetNativeSize();
        (image.Node.LocalPosition, image.Node.LocalScale) = (position, scale);
    }

    /// <summary>
    /// Place and scale go by the unit's id alone, so its skins share them.
    /// </summary>
    private static void ShowPose(Image image, int id, int skin) =>
        Show(
            image,
            Registry.GetMonsterPose(id, LookOf(id, skin)),
            DicModelInfo.Loading5V5Pos(id),
            DicModelInfo.Loading5V5Scal(id)
        );

    // A seat names no skin when its player wore none, or never chose one before the selection ran out: that is the
    // unit's own look, and not whatever this player wears on it.
    private static int LookOf(int id, int skin) => skin == ComponentManager.WornSkin ? id : skin;

    private static IEnumerator SendProgressValue()
    {
        // The loop has no end of its own, and the first report goes out after one second.
        while (true)
        {
            yield return Wait.Seconds(ReportSeconds);
            MatchEntry.Post(HttpUrl.userLoading, new() { ["n"] = $"{Registry.sceneCompontent.progress}" });
        }
    }

    private void ShowUnits(MatchUnit unit)
    {
        // In either single mode, the name of the unit that is not played stays blank.
        var (isHeroOnly, isMonsterOnly) = (unit.abmode == MatchUnit.HeroOnly, unit.abmode == MatchUnit.MonsterOnly);
        Root.Child<Text>("InfoArea/rolename").Value = isMonsterOnly ? "" : MatchEntry.NameOfUnit(unit.roleId);
        Root.Child<Text>("InfoArea/monstername").Value = isHeroOnly ? "" : MatchEntry.NameOfUnit(unit.monsterId);
        if (isHeroOnly)
            ShowAlone(unit.roleId, unit.roleSkin);
        else if (isMonsterOnly)
            ShowAlone(unit.monsterId, unit.monsterSkin);
        else
        {
            ShowPose(roleImage, unit.roleId, unit.roleSkin);
            ShowPose(monsterImage, unit.monsterId, unit.monsterSkin);
        }
    }

    /// <summary>
    /// The role picture serves for whichever unit is played, hero or monster. It shows a card
    /// instead of a pose, so it is put at the centre in full size without the unit's pose offsets.
    /// </summary>
    private void ShowAlone(int id, int skin)
    {
        UtilTool.SceneObjectHide(monsterImage.Node);
        var look = LookOf(id, skin);
        Show(roleImage, look == id ? MatchEntry.Card(id) : Registry.GetMonsterSkinCard(id, look), Vec3.Zero, Vec3.One);
    }

    private void ShowPlayer(MatchUnit unit)
    {
        gradeIcon.Sprite = GradeManager.GetRankSmallIcon(unit.rank);
        LoadFrame.Sprite = GradeManager.GetRankFrameSprite(unit.rank);
        playerNickname.ShowPlayerName(unit.playerName, nid);
        // The rest is for the player's own card only.
        if (nid != LobbyServices.Player.nid)
            return;
        playerNickname.Color = ownName;
        UtilTool.SceneObjectShow(selfBg);
        // With isGuaid set nothing is reported, and OnUpdate makes up the progress of this card as
        // well.
        if (!MatchComponent.Current.isGuaid)
            StartRoutine(SendProgressValue());
    }
}
