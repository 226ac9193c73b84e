/*
 * Builds three pages of the activity window: steps of cumulative pay with rewards, a promotion of
 * skins, and an exchange of other holdings for gold. Each builder receives the page's component,
 * returns its tree of nodes and fills the component's fields through Bind on the way, so the
 * component can reach its texts, buttons and lists afterwards. The lists are built empty, and each
 * page keeps one hidden cell beside its list as the template for rows. The button helpers tie each
 * look to a state number, so their argument order must agree with the numbers the cells use.
 */
using Korvane.Engine;
using static Korvane.Content.Kit;
using K = Material.Icons.MaterialIconKind;

namespace Korvane.Content;

/// <summary>The cumulative-pay steps, the skin promotion and the gold exchange.</summary>
public static partial class ActivityPages
{
    /// <summary>
    /// Fixed, so that the rewards start at the same x in each step, however long the goal's text
    /// is.
    /// </summary>
    private const float StepTitleWidth = 320;
    private const float PayStepHeight = 104;
    private const float OfferHeight = 96;
    private const float ExchangeButtonWidth = 176;

    /// <summary>
    /// PannelRoot is the scroll view's content node, found by the path "Viewport/Content". The
    /// hidden step is a sibling of the scroll view, so the content itself starts without rows.
    /// </summary>
    private static SceneObject PayReward(ActivityPayReward page) =>
        Column(
            Space.M,
            PageHeader("TEXTCODE_PAYREWARD_TITLE", out page.ActivityTimeText),
            Body("Desc", "TEXTCODE_PAYREWARD_DESC").Tint(Theme.Quiet),
            ScrollView("Steps").Edit("Viewport/Content", list => list.Bind(out page.PannelRoot)).FillHeight(),
            PayStep().Hidden().Bind(out page.PrefabCell)
        );

    /// <summary>
    /// The spacer pushes the dates to the right edge. Only the dates' text is handed out; a caller
    /// that needs the title must look up the child named "Title", as Exchange does, so that name
    /// has to stay.
    /// </summary>
    private static SceneObject PageHeader(string title, out Text time) =>
        Row(
                Title("Title", title).Hug().OneLine(),
                Spacer(),
                Glyph("Clock", K.CalendarClock).Tint(Theme.Quiet),
                Body("ActivityTimeText").Tint(Theme.Quiet).Hug().OneLine().Bind(out time)
            )
            .Named("Header");

    /// <summary>
    /// InfoRoot is an empty row that takes the width left between the goal and the button. InfoPre,
    /// the reward cell to show there, is kept hidden outside it.
    /// </summary>
    private static SceneObject PayStep() =>
        Scripted<PayRewardCell>(cell =>
            CardRow(
                    "PayStep",
                    // Two lines: the goal, and the yuan paid towards it; each kept to its line.
                    Body("TileText").Bold().OneLine().Width(StepTitleWidth).Bind(out cell.TileText),
                    Row(Space.S).Named("InfoRoot").FillWidth().Bind(out cell.InfoRoot),
                    StepButton("RewardBtn").Bind(out cell.RewardBtn).Bind("Text", out cell.RewardBtnText),
                    RewardScreens.PayInfoCell().Hidden().Bind(out cell.InfoPre)
                )
                .Height(PayStepHeight)
        );

    // Looks: 1 claim, 2 claimed, 3 top up, which leads to the recharge screen.
    private static SceneObject StepButton(string name)
    {
        // A look's position in WithLooks is its state number, counted from zero. State 0 repeats
        // the claim look, 2 cannot be pressed, and 3 stays pressable because it leads on to
        // another screen.
        var claim = new ButttonStateInfo(Theme.OnGold, Theme.Shadow, Surfaces.PrimaryButton, Interactable: true);
        return PrimaryButton(name)
            .Compact()
            .WithLooks(
                claim,
                claim,
                Unavailable(),
                new(Theme.Text, Theme.Shadow, Surfaces.SecondaryButton, Interactable: true)
            );
    }

    /// <summary>
    /// Lays out its own header instead of using PageHeader, because the discount badge has to stand
    /// between the title and the spacer. The badge is built with no text, and TitleDiscoumt is the
    /// label inside it.
    /// </summary>
    private static SceneObject SkinPromotion(ActivitySkinPromotion page) =>
        Column(
            Space.L,
            Row(
                    Title("Title", "TEXTCODE_SKINPROMO_TITLE").Hug().OneLine(),
                    Badge("Rate", "", Theme.Enemy).Bind("Text", out page.TitleDiscoumt),
                    Spacer(),
                    Glyph("Clock", K.CalendarClock).Tint(Theme.Quiet),
                    Body("ActivityTimeText").Tint(Theme.Quiet).Hug().OneLine().Bind(out page.ActivityTimeText)
                )
                .Named("Header"),
            Body("Desc", "TEXTCODE_SKINPROMO_DESC").Tint(Theme.Quiet),
            ScrollRow("Skins")
                .Edit("Viewport/Content", row => row.Gap(Space.L).Bind(out page.PanelRoot))
                .FillWidth()
                .FillHeight(),
            SkinBoxScreens.PromotionCell().Hidden().Bind(out page.prefabsCell)
        );

    /// <summary>
    /// PageHeader gets an empty title here, and its "Title" child is then bound so that the page
    /// can set the heading itself.
    /// </summary>
    private static SceneObject Exchange(Activity_Exchange page) =>
        Column(
            Space.M,
            PageHeader("", out page.ActivityTimeText).Edit("Title", title => title.Bind(out page.TitleText)),
            Row(
                    Space.S,
                    Holding("Gold", Currencies.Gold, out page.GoldText),
                    Holding("Coin", Currencies.Tickets, out page.CoinText),
                    Holding("Chips", Currencies.Chip, out page.ChipsText),
                    Holding("Monster", Currencies.MonsterShard, out page.MonsterText),
                    Holding("SkinP", Currencies.SkinShard, out page.SkinPText)
                )
                .Named("Holdings"),
            ScrollView("Offers").Edit("Viewport/Content", list => list.Bind(out page.PannelRoot)).FillHeight(),
            Offer().Hidden().Bind(out page.Prefab)
        );

    /// <summary>
    /// Binds the label inside the counter, not the counter, so the page can change the amount while
    /// the icon stays as built.
    /// </summary>
    private static SceneObject Holding(string name, Sprite icon, out Text amount) =>
        Counter(name, icon).Bind("Text", out amount);

    /// <summary>
    /// Reads from left to right as price, arrow, gold gained, then the buttons for one exchange and
    /// for ten.
    /// </summary>
    private static SceneObject Offer() =>
        Scripted<Activity_ExchangeCell>(cell =>
            CardRow(
                    "Offer",
                    RewardScreens.PayInfoCell().Bind(out cell.PayCell),
                    Glyph("To", K.ArrowRightBold, Sizes.Control).Tint(Theme.Gold),
                    Icon("GoldIcon", Sizes.Control, Currencies.Gold),
                    Title("RewardCount").Tint(Theme.Gold).Hug().OneLine().Bind(out cell.RewardCount),
                    Spacer(),
                    ExchangeButton(SecondaryButton("ChangeOnce"))
                        .Bind(out cell.ChangeOnce)
                        .Bind("Text", out cell.ChangeOnceText),
                    ExchangeButton(PrimaryButton("ChangeTenTimes"))
                        .Bind(out cell.ChangeTenTimes)
                        .Bind("Text", out cell.ChangeTenTimesText)
                )
                .Height(OfferHeight)
        );

    // Looks: 1 usable, 2 not enough held.
    private static SceneObject ExchangeButton(SceneObject button)
    {
        // These calls change the button in place, so their result can be dropped.
        button.Compact().Width(ExchangeButtonWidth);
        var (face, label) = (button.Require<Image>(), button.Child<Text>("Text"));
        // Copies the colour and sprite the button already has, which lets one helper serve both
        // the secondary and the primary style.
        var usable = new ButttonStateInfo(label.Color, Theme.Shadow, face.Sprite, Interactable: true);
        var unusable = Unavailable();
        // States 1 and 3 are usable, 0 and 2 are not: with too little held, state 2 picks the
        // third argument.
        return button.WithLooks(unusable, usable, unusable, usable);
    }
}
