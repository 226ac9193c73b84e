using Material.Icons;
using static Korvane.Content.Kit;

namespace Korvane.Content;

/// <summary>The HUD: the score along the top, the map and shop at one side, the controls below, the middle left free.</summary>
public static partial class BattleHud
{
    private const int AllySlots = 4;
    private const int EnemySlots = 5;
    private const float HeadSize = 52;

    // Small enough to leave the face it sits on readable, large enough to tell a hero by.
    private const float InPlaySize = 26;

    // Under the health bar, which hangs below the head.
    private const float ReviveNoteGap = Space.S + 2;
    private const float FallenDim = 0.5f;

    // The camp's colour, light enough to read on the field.
    private const float NoteLight = 0.45f;
    private const float BelowMinimap = Minimap.Side + Space.XL;
    private const float BelowScore = 88;
    private const float QuickBuyWidth = 360;

    // Two cards of three stats each stand between the shop and the stick.
    private const float CardGap = 4;
    private const float HostedMarkHeight = 344;

    // Three stats, with their whole names, shrink into three lines.

    public static SceneObject Hud(BattleScene scene) =>
        Scripted<UIHud>(hud =>
        {
            var (allies, enemies) = (
                TeamHeads(hud.myTeam, AllySlots, out hud.myTeamNotes),
                TeamHeads(hud.enemyTeam, EnemySlots, out hud.enemyTeamNotes)
            );
            var texts = new UIScreenText { ownBarRoom = HeadBars.HeroRoom };
            var screen = Layer(
                "UIHud",
                BattleCanvas.CameraDrag().Bind(out hud.moveCamera),
                Layer("HpBars").Bind(out hud.hpBarParent),
                Layer(nameof(UIScreenText)).With(texts),
                Layer("OwnHpBar").Bind(out hud.ownHpBarParent),
                HitFrom(),
                WalkTo(),
                ReviveCountdown().Bind(out hud.deadCountDown),
                Layer("ClearBtn").Hittable().With(new Button()).Hidden().Bind(out hud.ClearBtn),
                // Every panel from here on keeps the bars and numbers of the world off itself.
                allies.Named("Allies").At(Anchor.Top, -124, Space.S).Pivot(Anchor.TopRight).Covering(),
                enemies.Named("Enemies").At(Anchor.Top, 124, Space.S).Pivot(Anchor.TopLeft).Covering(),
                Score(hud).At(Anchor.Top, y: Space.S).Covering(),
                Record(hud).At(Anchor.TopRight, 144, Space.M).Covering(),
                MenuButtons(hud).At(Anchor.TopRight, Space.M, Space.S).Covering(),
                ShopButton(hud).Covering(),
                Column(
                        CardGap,
                        QuickBuy("BuyEquip1", out hud.buyEquip1),
                        QuickBuy("BuyEquip2", out hud.buyEquip2),
                        Row(0, Caption("Text").Tint(Theme.Quiet).Bind(out hud.nextOffer))
                            .Named("NextOffer")
                            .Padding(Space.S, 4)
                            .On(Surfaces.Glass)
                            .Hidden()
                            .Bind(out hud.nextOfferCard)
                    )
                    .Named("FastBuy")
                    .Width(QuickBuyWidth)
                    .Covering(),
                ChatBubbles().Bind(out hud.confightTextPanel).Covering(),
                KillNotice().Bind(out hud.noticeText).Covering(),
                Warning().Covering(),
                Warning(isEnemyTower: true).Covering().Bind(out hud.enemyBaseWarning),
                HostedMark(),
                Controls(scene).Bind(out hud.battleBtnController).Covering(),
                BuffBoard().Bind(out hud.equipBuffUI).Covering(),
                Minimap.Build(scene).Bind(out hud.minMapPanel).Covering(),
                Scoreboard.Build().Hidden().Bind(out hud.fightData).Covering()
            );

            (hud.minMapPanel.SelfIcons, hud.minMapPanel.EnemyIcons) = (allies, enemies);
            // Panels that a plate which comes near moves off, rather than slipping under them with its name, and
            // that the player's gold keeps off: the stick and every button, which are the player's to watch, too.
            string[] steady = ["Allies", "Enemies", "Score", "Record", "HelpArea", "OpenEquip", "FastBuy"];
            var controls = hud.battleBtnController.Node;
            hud.platePanels =
            [
                .. steady.Select(screen.Child),
                // The lines that hang under the heads and under the buttons, and the buttons' + to learn a skill, lie
                // outside their panels' boxes.
                .. hud.myTeamNotes,
                .. hud.enemyTeamNotes,
                .. hud.battleBtnController.skillButtons.SelectMany(Legends),
                // The banners while they show: a plate under one was read as part of its line.
                hud.noticeText.Node,
                hud.noticeText.AssistPanel,
                screen.Child(WarningName),
                screen.Child(FallingName),
                // A line of the chat that lay over a teammate's plate cut its name short.
                hud.confightTextPanel.root,
                // The map's own square: the panel is turned, and the box around it reaches far into the field.
                hud.minMapPanel.Node.Child("root/Map"),
                controls.Child("Broadcast"),
                // The open phrase list reaches out of the team's buttons, and a tower's figures passed under it.
                controls.Child("Broadcast/Phrases"),
                // The note of the team buttons' cooldown lay on an ally's plate.
                .. hud.battleBtnController.signalNotes.Select(note => note.Node.Parent!),
                controls.Child("VirtualJoystick/VirtualJoystick/Base"),
                // The buffs' pictures beside the stick: a teammate's plate hid which buff one was.
                hud.equipBuffUI.Node,
                // The stick's note reaches out of the stick's box, over the field.
                hud.battleBtnController.stickNote.bubble,
                .. hud.battleBtnController.skillButtons.Select(button => button.Node),
                // A button's note, as "Enemy tower ahead!", lay over the plate of the enemy it spoke of.
                .. hud.battleBtnController.skillButtons.Select(button => button.noteBubble).OfType<SceneObject>(),
                // The recall's bar over the player's own plate, on which a teammate's lay.
                .. hud.battleBtnController.skillButtons.Select(button => button.goHomeTip).OfType<SceneObject>(),
                // The countdown after a death and the killer's line lay over a teammate's plate.
                hud.deadCountDown.banner,
                hud.deadCountDown.textKiller.Node.Parent!,
                // The keys on the buttons' corners reach out of the buttons: the Galewing's plate lay under the "2".
                .. controls
                    .GetAllInChildren<Image>(includeInactive: true)
                    .Where(image => image.Node.Name == KeyCapName)
                    .Select(image => image.Node),
            ];
            hud.minMapPanel.EqupIcons = screen.Child("FastBuy");
            hud.hpBarPrefab = HeadBars.Template();
            (hud.minMapPrafab, hud.soliderMinMapPrafab) = (Minimap.HeroIcon(), Minimap.UnitIcon());
            (hud.adkPrefab, hud.egalePrefab) = (Minimap.BossIcon(), Minimap.EagleIcon());
            return screen.With(hud.layoutManager = Presets(screen));
        });

    private static IEnumerable<SceneObject> Legends(SkillButton button) =>
        ((string[])["Name", "MagicName", "LvUp"]).Select(name => button.Node.Find(name)).OfType<SceneObject>();

    /// <summary>The shop stands at the side that the player picks, and the team's buttons at the other.</summary>
    private static UILayoutManager Presets(SceneObject screen)
    {
        var (shop, quickBuy) = (screen.Child("OpenEquip"), screen.Child("FastBuy"));
        var team = screen.Child("BattleBtnArea/Broadcast");
        var phrases = team.Child("Phrases");
        var presets = new UILayoutManager
        {
            uiList = [shop.Frame, quickBuy.Frame, team.Frame, phrases.Frame],
            layouts = new string[2],
        };

        foreach (var isLeft in (bool[])[false, true])
        {
            var (shopSide, shopTop) = isLeft ? (Anchor.TopLeft, BelowMinimap) : (Anchor.TopRight, BelowScore);
            var (teamSide, teamTop) = isLeft ? (Anchor.TopRight, BelowScore) : (Anchor.TopLeft, BelowMinimap);
            shop.At(shopSide, Space.M, shopTop);
            quickBuy.At(shopSide, Space.M, shopTop + Sizes.Control + CardGap);
            team.At(teamSide, Space.M, teamTop);
            phrases.At(teamSide, Sizes.Touch + Space.M);
            presets.CurrentIndex = isLeft ? 0 : 1;
            presets.CreatJson();
        }
        return presets;
    }

    // Above the recall bar, which the robot may fill meanwhile, and under the hero's feet.
    private static SceneObject HostedMark() =>
        Scripted<HostingMark>(hosting =>
            Layer(
                "Hosting",
                Glass(
                        "Mark",
                        Glyph("Robot", MaterialIconKind.Robot, TextSize.Heading).Tint(Theme.Gold),
                        Body("Text", "TEXTCODE_HUD_HOSTED").OneLine().Hug()
                    )
                    .At(Anchor.Bottom, y: HostedMarkHeight)
                    .Hidden()
                    .Bind(out hosting.mark)
            )
        );

    private static SceneObject Score(UIHud hud)
    {
        static SceneObject Kills(string name, Color color) =>
            Heading(name, "0").OneLine().Centred().Tint(color).Width(48).FiguresAhead();
        // A camp's score counts every hero and monster of the other camp that fell, so it runs ahead of the players' kills.
        // A tower's ring and the units behind the panel showed through glass and were read as part of it.
        return Glass(
                "Score",
                Kills("Camp1Score", Theme.Ally).Bind(out hud.textCamp1Score),
                Body("Time").OneLine().Centred().Width(88).FiguresAhead().Bind(out hud.textTime),
                Kills("Camp2Score", Theme.Enemy).Bind(out hud.textCamp2Score)
            )
            .On(Surfaces.Slate)
            .WithTooltip("TEXTCODE_HUD_SCORE_TIP", below: true);
    }

    private static SceneObject Record(UIHud hud)
    {
        static SceneObject Figure(string name, MaterialIconKind kind, out Text label) =>
            Row(
                    2,
                    Glyph(SceneObject.Unnamed, kind, TextSize.Caption).Tint(Theme.Quiet),
                    Caption(name, "0").Bold().OneLine().Tint(Theme.Text).Hug().FiguresAhead().Bind(out label)
                )
                .Hug();
        return Glass(
                "Record",
                Figure("Kills", MaterialIconKind.SwordCross, out hud.textMyKill),
                Figure("Deaths", MaterialIconKind.Skull, out hud.textMyDead),
                Figure("Assists", MaterialIconKind.Handshake, out hud.textMyAssists)
            )
            .WithTooltip("TEXTCODE_HUD_RECORD_TIP", below: true);
    }

    private static SceneObject MenuButtons(UIHud hud) =>
        Row(
                Space.S,
                RoundButton("FightDataBtn", MaterialIconKind.Poll, Sizes.Touch).Bind(out hud.fightDataBtn),
                RoundButton("SetBtn", MaterialIconKind.Cog, Sizes.Touch).Bind(out hud.setBtn)
            )
            .Named("HelpArea");

    // The counts in fallen heads were read as nothing in particular: while one shows, a line under the heads says what
    // it counts, for those who never hover for the tip. Each head brings a line of its own, which the HUD spreads under
    // the fallen heads beside it: one line under two heads with a living one between them was read as that one's.
    private static SceneObject TeamHeads(List<TeamSlot> slots, int count, out List<SceneObject> notes)
    {
        var (rim, tip) =
            count == AllySlots ? (Theme.Ally, "TEXTCODE_HUD_ALLY_TIP") : (Theme.Enemy, "TEXTCODE_HUD_FALLEN_TIP");
        var heads = Enumerable
            .Range(0, count)
            .Select(place => TeamHead($"Slot{place}", rim).WithTooltip(tip, below: true));
        var row = Row(Space.S, [.. heads]);
        slots.AddRange(row.GetAllInChildren<TeamSlot>(includeInactive: true));
        notes = [.. slots.Select(slot => slot.reviveNote!)];
        return Column(2, row).Aligned(count == AllySlots ? Anchor.TopRight : Anchor.TopLeft);
    }

    // As wide as the fallen heads that it speaks of, it wraps rather than run under the living ones beside them.
    private static SceneObject ReviveNote() =>
        Caption("ReviveNote", "TEXTCODE_HUD_REVIVE_NOTE")
            .Bold()
            .Centred()
            .Outlined()
            .Width(HeadSize)
            .At(Anchor.Bottom, y: -ReviveNoteGap)
            .Pivot(Anchor.Top)
            .Hidden();

    private static SceneObject TeamHead(string name, Color rim) =>
        Scripted<TeamSlot>(slot =>
        {
            slot.allyNote = ("TEXTCODE_HUD_REVIVE_NOTE", Theme.Ally.Lighter(NoteLight));
            slot.foeNote = ("TEXTCODE_HUD_FOE_REVIVE_NOTE", Theme.Enemy.Lighter(NoteLight));
            return Area(
                    name,
                    HeadSize,
                    HeadSize,
                    RoundFace("mask", Picture("icon").Bind(out slot.icon), 2),
                    Cooldown("cd").Tint(Theme.Scrim.WithAlpha(FallenDim)).Stretch(2).Bind(out slot.cd),
                    Picture("Rim", HudArt.Rim).Tint(rim).Stretch(),
                    Area(
                            "InPlay",
                            InPlaySize,
                            InPlaySize,
                            RoundFace("mask", Picture("icon").Bind(out slot.inPlayIcon), 1),
                            Picture("Rim", HudArt.Rim).Tint(rim).Stretch()
                        )
                        .At(Anchor.TopRight, -Space.S / 2, -Space.S / 2)
                        .Hidden()
                        .Bind(out slot.inPlay),
                    Body("time")
                        .Bold()
                        .Centred()
                        .Outlined()
                        .Stretch()
                        // The count is a revival's: the skull goes with it, and the face stays in sight under it.
                        .With(Glyph("Fallen", MaterialIconKind.Skull, 20).CentredAt(Anchor.Bottom, 0, 0))
                        .Bind(out slot.time),
                    ReviveNote().Bind(out slot.reviveNote),
                    Bar("bottom", Theme.Health, fill: "blood")
                        .Size(HeadSize, 12)
                        .At(Anchor.Bottom, y: -Space.S)
                        .Edit("blood", blood => blood.Stretch(2))
                        .Bind("blood", out slot.blood)
                        .Bind(out slot.bottom)
                )
                .Hidden();
        });

    private static SceneObject ShopButton(UIHud hud) =>
        Area(
                "OpenEquip",
                176,
                Sizes.Control,
                Picture(SceneObject.Unnamed, Surfaces.Glass).Stretch(new Edges(Space.XL, Space.S, 0, Space.S)),
                // What there is to spend: the scoreboard's gold is what was earned.
                Caption("PurseWord", "TEXTCODE_HUD_PURSE")
                    .OneLine()
                    .Tint(Theme.Quiet)
                    .Stretch(new Edges(70, 4, Space.S, Sizes.Control / 2)),
                Icon("Coin", TextSize.Body, Currencies.Gold).At(Anchor.Left, 70, -10),
                Body("Gold")
                    .Bold()
                    .OneLine()
                    .Tint(Theme.Gold)
                    .Stretch(new Edges(100, Sizes.Control / 2 - 8, Space.S, 0))
                    .Bind(out hud.currentGold),
                Area(
                        "Shop",
                        Sizes.Control,
                        Sizes.Control,
                        Picture(SceneObject.Unnamed, Surfaces.RoundButton).Stretch(),
                        Glyph("Icon", MaterialIconKind.Storefront, 36).Tint(Theme.Gold).At(Anchor.Centre)
                    )
                    .At(Anchor.Left)
            )
            .Pressable()
            .Edit("Shop", shop => shop.With(Flash("OpenEffect", Theme.Gold).Bind(out hud.openEffect)))
            .Bind(out hud.openEquipBtn);

    // A stat a line, each read whole: the card grows to its stats rather than shrinking them.
    private static SceneObject QuickBuy(string name, out FastBuyEquip offer) =>
        Scripted<FastBuyEquip>(buy =>
                Row(
                        Space.S,
                        Area("Item", Sizes.Control, Sizes.Control, ItemIcon(buy), Selection("Glow").With(Pulsing())),
                        Column(
                                0,
                                Row(
                                        4,
                                        Caption("Name").Bold().OneLine().Tint(Theme.Gold).Bind(out buy.nameText),
                                        Icon("Coin", TextSize.Caption, Currencies.Gold),
                                        Caption("Price").Bold().OneLine().Tint(Theme.Gold).Hug().Bind(out buy.price)
                                    )
                                    .FillWidth(),
                                Caption("Stats").Tint(Theme.Text).Bind(out buy.attributeText),
                                // Beside the price it left the name no room in English.
                                Row(
                                        Space.S,
                                        Caption("Tip").OneLine().Bind(out buy.desc),
                                        Caption("PartsHeld", "TEXTCODE_ITEMSHOP_PARTS_HELD")
                                            .Tint(Theme.Health)
                                            .OneLine()
                                            .Hug()
                                            .Hidden()
                                            .Bind(out buy.partsHeld)
                                    )
                                    .FillWidth(),
                                Caption("PartsShared", "TEXTCODE_QUICK_BUY_PARTS_SHARED")
                                    .Tint(Theme.Health)
                                    .OneLine()
                                    .Hidden()
                                    .Bind(out buy.partsShared)
                            )
                            .With(buy.bg = new CanvasGroup())
                    )
                    .Named(name)
                    .Padding(Space.S, 0)
                    .On(Surfaces.Glass)
                    .With(buy.frame = new CanvasGroup())
                    .Pressable()
                    .Hidden()
            )
            .Bind(out offer);

    // Items bring their own size, which is that of the shop's cells.
    private static SceneObject ItemIcon(FastBuyEquip buy)
    {
        var holder = Layer(SceneObject.Unnamed, Picture("Icon").At(Anchor.Centre).Bind(out buy.equipIcon));
        holder.LocalScale = Vec3.One * 0.8f;
        return holder;
    }

    /// <summary>A picture cut to a disc that lies just inside its parent.</summary>
    private static SceneObject RoundFace(string name, SceneObject picture, float inset) =>
        Layer(name, picture.Stretch()).Stretch(inset).Clipped(round: true);

    /// <summary>A ring that swells and fades each time it is activated.</summary>
    private static SceneObject Flash(string name, Color color) =>
        Picture(name, HudArt.Burst).Tint(color).Stretch().With(new Animator { Animations = HudMotion.Flash }).Hidden();

    private static Animator Pulsing() => new() { Animations = HudMotion.Pulse };
}

file static class Figures
{
    private const string Glyphs = "0123456789:";

    /// <summary>A count or clock whose glyphs the loading screen paints, at every place a glyph can fall on.</summary>
    public static SceneObject FiguresAhead(this SceneObject label) =>
        label.Edit<Text>(text => text.PaintedAhead = Glyphs);
}
