using Material.Icons;
using static Korvane.Content.Kit;

namespace Korvane.Content;

public static partial class BattleHud
{
    private const int AssistCells = 4;
    private const float NoticeWidth = 960;
    private const float NoticeNameWidth = 190;

    // Light enough that a camp's colour reads on the other camp's band.
    private const float SideNameLight = 0.5f;
    private const float BuffSize = Sizes.Touch;

    // The countdown after a death stood under the body, over the fight that went on there: it stands at the top,
    // under the kill banner and the "You" under its face, where the plates of that fight move down off it.
    private const float DeathLineTop = WarningTop + 12;
    private const float KillerFace = 56;
    private const float KillerArrow = 40;
    private const float KillerLight = 0.2f;
    private const float DeathLineWidth = 340;

    // The enemy's ring round a face that points at a foe, thick enough to read at a glance.
    private const float KillerRing = 6;
    private const float WarningBarWidth = 200;
    private const float PlateRim = 4;

    // Narrower than a field, so that a held skill's tip ends right of the player's own plate over the middle.
    private const float TipWidth = 352;

    // Where the chat and the buffs begin: clear of the movement stick.
    private const float BesideStick = 400;

    public static TopBuffState TopBuff() =>
        Scripted<TopBuffState>(marker =>
                Area(
                    "TopBuff",
                    40,
                    40,
                    Picture("Bg").Stretch().Bind(out marker.Bg),
                    Picture("Fill").Stretch().Bind(out marker.Fill),
                    Picture("Other").Stretch().Hidden().Bind(out marker.Other)
                )
            )
            .Require<TopBuffState>();

    public static SceneObject SkillTip()
    {
        const int Tags = 4;
        var tags = Enumerable.Range(0, Tags).Select(place => Icon($"tag{place}", Sizes.Icon));
        return Area(
                "SkillTipPanel",
                0,
                0,
                Bubble(
                        "Bg",
                        Column(
                                4,
                                Body("SkillName").Bold().OneLine().Tint(Theme.Gold),
                                Row(Caption("CD").OneLine(), Row(4, [.. tags]).Named("tags").Hug())
                            )
                            .Named("TitleBg"),
                        Divider(),
                        Caption("SkillDesc").Tint(Theme.Text).Evenly()
                    )
                    .Width(TipWidth)
                    .At(Anchor.TopRight)
            )
            .At(Anchor.Centre);
    }

    public const string WarningName = "HurtWords";

    // Under the score and the kill banner, where a warning is looked for; over the plates, which keep off it. Just
    // under the banner, since the player's own plate, which stays over its unit, stands a little below.
    private const float WarningTop = NoticeDrop + 42;

    // The banner's faces stand out of its band: low enough that they keep a gap under the lines below the heads.
    private const float NoticeDrop = 144;

    /// <summary>
    /// The top of a window that stands by the kill banner: under the banner's faces and the "You" tag that hangs under
    /// one, with a gap, as a window at the faces' edge crowded the fallen one's face.
    /// </summary>
    public const float BelowKillBanner = NoticeDrop + MinorSize / 2 + Space.XL;

    public const string FallingName = "FallWords";

    // The enemy's main tower that is falling is told in the same place, in the colour of the camp that fells it.
    private static SceneObject Warning(bool isEnemyTower = false) =>
        Scripted<BaseWarning>(warning =>
        {
            warning.isEnemyTower = isEnemyTower;
            return Column(
                    4,
                    // The words stand on whatever the field holds there, where pale blue on light paving and red on
                    // soldiers' bars read as nothing: they stand on the notices' plate, whole under them, as the
                    // banner's band, faint and fading at its ends, left them on the stone.
                    Picture(BaseWarning.PlateName, Surfaces.Bubble)
                        .Hittable(false)
                        .Stretch(new Edges(-Space.M, -PlateRim)),
                    // A heading's size: at a title's it hid the fight at the tower and came down to the own plate.
                    Heading("Words")
                        .Tint(isEnemyTower ? Theme.Ally : Theme.Enemy)
                        .Outlined()
                        .OneLine()
                        .Hug()
                        .Bind(out warning.words),
                    Row(
                            Space.S,
                            Caption("Health")
                                .Bold()
                                .OneLine()
                                .Outlined()
                                .Tint(Theme.Text)
                                .Hug()
                                .Bind(out warning.health),
                            Bar("Bar", Theme.Enemy).Width(WarningBarWidth).Bind("Fill", out warning.bar)
                        )
                        .Named("Tower")
                        .Centred()
                        .Hug(),
                    Caption("Attackers")
                        .Bold()
                        .OneLine()
                        .Outlined()
                        .Tint(Theme.Text)
                        .Hug()
                        .Hidden()
                        .Bind(out warning.attackers)
                )
                .Named(isEnemyTower ? FallingName : WarningName)
                .Centred()
                .Hug()
                .At(Anchor.Top, y: WarningTop)
                .Hidden();
        });

    private static SceneObject KillNotice() =>
        Scripted<NoticeText>(notice =>
        {
            static SceneObject Band(string name, Color color) => Picture(name, HudArt.Banner).Tint(color).Stretch();
            var helpers = Enumerable.Range(0, AssistCells).Select(place => AssistCell($"Assist{place}")).ToArray();
            notice.Sprites = [.. helpers.Select(cell => cell.Require<IconCell>())];
            (notice.allyColor, notice.enemyColor) = (
                Theme.Ally.Lighter(SideNameLight),
                Theme.Enemy.Lighter(SideNameLight)
            );
            (notice.nameRoom, notice.leastNameWidth) = (NoticeWidth - 2 * MinorSize - 6 * Space.L, NoticeNameWidth);
            return Area(
                    "Notice",
                    NoticeWidth,
                    Sizes.Control,
                    Band("Neutral", Theme.Panel),
                    Band("Blue", Theme.Ally.Shade(0.35f)).Hidden().Bind(out notice.blue),
                    Band("Red", Theme.Enemy.Shade(0.35f)).Hidden().Bind(out notice.red),
                    Picture("Trim", HudArt.BannerTrim).Stretch(),
                    Row(
                            Space.L,
                            SideName("KillerName", Anchor.Right).Bind(out notice.killerName),
                            FramedHead("Killer", MinorSize, out notice.icon1)
                                .With(YouTag().Bind(out notice.killerMark))
                                .Bind(out notice.iconFrame1),
                            Heading("Message").OneLine().Centred().Outlined().Hug().Bind(out notice.textMessage),
                            FramedHead("Victim", MinorSize, out notice.icon2)
                                .With(YouTag().Bind(out notice.victimMark))
                                .Bind(out notice.iconFrame2),
                            SideName("VictimName", Anchor.Left).Bind(out notice.victimName)
                        )
                        .At(Anchor.Centre),
                    Row(Space.S, [Caption("Text").Tint(Theme.Text).Outlined().Hug(), .. helpers])
                        .Named("Assists")
                        .At(Anchor.Bottom, y: -Space.XXL)
                        .Bind(out notice.AssistPanel)
                )
                .CentredAt(Anchor.Top, 0, NoticeDrop)
                .With(new CanvasGroup())
                .With(notice.animator = new Animator { Animations = HudMotion.Notice })
                .Hidden();
        });

    // A player's name is shown as typed, never read as markup.
    private static SceneObject SideName(string name, Anchor side) =>
        Body(name)
            .Bold()
            .OneLine()
            .Outlined()
            .Width(NoticeNameWidth)
            .Aligned(side)
            .Hidden()
            .Edit<Text>(text => text.ReadsTags = false);

    private static SceneObject YouTag() =>
        Badge("You", "TEXTCODE_HUD_YOU", Theme.Gold).CentredAt(Anchor.Bottom, 0, -4).Hidden();

    private static SceneObject AssistCell(string name) =>
        Scripted<IconCell>(cell => FramedHead(name, 40, out cell.HeadIcon).Bind(out cell.Frame));

    private static SceneObject FramedHead(string name, float size, out Image head) =>
        Picture(name, HudArt.AllyFrame).Size(size).With(Picture("Head").Stretch(size / 14).Bind(out head));

    private static SceneObject ReviveCountdown() =>
        Scripted<DeadCountDown>(countdown =>
            Layer(
                    "DeadCountDown",
                    // Side by side, so that the pair stands low over the field: a fight goes on by the body.
                    Row(
                            Space.S,
                            // On a plate of its own: bare, the red line was lost on a busy field under the fight's
                            // effects.
                            Row(
                                    0,
                                    // A killer's name with the unit now out ran under the minimap: the line
                                    // wraps to keep the row between it and the buttons on the right.
                                    Body("Killer")
                                        .Bold()
                                        .Outlined()
                                        .Tint(Theme.Enemy.Lighter(KillerLight))
                                        .Hug()
                                        .HugHeight()
                                        .Edit<LayoutItem>(item =>
                                            item.MaxSize = item.MaxSize with { X = DeathLineWidth }
                                        )
                                )
                                .Named("KillerLine")
                                .Padding(Space.M, 2)
                                .On(HudArt.Banner)
                                .Tint(Theme.Scrim)
                                .Hug()
                                .Hittable(false)
                                .Hidden()
                                .Bind("Killer", out countdown.textKiller),
                            Row(
                                    Space.L,
                                    Column(
                                            0,
                                            Body("Title", "TEXTCODE_HUD_REVIVE").Bold().Aligned(Anchor.Right),
                                            Caption("Hint", "TEXTCODE_HUD_LOOK")
                                                .Aligned(Anchor.Right)
                                                .Bind(out countdown.textHint)
                                        )
                                        .Hug(),
                                    Display("Seconds")
                                        .OneLine()
                                        .Centred()
                                        .Width(Sizes.Plate)
                                        .Bind(out countdown.textCountDown)
                                )
                                .Centred()
                                .Padding(Space.L, 0)
                                .On(HudArt.Banner)
                                .Tint(Theme.Scrim)
                                .Hittable(false)
                                .Height(Sizes.Control)
                                .Hug()
                                .Covering()
                                .Bind(out countdown.banner)
                        )
                        .Centred()
                        .Hug()
                        .Hittable(false)
                        .At(Anchor.Top, y: DeathLineTop)
                        .Bind(out countdown.plates),
                    KillerMark(countdown)
                )
                .On(HudArt.Gloom)
                .With(new CanvasGroup())
                .With(new Animator { Animations = HudMotion.Gloom })
                .Hidden()
        );

    // The killer's face beside the fallen unit, with an arrow toward the place the blow came from.
    // Both camps may bring the same monster: the badge and the camp's ring tell the killer from a teammate.
    private static SceneObject KillerMark(DeadCountDown countdown)
    {
        var mark = PointingFace("KillerMark", out countdown.killerTurn, out countdown.killerFace)
            .With(
                // Under the ring, not on it, and the arrow keeps off both.
                Badge("Killer", "TEXTCODE_HUD_KILLER", Theme.Enemy)
                    .At(Anchor.Bottom)
                    .Pivot(Anchor.Top)
                    .Bind(out countdown.killerBadge)
            )
            .Bind(out countdown.killerMark);
        // Over the badge: an arrow pointing down lay behind it, and the face pointed nowhere.
        countdown.killerTurn.SetParent(null);
        countdown.killerTurn.SetParent(mark);
        return mark;
    }

    // The face of a hero that hits the player's unit from beyond the screen, beside the unit, pointing at it.
    private static SceneObject HitFrom() =>
        Scripted<HitFromMark>(hit =>
            Layer(
                    "HitFrom",
                    PointingFace("Mark", out hit.turn, out hit.face)
                        .With(
                            Glyph("Unknown", MaterialIconKind.HelpCircle, KillerFace / 2)
                                .Tint(Theme.Enemy.Lighter(0.35f))
                                .At(Anchor.Centre)
                                .Hidden()
                                .Bind(out hit.unknown)
                        )
                        .Bind(out hit.mark)
                )
                .Hittable(false)
        );

    // The face of what the attack key walks the hero to, beside the hero, pointing at it, where the player cannot see
    // it: its red, as the brackets on it, with how far it lies.
    private static SceneObject WalkTo() =>
        Scripted<WalkToMark>(walk =>
            Layer(
                    "WalkTo",
                    PointingFace("Mark", out walk.turn, out walk.face)
                        .With(
                            Row(Caption("Text").Bold().OneLine().Centred().Tint(Theme.Text).Bind(out walk.metres))
                                .Named("Metres")
                                .Padding(Space.S + 2, 1)
                                .On(Surfaces.Gloss)
                                .Tint(Theme.Enemy.Shade(0.2f))
                                .Hittable(false)
                                .Hug()
                                .CentredAt(Anchor.Bottom, 0, -2)
                        )
                        .Bind(out walk.mark)
                )
                .Hittable(false)
        );

    private static SceneObject PointingFace(string name, out SceneObject turn, out Image face) =>
        Area(
                name,
                KillerFace,
                KillerFace,
                Layer(
                        "Turn",
                        Glyph("Arrow", MaterialIconKind.ArrowRightBold, KillerArrow)
                            .Tint(Theme.Enemy)
                            .CentredAt(Anchor.Right, -Space.M, 0)
                    )
                    .Bind(out turn),
                Picture("Frame", HudArt.EnemyFrame).Stretch().With(Picture("Head").Stretch(KillerRing).Bind(out face))
            )
            .At(Anchor.Centre)
            .Hittable(false)
            .Hidden();

    private static SceneObject ChatButton(ConFightController chat) =>
        RoundButton("Chat", MaterialIconKind.MessageText, Sizes.Touch)
            .Bind("Icon", out chat.OpenIcon)
            .With(
                Glyph("Close", MaterialIconKind.CloseThick).At(Anchor.Centre).Collapsed().Bind(out chat.CloseIcon),
                Cooldown("Cooldown").Bind(out chat.conFightBtnFill)
            )
            .Bind(out chat.conFightBtn);

    private static SceneObject PhraseList(ConFightController chat)
    {
        chat.pre = Scripted<ConFightCell>(cell =>
                CardRow("Phrase", Caption("Text").OneLine().Tint(Theme.Text).Bind(out cell.mesText))
                    .Pressable()
                    .Bind(out cell.clickBtn)
            )
            .Require<ConFightCell>();
        // The title is square, so that it fits both standing and turned on its side.
        var title = Caption("Text", "TEXTCODE_HUD_CHAT").Bold().Centred().Tint(Theme.Gold).Size(160).At(Anchor.Centre);
        return Row(
                Space.S,
                Area("Title", Space.L, 160, Layer("Button", title)),
                Grid("Cells", new Vec2(200, Sizes.Touch), 2).Gap(Space.S).Hug().Bind(out chat.conFightCellRoot)
            )
            .Named("Phrases")
            .Padding(Space.S + 4)
            .On(Surfaces.Bubble)
            .Hidden()
            .Bind(out chat.conFightPanel);
    }

    private static SceneObject ChatBubbles() =>
        Scripted<ConFightTextPanel>(panel =>
        {
            const float Width = 340;
            panel.pre = Scripted<ConFightText>(bubble =>
                    Area(
                            "Bubble",
                            Width,
                            ConFightTextPanel.LIMITHEIGHT,
                            Glass(
                                    SceneObject.Unnamed,
                                    Icon("Head", 40).Bind(out bubble.Icon),
                                    Body("Text").OneLine().Bind(out bubble.messageText)
                                )
                                .Edit<Layout>(layout => layout.Padding = new Edges(Space.S, 4, Space.M, 4))
                                .At(Anchor.Left)
                        )
                        .Pivot(Anchor.Left)
                        .Bind(out bubble.rect)
                )
                .Require<ConFightText>();
            return Area(
                    "Messages",
                    Width,
                    ConFightTextPanel.UNLIMITHEIGHT,
                    Column(0).Named("Bubbles").Width(Width).At(Anchor.BottomLeft).Bind(out panel.root)
                )
                .At(Anchor.BottomLeft, BesideStick, Sizes.Plate)
                .Clipped()
                .With(panel.canvasGroup = new CanvasGroup())
                .Hidden()
                .Bind(out panel.Panel);
        });

    private static SceneObject BuffBoard() =>
        Scripted<EquipBuffUI>(board =>
        {
            board.CellPre = BuffCell().Require<BattleBottomBuffCell>();
            return Row(4, Caption("Owner", "TEXTCODE_HUD_ON_YOU").Bold().Outlined().Hidden().Bind(out board.owner))
                .Named("Buffs")
                .Height(BuffSize)
                .At(Anchor.BottomLeft, BesideStick, Space.L);
        });

    private static SceneObject BuffCell() =>
        Scripted<BattleBottomBuffCell>(cell =>
            Area(
                    "Buff",
                    BuffSize,
                    BuffSize,
                    RoundFace(SceneObject.Unnamed, Picture("Icon").Bind(out cell.Icon), FaceInset),
                    Cooldown("Cooldown").Bind(out cell.CdImage),
                    Picture("Rim", HudArt.Rim).Tint(Theme.Quiet).Stretch(3),
                    Glyph("Forbidden", MaterialIconKind.Cancel, 48)
                        .Tint(Theme.Enemy)
                        .At(Anchor.Centre)
                        .Collapsed()
                        .Bind(out cell.ForbiddenImage),
                    Caption("Count").Bold().Tint(Theme.Text).Outlined().At(Anchor.BottomRight).Bind(out cell.CountText),
                    Bubble("Tip", Caption("Text").Tint(Theme.Text).Bind(out cell.tipText))
                        .At(Anchor.BottomLeft, y: BuffSize + Space.S)
                        .Hidden()
                        .Bind(out cell.tip)
                )
                .Hittable()
        );
}
