using Material.Icons;
using static Korvane.Content.Kit;

namespace Korvane.Content;

public static partial class BattleHud
{
    private const float AttackSize = 160;
    private const float AttackX = 1404;

    // The attack's note stands in the gap under the last skill, right of the second, short of the screen's edge.
    private const float AttackNoteReach = Canvas.Width - Space.S - AttackX;
    private const float AttackNoteFrom = SecondSkillX + SkillSize / 2 + Space.S - AttackX;
    private const float SkillSize = 112;
    private const float MinorSize = 80;
    private const float StickSize = 184;
    private const float AimRadius = 96;
    private const float FaceInset = 5;
    private const float NoteWidth = 400;

    // The tail's glyph is a triangle a fifth as tall as the glyph, which points at the button from under the bubble.
    private const float TailSize = 64;
    private const float TailLift = 12;
    private const float TailHalfWidth = 14;
    private const float BubbleLift = 14;

    private const float RecallX = 824;
    private const float HealX = 928;
    private const float SpellX = 1032;
    private const float FirstSkillX = 1172;
    private const float SecondSkillX = 1227;

    // From a skill to its level-up button. The tutorial's hand points at the sum of this and the skill's place.
    private const float LevelUpShiftX = -62;
    private const float LevelUpY = 60;
    private static readonly Vec2 ToLevelUp = new(LevelUpShiftX, LevelUpY);

    // A tail that points sideways is a triangle this deep, which starts this far right of the glyph's middle.
    private const float SideTailDepth = 13;
    private const float SideTailShift = 5;
    private const float SideTailAboveBottom = 14;

    // A skill's note ends left of its level-up button, at its height, and points at it: the note may ask the player to
    // click it, the tutorial's hand points at it from above, and over the skills there is no room between their
    // level-up buttons and the switch.
    private static readonly Vec2 BesideLevelUp = ToLevelUp - new Vec2(Sizes.Touch / 2 + Space.S + SideTailDepth, 0);

    // The top right corner of a skill's tip: left of the cancel area, above the skills' level-up buttons.
    private static readonly Vec2 TipCorner = new(1240, 640);

    private static SceneObject Controls(BattleScene scene) =>
        Scripted<BattleBtnController>(bar =>
        {
            var cancel = new CancelSkill { indicator = new SceneObject("SkillIndicators") };
            scene.Roots.Add(cancel.indicator);
            // A held button's tip opens beside the skills, where the eye already is, and clear of Cancel.
            var tips = Area("SkillTips", 0, 0).Placed(TipCorner.X, TipCorner.Y);
            SceneObject Skill(ActionButton index, string key) =>
                Aimed(Learnable(Face(index.ToString(), index, SkillSize, key)), cancel, tips).Noted(BesideLevelUp);

            var area = Layer(
                "BattleBtnArea",
                // First, so that the buttons' notes come up over it.
                BossTimer(bar),
                Plain("NormalAtk", ActionButton.Attack, AttackSize, "K", HudArt.Attack)
                    .Noted(AttackNoteReach, AttackNoteFrom)
                    .Placed(AttackX, 124),
                Layer(
                    "PublicSkill",
                    RecallButton().Noted(NotesEnd - RecallX).Placed(RecallX, 80),
                    Plain("Heal", ActionButton.Heal, MinorSize, "J", HudArt.Heal)
                        .With(Legend("Name", "TEXTCODE_HUD_HEAL"))
                        .Noted(NotesEnd - HealX)
                        .Placed(HealX, 80),
                    Aimed(Face("Magic", ActionButton.Spell, MinorSize, $"{Utils.SpellKey}"), cancel, tips)
                        .With(Legend("MagicName", ""))
                        .Noted(NotesEnd - SpellX)
                        .Placed(SpellX, 80)
                ),
                Layer(
                    "VirtualJoystick",
                    MoveStick(bar),
                    Skill(ActionButton.Skill1, "Y").Placed(FirstSkillX, 100),
                    Skill(ActionButton.Skill2, "U").Placed(SecondSkillX, 255),
                    Skill(ActionButton.Skill3, "I").Placed(1377, ThirdSkillY),
                    SwapButton().Placed(1472, SwapY)
                ),
                TeamButtons(bar),
                CancelArea(cancel).Placed(1320, 560),
                tips
            );
            var buttons = area.GetAllInChildren<SkillButton>(includeInactive: true);
            bar.skillButtons = [.. buttons.OrderBy(button => button.index)];
            area.Child("PublicSkill")
                .With(RecallProgress(buttons.First(button => button.index == ActionButton.Recall)));
            return area;
        });

    private static SceneObject Placed(this SceneObject button, float x, float y) =>
        button.CentredAt(Anchor.BottomLeft, x, y);

    private static SceneObject MoveStick(BattleBtnController bar) =>
        Scripted<VirtualJoystick>(stick =>
        {
            stick.radius = 64;
            var keys = StickSize / 2 - Space.L;
            // Not a button, the stick is no control that a note keeps off by itself.
            var pad = Picture("Base", HudArt.StickBase)
                .Size(StickSize)
                .With(new KeptClearOfTips())
                .With(
                    KeyCap("W").At(Anchor.Centre, y: keys),
                    KeyCap("A").At(Anchor.Centre, -keys),
                    KeyCap("S").At(Anchor.Centre, y: -keys),
                    KeyCap("D").At(Anchor.Centre, keys),
                    Picture("Knob", HudArt.StickKnob).At(Anchor.Centre).Bind(out stick.imageKnob),
                    StickNoted().Bind(out bar.stickNote)
                );
            return Area("VirtualJoystick", 400, 300, pad.Placed(StickX, StickY).Bind(out stick.root))
                .At(Anchor.BottomLeft)
                .Hittable()
                .With(new VirtualJoystickTest { joystick = stick });
        });

    private const float StickX = 152;
    private const float StickY = 140;

    // Over the stick, from the screen's margin, where a bubble centred on the stick would run off the screen; its
    // tail points down at the stick's middle.
    private static SceneObject StickNoted() =>
        Scripted<StickNote>(note =>
        {
            var bubble = NoteBubble(out note.text)
                .At(Anchor.Bottom, Space.M - StickX, BubbleLift)
                .Pivot(Anchor.BottomLeft)
                .Bind(out note.bubble);
            var tail = Icon("Tail", TailSize, Glyphs.Emblem(MaterialIconKind.MenuDown, Theme.Gold))
                .CentredAt(Anchor.Bottom, 0, TailLift);
            return Area("Note", 0, 0, tail, bubble).At(Anchor.Top).Hittable(false).Hidden();
        });

    private const float KeyCapSize = 28;

    // A key sits on a button's corner, this share of the button's size off its middle each way.
    private const float KeyCapShift = 0.37f;

    private const string KeyCapName = "Key";

    private static SceneObject KeyCap(string key) =>
        Area(KeyCapName, KeyCapSize, KeyCapSize, Caption("Text", key).Bold().Centred().Tint(Theme.Text).Stretch(-4))
            .On(HudArt.KeyCap)
            .Hittable(false);

    // The buttons down the right edge have no words of their own: the key sits on the corner away from the edge, and
    // a tip says what the button does once the pointer rests on it.
    // A note at a button's left clears its key cap.
    private const float TipGap = Sizes.Touch * (KeyCapShift - 0.5f) + KeyCapSize / 2 + Space.S;

    private static SceneObject Explained(this SceneObject button, string tip, string key) =>
        button
            .With(KeyCap(key).CentredAt(Anchor.Centre, -Sizes.Touch * KeyCapShift, Sizes.Touch * KeyCapShift))
            .WithTooltipLeft(tip, gap: TipGap);

    private static SceneObject Legend(string name, string text) =>
        Caption(name, text)
            .Tint(Theme.Text)
            .OneLine()
            .Centred()
            .Outlined()
            .Size(100, Space.XL)
            .At(Anchor.Bottom, y: -Space.XL);

    // How far the glow of a lit level-up button reaches past its disc.
    private const float LevelUpGlow = 6;

    // The notes end left of the first skill's level-up button and its glow, with a gap: one that ended at the disc's
    // edge read as lying under the glowing +.
    private const float NotesEnd = FirstSkillX + LevelUpShiftX - Sizes.Touch / 2 - LevelUpGlow - Space.M;

    /// <summary>
    /// Gives the button a bubble above it, for a moment, of why its press did nothing: over its middle where it fits,
    /// else moved aside, as far as it may reach each way, with a tail that points at the button either way.
    /// </summary>
    private static SceneObject Noted(this SceneObject node, float reach, float from = float.MinValue)
    {
        var button = node.Require<SkillButton>();
        (button.noteReach, button.noteFrom) = (reach, from);
        var bubble = NoteBubble(button).At(Anchor.Bottom, y: BubbleLift).Pivot(Anchor.Bottom);
        // A bubble that ends short of the button's middle takes its tail along, inside its own corner.
        var tailX = reach < 0 ? reach - TailHalfWidth - Space.S : 0;
        var tail = Icon("Tail", TailSize, Glyphs.Emblem(MaterialIconKind.MenuDown, Theme.Gold))
            .CentredAt(Anchor.Bottom, tailX, TailLift);
        // In front of the tutorial's line, which a note of a click that the line took would reach under.
        return node.With(
            Area("Note", 0, 0, tail, bubble)
                .At(Anchor.Top)
                .Hittable(false)
                .SortedAt(Tooltip.SortingOrder)
                .Hidden()
                .Bind(out button.note)
        );
    }

    /// <summary>
    /// Gives the button a bubble for its notes that ends at a place of its own beside it, pointing right, in front of
    /// the tutorial's line as the other kind.
    /// </summary>
    private static SceneObject Noted(this SceneObject node, Vec2 end)
    {
        var button = node.Require<SkillButton>();
        button.notePointsSideways = true;
        // A note of two lines grows up from the tail rather than both ways: centred on it, it came down over the key
        // of the Recall button.
        var bubble = NoteBubble(button).At(Anchor.Right, y: -SideTailAboveBottom).Pivot(Anchor.BottomRight);
        var tail = Icon("Tail", TailSize, Glyphs.Emblem(MaterialIconKind.MenuRight, Theme.Gold))
            .CentredAt(Anchor.Centre, SideTailShift, 0);
        return node.With(
            Area("Note", 0, 0, bubble, tail)
                .At(Anchor.Centre, end.X, end.Y)
                .Hittable(false)
                .SortedAt(Tooltip.SortingOrder)
                .Hidden()
                .Bind(out button.note)
        );
    }

    private static SceneObject NoteBubble(SkillButton button) => button.noteBubble = NoteBubble(out button.noteText);

    private static SceneObject NoteBubble(out Text text) =>
        Bubble("Bubble", Caption("Text").Tint(Theme.Text).Centred().Phrased().Bind(out text))
            .Edit<LayoutItem>(item => item.MaxSize = item.MaxSize with { X = NoteWidth });

    /// <summary>What every action button has: a rimmed picture, a cooldown, a flash and its key.</summary>
    private static SceneObject Face(string name, ActionButton index, float size, string key) =>
        Scripted<SkillButton>(button =>
        {
            button.index = index;
            var seconds = size < SkillSize ? Heading("Seconds") : Title("Seconds");
            return Area(
                    name,
                    size,
                    size,
                    Layer(
                            "Bg",
                            RoundFace(SceneObject.Unnamed, Picture("Icon").Bind(out button.skillIcon), 1),
                            Picture("Rim", HudArt.GoldRim).Stretch()
                        )
                        .On(Surfaces.RoundButton)
                        .Edit<Image>(image => image.HitsRound = true)
                        .Pressable()
                        .Edit<Button>(face => face.Colors = face.Colors with { Disabled = Color.White })
                        .Bind(out button.bg),
                    Cooldown("Cooldown").Tint(Theme.Shadow.WithAlpha(0.5f)).Stretch(FaceInset).Bind(out button.imageCD),
                    seconds.Centred().Outlined().Stretch().Hidden().Bind(out button.cdTimeText),
                    Flash("Ready", Theme.Text).Bind(out button.fx)
                )
                .With(key == "" ? [] : [KeyCap(key).CentredAt(Anchor.Centre, size * KeyCapShift, size * KeyCapShift)]);
        });

    private static SceneObject Plain(string name, ActionButton index, float size, string key, Sprite picture) =>
        Face(name, index, size, key)
            .Edit<SkillButton>(button => (button.isSkill, button.skillIcon.Sprite) = (false, picture));

    private static SceneObject RecallButton() =>
        Plain("Recall", ActionButton.Recall, MinorSize, "H", HudArt.Recall).With(Legend("Name", "TEXTCODE_HUD_RECALL"));

    private static SceneObject RecallProgress(SkillButton recall) =>
        Column(
                4,
                Caption("Text").Tint(Theme.Text).OneLine().Centred().Outlined().Hug().Bind(out recall.goHomeText),
                Picture("Groove", Surfaces.Groove)
                    .Size(SkillButton.RecallBarWidth + Space.S, Space.L)
                    .With(
                        Picture("Bar", Surfaces.Gloss)
                            .Tint(Theme.Ally)
                            .Size(SkillButton.RecallBarWidth, Space.M)
                            .At(Anchor.Left, 4)
                            .Bind(out recall.backHomeBar)
                    )
                    .Bind(out recall.backHomeGroove)
            )
            .Edit<StackLayout>(column => column.HorizontalAlign = Align.Center)
            // On a plate, as the other words over the field: a break's word alone over the hero's head read poorly.
            .Padding(Space.S + 2, 4)
            .On(Surfaces.Bubble)
            .Named("GoHomeTip")
            // It stands over the player's own plate once shown.
            .At(Anchor.Centre)
            .Hug()
            .Hidden()
            .Bind(out recall.goHomeTip);

    private const float ThirdSkillY = 335;
    private const float SwapY = 444;
    private const float SwapTipRise = ThirdSkillY + LevelUpY + Sizes.Touch / 2 + LevelUpGlow + Space.S - SwapY;

    private static SceneObject SwapButton()
    {
        var node = Plain("CallMonster", ActionButton.Swap, Sizes.Plate, "1", Surfaces.Nothing);
        var boss = Picture("Boss", HudArt.BossForm).Stretch().Hidden().Bind(out node.Require<SkillButton>().adkRoot);
        var mark = Icon("Swap", 36, HudArt.Swap).At(Anchor.BottomLeft, -4, -4);
        node.With(mark, boss, Legend("Name", "TEXTCODE_HUD_SWITCH"));
        // The boss's picture fills the button; its key stays on top of it.
        node.Child("Key").MoveToLast();
        // Its note ends left of its middle, short of the screen's edge and of the quick chat's button and key above it;
        // with the shop on the right it comes up against the suggestions, and goes over them, as the signals' notes do.
        // Its tip stands at its left, between the quick chat above and the skills below: above, it lay over T. It
        // grows up from just over the third skill's +, which four lines of English had covered.
        return node.WithTooltipLeft("TEXTCODE_HUD_SWITCH_TIP", Space.S, rise: SwapTipRise, pinnedByBottom: true)
            .Noted(reach: -Space.M)
            .Edit("Note", note => note.SortedAt(Tooltip.SortingOrder));
    }

    /// <summary>Adds what only skills have: levels, charges and a second stage.</summary>
    private static SceneObject Learnable(SceneObject node)
    {
        var button = node.Require<SkillButton>();
        var pips = Enumerable.Range(0, SkillController.MaxSkillLv).Select(LevelPip).ToArray();
        button.skillLvIcons = [.. pips.Select(pip => pip.Child("Lit"))];
        return node.With(
                Picture("SecondStage", Surfaces.Ring)
                    .Tint(Theme.Teal)
                    .Stretch(-FaceInset)
                    .Filled(FillMode.Radial, 0)
                    .Bind(out button.skillBTimerImage),
                Layer("Recharge", Halo("Spark", Theme.Teal.Lighter(0.5f), Space.XL).CentredAt(Anchor.Top, 0, 3))
                    .Hidden()
                    .Bind(out button.Pointer),
                Heading("Charges")
                    .Centred()
                    .Outlined()
                    .Size(40)
                    .At(Anchor.Right, -Space.S, -Space.M)
                    .Hidden()
                    .Bind(out button.skillCount)
            )
            .With(pips)
            .With(
                Flash("Raised", Theme.Gold).Bind(out button.upskill),
                Area("LvUp", Sizes.Touch, Sizes.Touch)
                    .On(HudArt.LevelUp)
                    .Edit<Image>(image => image.HitsRound = true)
                    .Pressable()
                    .With(Picture("Glow", HudArt.Burst).Tint(Theme.Gold).Stretch(-LevelUpGlow).With(Pulsing()))
                    .At(Anchor.Centre, ToLevelUp.X, ToLevelUp.Y)
                    .Hidden()
                    .Bind(out button.skillLvUpBtn)
            );
    }

    private static SceneObject LevelPip(int level)
    {
        const float DegreesApart = 20;
        var turn = Quat.Euler(0, 0, (level - (SkillController.MaxSkillLv - 1) / 2f) * DegreesApart);
        var place = turn * Vec3.Up * (2 - SkillSize / 2);
        return Picture($"Pip{level}", HudArt.Pip)
            .At(Anchor.Centre, place.X, place.Y)
            .With(Picture("Lit", HudArt.LitPip).Collapsed());
    }

    /// <summary>Covers the button with a stick, which takes its presses, and gives it shapes to aim with.</summary>
    private static SceneObject Aimed(SceneObject node, CancelSkill cancel, SceneObject tips)
    {
        var button = node.Require<SkillButton>();
        var stick = new VirtualJoystick { radius = AimRadius };
        // The ring reaches over the neighbouring buttons, whose key labels it hid: it lies under them.
        var reach = Picture("AimCircle", HudArt.AimPad)
            .Size(2 * AimRadius + Space.XL)
            .At(Anchor.Centre)
            .SortedAt(BattleCanvas.UnderPanels)
            .Hidden();
        var knob = Picture("AimKnob", HudArt.StickKnob).Size(Sizes.Touch).At(Anchor.Centre).Hidden();
        button.bg.With(
            Layer("Aim")
                .Hittable()
                .Edit<Image>(image => image.HitsRound = true)
                .With(stick)
                .With(button.longPressButton = new LongPressButton { skillTipRoot = tips })
        );
        cancel.skillRanges = [.. cancel.skillRanges, reach.Require<Image>()];
        cancel.indicator.With(Indicator().Bind(out button.skillIndicator));
        button.cancelSkill = cancel;
        return node.With(reach.Bind(out button.KonbCircle), knob.Bind(out stick.imageKnob));
    }

    private static SceneObject Indicator() =>
        Scripted<SkillIndicator>(shapes =>
            AimShapes
                .Build()
                .Bind("rangeCircle", out shapes.rangeCircle)
                .Bind("sector", out shapes.sector)
                .Bind("sector/Fan", out shapes.sectorRenderer)
                .Bind("sector/sectorLeft", out shapes.sectorLeft)
                .Bind("sector/sectorRight", out shapes.sectorRight)
                .Bind("indicator", out shapes.indicator)
                .Bind("indicator2", out shapes.indicator2)
                .Bind("skillCircle", out shapes.skillCircle)
                .Bind("point", out shapes.point)
                .Bind("AtkCirclur", out shapes.AtkCirclur)
                .Edit("AtkCirclur", Thin)
        );

    // Every aimed button draws the attack range, and the four rings add up.
    private static void Thin(SceneObject ring)
    {
        foreach (var renderer in ring.GetAllInChildren<Renderer>(includeInactive: true))
            renderer.Material.Tint = Color.White.WithAlpha(0.18f);
    }

    private static SceneObject CancelArea(CancelSkill cancel)
    {
        var rim = Picture("Rim", HudArt.AimPad).Stretch();
        cancel.skillRanges = [.. cancel.skillRanges, rim.Require<Image>()];
        return Area(
                "CancelSkill",
                128,
                128,
                rim,
                Glyph("Icon", MaterialIconKind.CloseThick, 48).At(Anchor.Centre, y: Space.M),
                Caption("Text", "TEXTCODE_ALERT_CANCEL").Tint(Theme.Text).At(Anchor.Centre, y: -Space.L)
            )
            .On(Surfaces.Disc)
            .Tint(Theme.Scrim)
            .With(cancel)
            .Hidden();
    }

    // The form's seconds stand beside its bar.
    private static SceneObject BossTimer(BattleBtnController bar) =>
        Glass(
                "BossTimer",
                Glyph("Icon", MaterialIconKind.Crown).Tint(Theme.Gold),
                Bar("Left", Theme.Ember).Width(SkillButton.RecallBarWidth).Bind("Fill", out bar.adkRemainProcess),
                Caption("Seconds").Tint(Theme.Text).Bold().OneLine().Bind(out bar.adkSeconds)
            )
            .With(bar.ctrlButton = new Button())
            .At(Anchor.Bottom, 152, 144)
            .Hidden();

    private static SceneObject TeamButtons(BattleBtnController bar)
    {
        SceneObject Command(
            string name,
            MaterialIconKind kind,
            Color color,
            (string Tip, string Key) help,
            out Button button
        )
        {
            var cover = Cooldown("Cooldown");
            bar.cds = [.. bar.cds, cover.Require<Image>()];
            var note = Bubble("Note", Caption("Text", "").Tint(Theme.Text).OneLine().Bind(out Text said))
                .At(Anchor.Left, x: -TipGap)
                .Pivot(Anchor.Right)
                .SortedAt(Tooltip.SortingOrder)
                .Hidden();
            bar.signalNotes = [.. bar.signalNotes, said];
            var node = RoundButton(name, kind, Sizes.Touch)
                .Edit("Icon", icon => icon.Tint(color.Lighter(0.3f)))
                .With(cover)
                .With(note)
                .Explained(help.Tip, help.Key)
                .Bind(out button);
            bar.signalTips = [.. bar.signalTips, node.Child("Tooltip")];
            return node;
        }

        return Scripted<ConFightController>(chat =>
                Column(
                        Space.S,
                        Command(
                            "Attack",
                            MaterialIconKind.SwordCross,
                            Theme.Enemy,
                            ("TEXTCODE_HUD_SIGNAL_ATTACK", "2"),
                            out bar.teamButton1
                        ),
                        Command(
                            "Rally",
                            MaterialIconKind.FlagVariant,
                            Theme.Gold,
                            ("TEXTCODE_HUD_SIGNAL_RALLY", "3"),
                            out bar.teamButton2
                        ),
                        Command(
                            "Retreat",
                            MaterialIconKind.ShieldHalfFull,
                            Theme.Ally,
                            ("TEXTCODE_HUD_SIGNAL_RETREAT", "4"),
                            out bar.teamButton3
                        ),
                        ChatButton(chat).Explained("TEXTCODE_HUD_CHAT_TIP", "T"),
                        PhraseList(chat)
                    )
                    .Named("Broadcast")
                    .Width(Sizes.Touch)
            )
            .Bind(out bar.fightController);
    }
}
