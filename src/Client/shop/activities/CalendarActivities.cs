/*
 * Two activity pages share these lines: a login calendar and a showcase. The calendar draws its
 * marks, button and red tip from the canvas's LoginCount and the player's loginBonus, and a
 * successful claim moves both on before redrawing. The showcase reads one id from its bonus,
 * resolves it to a unit and skin through Shown, and uses that pair both for its own picture and
 * for the detail page it opens.
 */
using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>A login calendar: one prize a day, each day's in turn.</summary>
public sealed class Activity_LoginSevenDay : ActivityBase
{
    public const string ClaimText = "TEXTCODE_ACTIVITY_SIGN_TODAY";
    public const string ClaimedText = "TEXTCODE_ACTIVITY_SIGN_DONE";
    public const string AllClaimedText = "TEXTCODE_ACTIVITY_SIGN_ALL_DONE";

    public List<Activity_Cell> awardList = [];
    public Button rewardBtn;
    public Text time;
    public SceneObject redTip;

    public override void Init(JsonValue json, ActivityCanvas canvas)
    {
        base.Init(json, canvas);
        // Prizes and cells are paired by position; prizes beyond the last cell are left out.
        foreach (var (i, prize) in json["bonus"].Items.Index().Take(awardList.Count))
            awardList[i].Init(JsonRecords.Read<RewardItem>(prize), i);
        InitData(canvas);
        UtilTool.OnBtnClick(rewardBtn, RequestGetBonus);
        // LoginCount is the number of prizes already claimed, hence also the index of the next
        // one; loginBonus 0 means today's is still open. With seven cells, a count of 7 leaves
        // nothing to claim even on a new day.
        var isClaimable = canvas.LoginCount < awardList.Count && playerData.loginBonus == 0;
        rewardBtn.Interactable = isClaimable;
        redTip.SetActive(isClaimable);
        ShowButtonWords(canvas, isClaimable);
        time.Value = Utils.ActivityDays(json);
    }

    // A greyed button that still offered today's prize read as broken after the claim.
    private void ShowButtonWords(ActivityCanvas canvas, bool isClaimable)
    {
        var words = rewardBtn.Node.Child<LanguagesText>("Text");
        // The all-claimed test comes before the plain claimed one, so the last prize's claim goes
        // straight to the final wording.
        words.codeText =
            isClaimable ? ClaimText
            : canvas.LoginCount >= awardList.Count ? AllClaimedText
            : ClaimedText;
        words.MarkDirty();
    }

    public void InitData(ActivityCanvas canvas)
    {
        // Once claimed, today's prize is the last one marked.
        var today = playerData.loginBonus == 0 ? canvas.LoginCount : canvas.LoginCount - 1;
        // With a count of 3 and today unclaimed, cells 0 to 2 are marked as received and cell 3 as
        // today. After the claim the count is 4, cells 0 to 3 are received and today is still cell
        // 3.
        foreach (var (i, cell) in awardList.Index())
        {
            cell.Node.Child("hadReward").SetActive(i < canvas.LoginCount);
            cell.today?.SetActive(i == today);
        }
    }

    public void RequestGetBonus() =>
        Http.SendHttpRequest(
            HttpUrl.receiveLoginBonus,
            null,
            (code, data) =>
            {
                if (code != HttpCode.Ok)
                {
                    Registry.HandleErrorCodeDefault(data.AsString);
                    return;
                }
                // Shown ahead of the IsGone test, so the player sees the prize even if the page
                // was closed while waiting.
                PerGroupRewardCanvas.Create([
                    new RewardItem(data["type"].AsString, data["count"].AsInt, data["id"].AsInt, false),
                ]);
                if (IsGone)
                    return;
                rewardBtn.Interactable = false;
                redTip.SetActive(false);
                // The count and loginBonus must change together and before InitData, which works
                // out today's cell from both.
                canvas.LoginCount++;
                playerData.loginBonus = 1;
                InitData(canvas);
                ShowButtonWords(canvas, isClaimable: false);
                canvas.RefreshLabelRedTip(activity_id);
                Http.RequestAllData(null);
            }
        );
}

/// <summary>Shows off a hero, a monster or a skin, and leads to its detail page.</summary>
public sealed class Activity_ShowPage : ActivityBase
{
    public const int FromShop = 3;

    public int gotoId;
    public bool isSkin;
    public Button gotoBtn;

    public Image figure;
    public Text shownName;
    public Text desc;

    public override void Init(JsonValue json, ActivityCanvas canvas)
    {
        base.Init(json, canvas);
        var bonus = json["bonus"];
        (gotoId, isSkin) = (bonus["id"].AsInt, bonus["type"].AsString == RewardKind.Skin);
        UtilTool.OnBtnClick(gotoBtn, SwichToPanel);
        Describe();
    }

    public void SwichToPanel()
    {
        // Leaves before Events is hidden: without a detail page there would be no DisposeAction to
        // bring it back.
        if (Registry.windowComponent.CreateByAdaptPanel(UIEnum.RoleDetailCanvas, WindowType.Noraml) is not { } details)
            return;
        // Events sorts over the home screen's windows, and the page had opened behind it with its model drawn over
        // Events. The page now stands in front, and Events steps aside until the page goes, whichever way it goes.
        details.SetOrderInLayer(WindowType.Front);
        var events = canvas.Node;
        var scale = events.LocalScale;
        // A zero width hides the window while keeping it active; the saved scale is put back on
        // dispose.
        events.LocalScale = new Vec3(0, 1, 1);
        details.DisposeAction += () =>
        {
            // Events itself may have been destroyed while the detail page was open.
            if (events.Exists())
                events.LocalScale = scale;
        };
        var (monsterId, skinId) = Shown();
        Registry.eventComponent.NotifyChanged(
            LobbyEvents.RoleDetailPanelShow,
            new MonsterDetailInfo(monsterId, FromShop, skinId)
        );
    }

    /// <summary>
    /// A skin row gives its wearer and itself, so skin 1203 of monster 12 becomes (12, 1203). A
    /// unit, or a skin id without a row, uses the one id for both: 12 becomes (12, 12).
    /// </summary>
    private (int MonsterId, int SkinId) Shown() =>
        isSkin && DictSkin.GetInfo(gotoId) is { } skin ? (skin.monsterId, skin.id) : (gotoId, gotoId);

    // The page names what it shows off, and the unit it is for.
    private void Describe()
    {
        var (monsterId, skinId) = Shown();
        var unit = DictHero.GetInfo(monsterId) is { } row ? DictLanguages.GetText(row.codeText) : "";
        // The row is looked up again because isSkin alone does not prove that it exists; without
        // it the page falls back to the unit's wording and picture.
        if (isSkin && DictSkin.GetInfo(skinId) is { } skin)
        {
            shownName.Value = DictLanguages.GetText(skin.codeTextName);
            desc.Value = string.Format(DictLanguages.GetText("TEXTCODE_ACTIVITY_SHOWCASE_FOR"), unit);
            // Skin pictures are bundled by monster, so the bundle name ends in the wearer's id and
            // the skin's id only picks the sprite inside.
            figure.Sprite = ResManager.LoadFormResource<Sprite>(
                BundleName.loadskin + monsterId,
                UnitAssets.SkinPose(monsterId, skinId)
            );
        }
        else
        {
            shownName.Value = unit;
            desc.Value = DictLanguages.GetText("TEXTCODE_ACTIVITY_SHOWCASE_DESC");
            figure.Sprite = ResManager.LoadFormResource<Sprite>(BundleName.monstericonbig, UnitAssets.Pose(monsterId));
        }
    }
}
