/*
 * Builds the home window from Kit parts and registers its builder under the HomeCanvas key of the
 * uipanel bundle. Build sets the groups at the corners and edges of the window by anchor and
 * offset, and the small private methods make those groups. Entry is the shared base of the icon
 * buttons: Offer gives it the smaller icon, and Holder wraps it where the outer node needs a name
 * of its own. Several parts start hidden, so what is set here is the starting look. Offsets around
 * the battle button are worked out from its constants and move with it.
 */
using static Korvane.Content.Kit;
using K = Material.Icons.MaterialIconKind;

namespace Korvane.Content;

/// <summary>The home screen. It has no backdrop: its middle is left to the pair on their stage.</summary>
public sealed class HomeScreen : IContentPack
{
    private const float HeadSize = 104;
    /// <summary>
    /// The default icon size of Entry, and the size that Holder assumes when it places a dot.
    /// Practice also takes it as its height.
    /// </summary>
    private const float DockIcon = 80;
    private const float ActivityIcon = 64;
    /// <summary>
    /// Wider than the icon, to give the name below it room: 112 against 80 leaves 16 on either
    /// side. The seven dock entries, set without a gap, take 7 * 112 = 784 across.
    /// </summary>
    private const float EntryWidth = 112;
    /// <summary>
    /// Also lifts the first-win note and the guide's hand, so a taller button moves both up by the
    /// same amount.
    /// </summary>
    private const float BattleHeight = 112;
    private const float BattleWidth = 336;
    /// <summary>
    /// A fixed drop from the top for the ranking entry and the guest button. It is not measured
    /// from the profile card, so a taller card needs a larger number here.
    /// </summary>
    private const float BelowProfile = 176;

    // The guide's hand points into the battle button at its right end, right of the button's word: on the top edge
    // half of it stood off the button. The first-win note above the button stays clear of it.
    private const float GuideHandInset = 48;
    /// <summary>
    /// Measured down from the button's top edge: 112 - 80 puts the hand's point 32 above the
    /// button's bottom edge.
    /// </summary>
    private const float GuideHandDepth = 80;

    public void Register() => Assets.Add(BundleName.uipanel, UIEnum.HomeCanvas, Build);

    /// <summary>
    /// The dusk comes first so that the other parts lie over it, and the guide last so that it lies
    /// over them. The ranking entry ends at Space.M + EntryWidth and the guest button starts at
    /// Space.L + EntryWidth, so the gap between them is Space.L less Space.M.
    /// </summary>
    private static SceneObject Build() =>
        Window(
            UIEnum.HomeCanvas,
            Picture(SceneObject.Unnamed, Dusk()).Along(Anchor.Bottom, 240),
            Profile().At(Anchor.TopLeft, Space.L, Space.M),
            TopRight(),
            Dock().At(Anchor.BottomLeft, Space.M, Space.M),
            BattleButtons().At(Anchor.BottomRight, Space.XL, Space.XL),
            FirstWin().At(Anchor.BottomRight, Space.XL, Space.XL + BattleHeight + Space.S).Pivot(Anchor.BottomRight),
            Entry("RankBtn", K.Podium, Theme.Gold, "TEXTCODE_HOME_RANKING", ActivityIcon)
                .At(Anchor.TopLeft, Space.M, BelowProfile),
            SecondaryButton("guest", "TEXTCODE_HOME_GUEST")
                .Compact()
                .At(Anchor.TopLeft, EntryWidth + Space.L, BelowProfile)
                .Hidden(),
            AdChest(),
            DeveloperCode().At(Anchor.Right, Space.XL, -Space.XXL),
            DropList("Dropdown", "TEXTCODE_HOME_QUALITY_LOW", "TEXTCODE_HOME_QUALITY_HIGH")
                .Width(Sizes.ButtonWidth)
                .At(Anchor.Right, Space.XL, Sizes.Plate),
            LobbyGuide.Build(new Vec2(Space.XL + GuideHandInset, Space.XL + BattleHeight - GuideHandDepth))
        );

    /// <summary>Darkens the foot of the picture, so that the dock stands out from it.</summary>
    private static Sprite Dusk() =>
        Surfaces.Picture(
            Space.S,
            240,
            0,
            (canvas, area) => canvas.Box(area, 0, Brush.Vertical(area, Theme.Shadow.WithAlpha(0), Theme.Scrim))
        );

    /// <summary>
    /// The text column has a fixed width and single lines, so a long player name does not widen the
    /// card. HeadIconBtn is the last child, to lie over the rest and take the press.
    /// </summary>
    private static SceneObject Profile() =>
        Row(
                Area(
                    SceneObject.Unnamed,
                    HeadSize,
                    HeadSize,
                    Icon("HeadIcon", HeadSize),
                    FrameHolder("HeadFrame", HeadSize)
                ),
                Column(0, Heading("PlayerName").OneLine(), Caption("IDText").OneLine(), Level()).Width(264),
                Icon("RankMark", Sizes.Plate),
                // The whole card opens the record, not the picture alone.
                Layer("HeadIconBtn").Pressable()
            )
            .Named("Left_UpBtnArea")
            .Padding(Space.M, Space.M)
            .On(Surfaces.Glass);

    /// <summary>
    /// The experience text is stretched over the row instead of standing after the bar, so it reads
    /// on top of the bar. Its left edge of Sizes.Control keeps it clear of the level.
    /// </summary>
    private static SceneObject Level() =>
        Row(
                Space.S,
                Body("lv").Bold().Tint(Theme.Gold).OneLine().Hug(),
                Bar("process", Theme.Ally, fill: "fill"),
                Caption("exp")
                    .Tint(Theme.Text)
                    .Outlined()
                    .OneLine()
                    .Centred()
                    .Stretch(new Edges(Sizes.Control, 0, 0, 0))
            )
            .Named("LvPanel");

    /// <summary>
    /// Both rows hang from the top right, the second one dropped below the header's height. The ZL
    /// entry also gets a RedTipCheck, which is handed that entry's own dot; the lookup goes by the
    /// name that Dot sets.
    /// </summary>
    private static SceneObject TopRight() =>
        Layer(
            "Right_UpBtnArea",
            Row(
                    Space.S,
                    Area(
                        "MailBtnArea",
                        Sizes.Control,
                        Sizes.Control,
                        RoundButton("MailBtnIcon", K.Email, Sizes.Control),
                        Dot()
                    ),
                    RoundButton("SetBtnIcon", K.Cog, Sizes.Control)
                )
                .At(Anchor.TopRight, Space.L, Space.S + 4),
            // Spaced, as their names run nearly as wide as the entries.
            Row(
                    Space.S,
                    Offer("TaskSeven", K.CalendarStar, Theme.Health, "TEXTCODE_HOME_SEVEN").Hidden(),
                    Offer("FirstPay", K.Gift, Theme.Enemy, "TEXTCODE_HOME_FIRSTPAY"),
                    Offer("Lucky", K.Clover, Theme.Teal, "TEXTCODE_HOME_LUCKY"),
                    Offer("Activity", K.PartyPopper, Theme.Arcane, "TEXTCODE_HOME_ACTIVITY"),
                    Offer("ZL", K.ShieldCrown, Theme.Ember, "TEXTCODE_HOME_PASS")
                        .Edit(pass => pass.Add<RedTipCheck>().redTip = pass.Child("redTip"))
                )
                .Named("ActivityRoot")
                .At(Anchor.TopRight, Space.M, Sizes.Header + Space.L)
        );

    /// <summary>
    /// Where Holder is used, the outer node has the plain name (ShopBtn) and the pressable entry
    /// inside has another (ShopBtnIcon). The other entries are pressable under their own name.
    /// Swapping one form for the other changes which node carries the button.
    /// </summary>
    private static SceneObject Dock() =>
        Row(
                0,
                Holder("RoleBtn", Entry("RoleBtnIcon", K.Paw, Theme.Ally, "TEXTCODE_HOME_COLLECTION")),
                Entry("Prepare", K.BagPersonal, Theme.Ember, "TEXTCODE_HOME_LOADOUT"),
                Entry("TotemBtn", K.HexagonMultiple, Theme.Arcane, "TEXTCODE_HOME_TOTEMS"),
                Entry("FriendsBtn", K.AccountMultiple, Theme.Teal, "TEXTCODE_HOME_FRIENDS").With(new FriendsRedTip()),
                Holder("ShopBtn", Entry("ShopBtnIcon", K.Store, Theme.Gold, "TEXTCODE_HOME_SHOP")),
                Holder("PayBtn", Entry("PayBtnIcon", K.TicketConfirmation, Theme.Mana, "TEXTCODE_HOME_RECHARGE")),
                Holder("FingerGoldBtn", Entry("FingerGoldIcon", K.Tree, Theme.Health, "TEXTCODE_HOME_GOLDTREE"))
            )
            .Named("Left_DownBtnArea");

    /// <summary>
    /// Aligned to the bottom right because the two buttons differ in height: practice is 80 and
    /// battle 112, so they share a foot and battle stands 32 taller.
    /// </summary>
    private static SceneObject BattleButtons() =>
        Row(
                Row(
                        Row(Practice(), PracticeLock()).Named("BattleSingleBtn").Hug(),
                        Row(Battle()).Named("BattleBtn").Hug()
                    )
                    .Aligned(Anchor.BottomRight)
                    .Named("BattleBtnArea")
                    .Hug()
            )
            .Named("Right_DownBtnArea");

    /// <summary>
    /// The face has a fixed size and its content is centred, so a longer word moves the glyph to
    /// the left and does not widen the button.
    /// </summary>
    private static SceneObject Battle() =>
        Row(
                Glyph("Icon", K.SwordCross, Sizes.Control).Tint(Theme.OnGold),
                Title("BattleBtnName", "TEXTCODE_HOME_BATTLE").Tint(Theme.OnGold).OneLine().Hug()
            )
            .Named("BattleBtnIcon")
            .Centred()
            .On(Surfaces.PrimaryButton)
            .Size(BattleWidth, BattleHeight)
            .Pressable();

    /// <summary>
    /// The label is renamed so that it answers to the same name as the one in the battle button.
    /// </summary>
    private static SceneObject Practice() =>
        SecondaryButton("BattleSingleBtnIcon", "TEXTCODE_HOME_PRACTICE")
            .WithGlyph(K.Bullseye)
            .Rename("Text", "BattleBtnName")
            .Height(DockIcon);

    /// <summary>
    /// Pressable itself, so that while it is shown a press lands on the lock and not on the
    /// practice button.
    /// </summary>
    private static SceneObject PracticeLock() =>
        Layer("TrainLock", Padlock()).On(Surfaces.Rounded).Tint(Theme.Scrim).Pressable().Hidden();

    /// <summary>
    /// Internal, so that other classes of the assembly can show the same lock. It centres itself in
    /// whatever parent it is given.
    /// </summary>
    internal static SceneObject Padlock() =>
        Icon("Padlock", Sizes.Touch, Glyphs.Emblem(K.Lock, Theme.Gold)).At(Anchor.Centre);

    private static SceneObject FirstWin() =>
        Glass(
                "FirstReward",
                Icon("Icon", Sizes.Icon, Currencies.Chip),
                Caption("Text", "TEXTCODE_HOME_FIRSTWIN").Tint(Theme.Text).OneLine()
            )
            // The logic writes in the hour at which the day starts again.
            .WithTooltip("");

    private static SceneObject DeveloperCode() =>
        Row(Field("InputField").Width(Sizes.ButtonWidth), Glyph("Run", K.Play))
            .Named("Debug")
            .Padding(Space.M, Space.S)
            .On(Surfaces.Card)
            .Pressable();

    /// <summary>
    /// The fields of BouyMove are filled while the tree is built. One order matters: the Detail
    /// caption is bound into chest.rewardCell, so the reward cell must be bound before it, as the
    /// row above it does.
    /// </summary>
    private static SceneObject AdChest() =>
        Scripted<BouyMove>(chest =>
        {
            // Made ahead of the panel because the animator is added to it before it goes into the
            // row.
            var box = Icon("Chest", Sizes.Plate, Glyphs.Emblem(K.TreasureChest, Theme.Gold, Sizes.Plate))
                .Pressable()
                .Bind(out chest.clickreward);
            // Drive sets the whole rotation from t and does not add to the last one, so the tilt
            // cannot drift from loop to loop. Where Motion.Wave gives 0.5, the chest leans 6 * 0.5
            // = 3 degrees.
            var rocking = new AnimationClip("Rock", 1.6f)
            {
                Loops = true,
                Drive = (node, t) => node.LocalEulerAngles = Vec3.Forward * (6 * Motion.Wave(t)),
            };
            // Starts disabled, so the chest stands still until chest.animator is enabled.
            chest.animator = box.Add(new Animator { Animations = new AnimationSet(rocking), Enabled = false });
            // The inner panel is what is hidden and bound as chest.root; the layer around it is
            // left shown.
            return Layer(
                "bouy",
                Column(
                        Space.S,
                        Heading("Title", "TEXTCODE_ADCHEST_TITLE").Tint(Theme.Gold).OneLine().Centred(),
                        Row(
                                box,
                                RewardScreens
                                    .PlainCell()
                                    .Bind(out chest.rewardCell)
                                    .With(
                                        Badge("Trial", "TEXTCODE_HOME_TRIAL", Theme.Health)
                                            .At(Anchor.TopLeft, -Space.S, -Space.S)
                                            .Bind(out chest.experience)
                                    )
                            )
                            .Centred(),
                        Caption("Detail").Tint(Theme.Text).Centred().Bind(out chest.rewardCell.detailDescText),
                        SecondaryButton("PlayAd", "TEXTCODE_WATCH_AD")
                            .Compact()
                            .WithGlyph(K.PlayCircle)
                            .Bind(out chest.playAd),
                        Caption("Countdown").Centred().Bind(out chest.cutDownText),
                        CloseButton().Bind(out chest.cancel)
                    )
                    .Named("root")
                    .Padding(Space.M, Space.L)
                    .Centred()
                    .On(Surfaces.Panel)
                    .Width(288)
                    .At(Anchor.Left, Space.L, -Space.XXL)
                    .Hidden()
                    .Bind(out chest.root)
            );
        });

    /// <summary>
    /// Same width as a dock entry but a smaller plate, which leaves (112 - 64) / 2 = 24 on either
    /// side.
    /// </summary>
    private static SceneObject Offer(string name, K glyph, Color color, string text) =>
        Entry(name, glyph, color, text, ActivityIcon);

    /// <summary>A plate over its "Name", with a "redTip".</summary>
    private static SceneObject Entry(string name, K glyph, Color color, string text, float size = DockIcon) =>
        Column(
                4,
                Area(SceneObject.Unnamed, size, size, Plate("Icon", glyph, color, Tier.Legendary, size), Dot()),
                Caption("Name", text).Bold().Tint(Theme.Text).Outlined().OneLine().Centred()
            )
            .Named(name)
            .Centred()
            .Width(EntryWidth)
            .Pressable();

    /// <summary>For an entry whose button is a child of it. The dot is the holder's.</summary>
    private static SceneObject Holder(string name, SceneObject entry)
    {
        // The plate is centred in the entry, so its right edge lies (112 - 80) / 2 = 16 inside.
        // Adding 6 puts the dot's centre 22 in and 6 down, just within the plate's corner. This
        // holds for entries of DockIcon size; another size would need its own offset.
        var dot = entry.Child("redTip").CentredAt(Anchor.TopRight, (EntryWidth - DockIcon) / 2 + 6, 6);
        // Hugging gives the holder the entry's width, which the dot's offset counts on.
        var holder = Row(entry).Named(name).Hug();
        // Moves the dot out of the pressable entry, so that it belongs to the node with the outer
        // name.
        dot.SetParent(holder);
        return holder;
    }

    private static SceneObject Dot() => RedDot("redTip").Hidden();
}
