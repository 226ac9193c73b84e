/*
 * Paints the HUD's pictures in code, registers some of them and the minimap's skill markers under
 * names for lookup, and defines the HUD's animations. The sprites are static fields: most hand a
 * paint method to Square or Surfaces.Picture, the others are round plates from Glyphs. Paint
 * methods work from the back forwards, so the order of their calls decides what stays visible. In
 * HudMotion a clip's Drive gets the progress t and writes scale or alpha straight to the node,
 * which must carry an Image for Flash and Pulse and a CanvasGroup for Notice and Gloom.
 */
using Material.Icons;
using SkiaSharp;
using static Korvane.Content.Brush;

namespace Korvane.Content;

/// <summary>The pictures that only the HUD uses, and what it loads by name.</summary>
public sealed class HudArt : IContentPack
{
    private const float Large = 192;
    private const float GloomSide = 128;

    public static readonly Sprite Attack = ActionFace(MaterialIconKind.Sword, Theme.Ember);
    public static readonly Sprite Heal = ActionFace(MaterialIconKind.HeartPlus, Theme.Health);
    public static readonly Sprite Recall = ActionFace(MaterialIconKind.HomeVariant, Theme.Ally);
    /// <summary>
    /// This plate and Swap pass no size and so take RoundPlate's default, unlike the three action
    /// faces above, which ask for Large.
    /// </summary>
    public static readonly Sprite BossForm = Glyphs.RoundPlate(MaterialIconKind.Crown, Theme.Ember, Tier.Legendary);
    public static readonly Sprite Swap = Glyphs.RoundPlate(MaterialIconKind.Autorenew, Theme.Steel, Tier.Legendary);
    public static readonly Sprite AllyFrame = HeadFrame(Theme.Ally);
    public static readonly Sprite EnemyFrame = HeadFrame(Theme.Enemy);
    public static readonly Sprite Pip = LevelPip(Theme.Line);
    public static readonly Sprite LitPip = LevelPip(Theme.Gold);
    /// <summary>
    /// Painted in white so that a tint can give it the camp's colour; GoldRim below brings its own
    /// metal instead.
    /// </summary>
    public static readonly Sprite Rim = Square(56, (canvas, area) => PaintRim(canvas, area, 3, Solid(Color.White)));
    public static readonly Sprite GoldRim = Square(
        112,
        (canvas, area) => PaintRim(canvas, area, 4.5f, Surfaces.GoldLeaf(area))
    );
    public static readonly Sprite Burst = Square(96, PaintBurst);
    public static readonly Sprite KeyCap = Square(28, PaintKeyCap);
    public static readonly Sprite LevelUp = Square(Sizes.Touch, PaintLevelUp);
    public static readonly Sprite StickBase = Square(Large, PaintStickBase);
    public static readonly Sprite StickKnob = Square(72, PaintStickKnob);
    public static readonly Sprite AimPad = Square(Large, PaintAimPad);
    public static readonly Sprite Banner = Surfaces.Picture(256, 32, 0, PaintBanner);
    public static readonly Sprite BannerTrim = Surfaces.Picture(720, Sizes.Control, 0, PaintBannerTrim);

    // Stretched over the whole window while the player waits to revive.
    public static readonly Sprite Gloom = new(
        GloomSide,
        GloomSide,
        canvas => PaintGloom(canvas, SKRect.Create(GloomSide, GloomSide))
    )
    {
        IsSoft = true,
    };

    /// <summary>
    /// Each entry hands over a factory, so a marker is built, and its skill picture loaded, when
    /// that factory runs and not in this loop. Only the first SkillCount skills of a unit count,
    /// and a unit with fewer gives what it has. Distinct matters because units may share a skill:
    /// if two list 12, SkillIcon12 is still added once.
    /// </summary>
    public void Register()
    {
        Assets.Add(BundleName.texturesCommonStatic, NoticeText.AllyFrame, () => AllyFrame);
        Assets.Add(BundleName.texturesCommonStatic, NoticeText.EnemyFrame, () => EnemyFrame);
        Assets.Add(BundleName.prefabcommon, "SkillTipPanel", BattleHud.SkillTip);
        foreach (
            var id in DictHero
                .PeekPackaged()
                .SelectMany(unit => unit.skillIds.Take(SkillController.SkillCount))
                .Distinct()
        )
            Assets.Add(UIHud.SkillMarkerFolder, $"SkillIcon{id}", () => MinimapMarker(id));
    }

    /// <summary>
    /// For skill 12 this gives a node named SkillIcon12, the same name it is registered under,
    /// showing the sprite skill12.
    /// </summary>
    private static SceneObject MinimapMarker(int skillId) =>
        Kit.Icon($"SkillIcon{skillId}", Space.L, Assets.Load<Sprite>(BundleName.skillicon, $"skill{skillId}"))
            .At(Anchor.Centre);

    /// <summary>
    /// Painters may draw beyond the area they are given: PaintRim begins 1 outside it and
    /// PaintKeyCap drops its shadow 2 below.
    /// </summary>
    private static Sprite Square(float size, Action<SKCanvas, SKRect> paint) => Surfaces.Picture(size, size, 4, paint);

    private static Sprite ActionFace(MaterialIconKind kind, Color color) =>
        Glyphs.RoundPlate(kind, color, Tier.Legendary, Large);

    /// <summary>
    /// A filled disc and not a ring, so the face has to lie over it. The blurred shadow goes first
    /// and is 1 larger on each side, which leaves only a soft dark edge in sight.
    /// </summary>
    private static Sprite HeadFrame(Color color) =>
        Square(
            80,
            (canvas, area) =>
            {
                canvas.Box(area.Inset(-1), area.Width, Solid(Theme.Shadow.WithAlpha(0.7f)).Blur(1.5f));
                canvas.Box(area, area.Width, Vertical(area, color.Lighter(0.5f), color, color.Shade(0.3f)));
            }
        );

    /// <summary>
    /// The dark diamond is larger, 10 against 7, and stays visible as an outline. Lit and unlit
    /// pips differ in colour alone, so swapping one for the other moves nothing.
    /// </summary>
    private static Sprite LevelPip(Color color) =>
        Square(
            18,
            (canvas, area) =>
            {
                canvas.Diamond(area.Centre(), 10, Solid(Theme.Shadow));
                canvas.Diamond(area.Centre(), 7, Vertical(area, color.Lighter(0.4f), color));
            }
        );

    /// <summary>
    /// The dark band is 3 wider than the metal and lies under it, so it shows along the edges: 6
    /// under 3 for Rim. Its radius grows by the same 1 as its box, 29 for a side of 58, which keeps
    /// it a circle.
    /// </summary>
    private static void PaintRim(SKCanvas canvas, SKRect area, float width, SKPaint metal)
    {
        canvas.Rim(area.Inset(-1), area.Width / 2 + 1, width + 3, Solid(Theme.Shadow.WithAlpha(0.8f)));
        canvas.Rim(area, area.Width / 2, width, metal);
    }

    /// <summary>
    /// The wide blurred ring is the glow and the thin one over it the crisp core; both are white
    /// for Flash to tint.
    /// </summary>
    private static void PaintBurst(SKCanvas canvas, SKRect area)
    {
        canvas.Rim(area.Inset(2), area.Width / 2, 8, Solid(Color.White.WithAlpha(0.7f)).Blur(2));
        canvas.Rim(area.Inset(4), area.Width / 2, 3, Solid(Color.White));
    }

    /// <summary>
    /// The shadow is the same box moved down by 2, so the face covers all but a strip at the
    /// bottom, which reads as the key's thickness.
    /// </summary>
    private static void PaintKeyCap(SKCanvas canvas, SKRect area)
    {
        canvas.Box(area.Down(2), 7, Solid(Theme.Shadow));
        canvas.Box(area, 7, Vertical(area, Theme.Raised, Theme.Backdrop));
        canvas.Rim(area, 7, 1.5f, Vertical(area, Theme.Quiet, Theme.Line));
    }

    /// <summary>
    /// The gold disc is inset 2 further than the dark one, which leaves a dark ring of 2 around it.
    /// </summary>
    private static void PaintLevelUp(SKCanvas canvas, SKRect area)
    {
        var face = area.Inset(3);
        canvas.Box(area.Inset(1), area.Width, Solid(Theme.OnGold));
        canvas.Box(face, area.Width, Vertical(face, Theme.Gold.Lighter(0.5f), Theme.Gold, Theme.Ember));
        canvas.Glyph(MaterialIconKind.PlusThick, area.Inset(10), Solid(Theme.OnGold));
    }

    private static void PaintStickBase(SKCanvas canvas, SKRect area)
    {
        // Nearly opaque, with a dark edge and a pale line inside it, as a faint pad read as part of whatever stood
        // under it, a monster's body or a shot.
        var radius = area.Width / 2;
        var smoke = Radial(area.Centre(), radius, Theme.Backdrop.WithAlpha(0.72f), Theme.Backdrop.WithAlpha(0.84f));
        canvas.Box(area, radius, smoke);
        canvas.Rim(area, radius, 3, Solid(Theme.Backdrop.WithAlpha(0.95f)));
        // The inset and the smaller radius both match the dark edge's width of 3, so the two
        // circles share a centre, with radii of 96 and 93. Change the three numbers together.
        canvas.Rim(area.Inset(3), radius - 3, 2.5f, Solid(Theme.Text.WithAlpha(0.8f)));
    }

    /// <summary>
    /// The inner disc, 48 across on a knob of 72, runs the same two colours the other way round,
    /// which makes the middle look hollowed.
    /// </summary>
    private static void PaintStickKnob(SKCanvas canvas, SKRect area)
    {
        var radius = area.Width / 2;
        canvas.Box(area, radius, Vertical(area, Theme.Quiet.WithAlpha(0.9f), Theme.Steel.WithAlpha(0.9f)));
        canvas.Box(area.Inset(12), radius, Vertical(area, Theme.Steel.WithAlpha(0.6f), Theme.Quiet.WithAlpha(0.6f)));
        canvas.Rim(area, radius, 2, Vertical(area, Theme.Text, Theme.Line));
    }

    /// <summary>
    /// The faint colour is given twice so that the inner part stays evenly clear and the white
    /// gathers only towards the edge.
    /// </summary>
    private static void PaintAimPad(SKCanvas canvas, SKRect area)
    {
        var (radius, clear) = (area.Width / 2, Color.White.WithAlpha(0.04f));
        canvas.Box(area, radius, Radial(area.Centre(), radius, clear, clear, Color.White.WithAlpha(0.35f)));
        canvas.Rim(area, radius, 3, Solid(Color.White));
    }

    /// <summary>
    /// Seven stops leave six steps, of which only the first and last fade: 120 at each end of a
    /// strip 720 wide. The ends keep the colour and lose only its alpha, so they don't turn grey on
    /// the way out.
    /// </summary>
    private static SKPaint FadingAtEnds(SKRect area, Color color) =>
        Horizontal(area, color.WithAlpha(0), color, color, color, color, color, color.WithAlpha(0));

    private static void PaintBanner(SKCanvas canvas, SKRect area) =>
        canvas.Box(area, 0, FadingAtEnds(area, Color.White.WithAlpha(0.92f)));

    /// <summary>
    /// Bottom = 2 is a coordinate, not a height, so the upper line is 2 thick only because the area
    /// starts at 0. The lower line is measured from the area's own bottom.
    /// </summary>
    private static void PaintBannerTrim(SKCanvas canvas, SKRect area)
    {
        canvas.Box(area with { Bottom = 2 }, 0, FadingAtEnds(area, Theme.Gold));
        canvas.Box(area with { Top = area.Bottom - 2 }, 0, FadingAtEnds(area, Theme.Gold));
    }

    /// <summary>
    /// The radius of 0.7 widths is 89.6, just short of the 90.5 from centre to corner, so the full
    /// darkness is reached only in the corners.
    /// </summary>
    private static void PaintGloom(SKCanvas canvas, SKRect area) =>
        canvas.Box(
            area,
            0,
            Radial(area.Centre(), area.Width * 0.7f, Theme.Backdrop.WithAlpha(0.2f), Theme.Shadow.WithAlpha(0.75f))
        );
}

/// <summary>How the HUD's parts come and go.</summary>
public static class HudMotion
{
    /// <summary>
    /// Goes from full size and opaque to 1.35 times and transparent, so at its end nothing is seen
    /// even while the node is still active.
    /// </summary>
    public static readonly AnimationSet Flash = new(
        new AnimationClip("Flash", 0.4f)
        {
            Drive = (node, t) =>
                (node.LocalScale, node.Require<Image>().Alpha) = (Vec3.One * (1 + 0.35f * Motion.EaseOut(t)), 1 - t),
        }
    );

    public static readonly AnimationSet Pulse = new(
        new AnimationClip("Pulse", 1.2f)
        {
            Loops = true,
            Drive = (node, t) => node.Require<Image>().Alpha = 0.65f + 0.35f * Motion.Wave(t),
        }
    );

    public static readonly AnimationSet Notice = Fading(0.25f, NoticeText.HideSeconds, swell: NoticeText.Swell);
    public static readonly AnimationSet Gloom = Fading(DeadCountDown.ShowSeconds, DeadCountDown.HideSeconds, swell: 0);

    /// <summary>
    /// A node without a NoticeText, such as the gloom, rests at scale 1 and, through MostScale, has
    /// no upper limit.
    /// </summary>
    private static float RestScale(SceneObject node) => node.Get<NoticeText>()?.Scale ?? 1;

    // Beside the chat's phrases the banner's swell stops at the phrases' edge, under which it came in.
    private static float MostScale(SceneObject node) => node.Get<NoticeText>()?.MostScale ?? float.MaxValue;

    /// <summary>
    /// Show starts enlarged and transparent and settles at the resting scale. With a rest of 1, a
    /// swell of 0.3 and a limit of 1.2, it would start at 1.3, be held at 1.2 until the easing
    /// falls below that, and end at 1. Both scales are read on every step, so a change to the
    /// NoticeText takes effect midway. Hide touches only the alpha and leaves the scale as Show
    /// left it.
    /// </summary>
    private static AnimationSet Fading(float inSeconds, float outSeconds, float swell) =>
        new(
            new AnimationClip(HudStates.Show, inSeconds)
            {
                Drive = (node, t) =>
                    (node.LocalScale, node.Require<CanvasGroup>().Alpha) = (
                        Vec3.One * MathF.Min(RestScale(node) * (1 + swell * (1 - Motion.EaseOut(t))), MostScale(node)),
                        t
                    ),
            },
            new AnimationClip(HudStates.Hide, outSeconds)
            {
                Drive = (node, t) => node.Require<CanvasGroup>().Alpha = 1 - t,
            }
        );
}
