/*
 * Gives Assets a factory for each effect, under a folder and a name. Register returns at once when
 * views are switched off; otherwise it calls one method per group of effects. A look is mostly a
 * recipe: a function that takes an Fx brush, chains strokes on it and returns it, and Add wraps it
 * in a lambda that runs only when the asset is built. Order inside a recipe matters, because
 * Sized, Raised, Every and In set the brush for the strokes after them and leave earlier ones as
 * they were.
 */
using static Korvane.Content.Motes;
using K = Material.Icons.MaterialIconKind;

namespace Korvane.Content;

/// <summary>The effects that belong to no unit's skill: pooled looks, the players' spells, and comings and goings.</summary>
public sealed class WorldEffects : IContentPack
{
    /// <summary>
    /// Emblem starts at 0.6 of this size and grows 1.7 times, so the skull goes from 0.66 to about
    /// 1.12.
    /// </summary>
    private const float ReapSkullSize = 1.1f;
    /// <summary>
    /// The starting height: Emblem climbs 2 a second for 0.55 seconds, so the skull ends near 4.5.
    /// </summary>
    private const float ReapSkullHeight = 3.4f;
    private const float ReapSkullOpacity = 0.55f;

    private static readonly Hues gold = Hues.Of(Element.Sun);
    private static readonly Hues fire = Hues.Of(Element.Fire);
    private static readonly Hues frost = Hues.Of(Element.Frost);
    private static readonly Hues storm = Hues.Of(Element.Storm);
    private static readonly Hues blood = Hues.Of(Element.Blood);
    private static readonly Hues shadow = Hues.Of(Element.Shadow);
    private static readonly Hues wind = Hues.Of(Element.Wind);
    private static readonly Hues life = new(Theme.Health);
    private static readonly Hues blue = new(Theme.Ally);
    private static readonly Hues red = new(Theme.Enemy);
    private static readonly Beat second = new(1);

    public void Register()
    {
        if (!ContentOptions.WithViews)
            return;
        AddShots();
        AddHits();
        AddBuffs();
        AddMarkers();
        AddSpells();
        AddDisturbances();
        AddJourneys();
        StatusMarks.Register();
    }

    // A pooled shot is reused at once, so its trail ends with it.
    private static void AddShots()
    {
        // Sized(0.4f) comes just before Shed because only Shed reads the radius here: sparkles are
        // born within 0.6 of it, or 0.24, close to the orb. Ribbon and Orb take their sizes as
        // arguments.
        foreach (var kind in new[] { PoolType.Bullents, PoolType.TowerBullet })
            Pooled(
                kind,
                fire,
                Beat.Lasting,
                fx => fx.Ribbon(1.1f, 0.3f).Orb(0.75f).Sized(0.4f).Shed(Sparkle, 20, 0.5f, 0)
            );
        Pooled(PoolType.SmallBullents, gold, Beat.Lasting, fx => fx.Carry(Props.Dart, 0.65f).Ribbon(0.35f, 0.15f));
        Pooled(
            PoolType.IceBullents,
            frost,
            Beat.Lasting,
            fx => fx.Carry(Props.Dart, 1.2f).Ribbon(0.6f).Sized(0.4f).Shed(Snow, 16, 0.4f, 0)
        );
        Pooled(
            PoolType.TortoiseBullent,
            Hues.Of(Element.Water),
            Beat.Lasting,
            fx => fx.Carry(Props.Pearl, 0.5f).Ribbon(0.45f)
        );
    }

    private static void AddHits()
    {
        // Every hit in the game shows the first of these, so it is small and has no element's colour.
        foreach (
            var (kind, hues) in new[]
            {
                (PoolType.HitFXWater, new Hues(0xFFD98A, 0xFFFFFF, 0x8A5A20)),
                (PoolType.HitFXFire, fire),
                (PoolType.HitFXWind, wind),
                (PoolType.HitFXThunder, storm),
            }
        )
            Pooled(kind, hues, Beat.Brief, fx => fx.Flash(1.5f, 0.5f).Sized(1.5f).Scatter(Streak, 5, 0.22f, 0.5f));
        Pooled(PoolType.SpellBoom, fire, Beat.Brief, fx => fx.Sized(2).Shock().Flash().Scatter(Flame));
        Pooled(PoolType.EchoBoom, shadow, Beat.Brief, fx => fx.Sized(2).Ripples().Flash().Scatter(Sparkle, 8));
        Pooled(PoolType.LightKnife, storm, Beat.Brief, fx => fx.Lightning(0.08f).Flash(1.6f));
        Pooled(
            PoolType.IceArmor,
            frost,
            second,
            fx => fx.Sized(3).Shock().Sprout(Props.Crystal, 10, 0.8f).Scatter(Snow)
        );
        Pooled(PoolType.Flash, gold, Beat.Brief, Blink);
        Pooled(PoolType.RecoverHp, life, second, Heal);
        // The ripple runs out to 1.8, then the radius drops to 1 so that the pillar and the rising
        // motes stay close to the unit.
        Pooled(
            PoolType.LvEffect,
            gold,
            new(1.2f),
            fx => fx.Sized(1.8f).Ripple().Sized(1).Pillar(3.5f).Rise(Up, 9, 0.6f, 3.5f).Rise(Sparkle, 16)
        );
        // Raised and Every must come before the strokes, since each stroke reads the height and
        // the beat at the moment it is drawn. Later Sized calls narrow only what follows: the
        // shock is drawn at 2, the pillar at 0.7.
        Pooled(
            PoolType.AdkDeadEffect,
            shadow,
            new(2),
            fx => fx.Raised(-1).Every(0.5f).Lightning(0.08f).Sized(2).Shock().Rise(Flame, 20).Sized(0.7f).Pillar(3)
        );
    }

    private static void AddBuffs()
    {
        Pooled(
            PoolType.LeopardBuffEffect,
            fire,
            Beat.Lasting,
            fx => fx.Sized(1.15f).Whirl(3, 160, Fx.Floor).Crown(Flame, 3, 0.45f, 0.4f)
        );
        Pooled(
            PoolType.BoarBuffEffect,
            blue,
            Beat.Lasting,
            fx => fx.Sized(1.45f).Whirl(3, 120, Fx.Floor).Crown(Drop, 3, 0.4f, 0.4f)
        );
        // A rate below 4 gives Rise no opening burst, as a quarter of it rounds down to 0, so
        // these feathers appear one by one.
        Pooled(PoolType.DragonBuff, gold, Beat.Lasting, fx => fx.Whirl(4, 120, Fx.Floor).Rise(Feather, 3));
        Pooled(PoolType.AdkBuff, shadow, Beat.Lasting, fx => fx.Sized(1.4f).Sigil(Shapes.Burst).Rise(Flame, 6));
        Pooled(PoolType.StormArousal, storm, Beat.Lasting, fx => fx.Sized(1.6f).Whirl(2, 400, 0.3f).Orbit(Bolt, 6));
        Pooled(PoolType.FireArmor, fire, Beat.Lasting, fx => fx.Sized(1.3f).Circle(0).Orbit(Flame, 9, 0.45f, 90, 0.3f));
        Pooled(
            PoolType.Avianized,
            blood,
            Beat.Lasting,
            fx => fx.Sized(1.2f).Sigil(Shapes.Burst, -60).Rain(Down, 4, 0.5f, 0.8f, 2.6f)
        );
        Pooled(
            PoolType.DreamEffect,
            fire,
            new(4),
            fx => fx.Sized(1.4f).Circle().Pillar(3).Rise(Feather, 8, 0.7f).Rise(Flame)
        );
    }

    private static void AddMarkers()
    {
        // These two bypass Fx and hand AimShapes to Assets directly. Their names still come from
        // the PoolType members, the same naming that Pooled uses.
        Assets.Add(BattlePools.Folder, nameof(PoolType.AtkCircle), AimShapes.TowerRange);
        Assets.Add(BattlePools.Folder, nameof(PoolType.TargetMark), AimShapes.TargetMark);
    }

    private static void AddSpells()
    {
        Spell<ExecuteMagic>(
            blood,
            second,
            // The skull rises over the head, small and faint: a large one hid the unit that it stood on.
            fx =>
                fx.Ripple()
                    .Emblem(Skull, ReapSkullSize, ReapSkullHeight, ReapSkullOpacity)
                    .Scatter(Drop, 10, 0.4f)
                    .Sized(1.4f)
                    .Stamp(Shapes.Cuts, height: 1.4f)
        );
        // Both smiting spells share one recipe and differ only in hues, so a change to Smite shows
        // in both.
        Spell<PunishMagic>(gold, second, Smite);
        Spell<BulePunishMagic>(frost, second, Smite);
        Spell<RegaMagic>(
            blood,
            Beat.Lasting,
            fx => fx.Sized(2).Shock().Sized(1).Whirl(3, 300, Fx.Floor).Rise(Flame, 14, 0.6f)
        );
        // The ripple is drawn wide at 1.6, and the radius is back at 1 before Haste, whose blades
        // and sparkles take their spread from the brush they are given.
        Spell<SprintMagic>(wind, Beat.Lasting, fx => Haste(fx.Sized(1.6f).Ripple().Sized(1)));
        Spell<CureMagic>(life, new(1.5f), Heal);
        // The shock runs out to the range in the spell's own table row, so the picture follows
        // when that number changes.
        Spell<StunMagic>(storm, second, fx => fx.Sized(ThunderclapRadius).Shock().Flash(3).Scatter(Bolt, 12, 0.8f));
        Spell<ClearMagic>(
            frost,
            new(1.5f),
            fx => fx.Sized(1.2f).Dome(2.8f).Sized(2.4f).Ripple().Scatter(Link, 8, 0.7f)
        );
        Spell<AvianizeMagic>(
            fire,
            Beat.Lasting,
            fx => fx.Sized(OveraweRadius).Shock().Sized(1.3f).Sigil(Shapes.Burst).Crown(Crest, 3, 0.6f, Fx.Chest)
        );
        Spell<FlashMagic>(gold, second, Blink);
    }

    private static void AddDisturbances()
    {
        // Makes four assets, a mine and an enemy one for each of the camps b and r. The lambdas
        // may run after the loop has ended; each still sees its own hues, because foreach gives
        // every pass a fresh variable.
        foreach (var (camp, hues) in new[] { ("b", blue), ("r", red) })
        {
            Add(
                Magic.EffectFolder,
                $"Disturb_mine_{camp}",
                hues,
                Beat.Lasting,
                fx => fx.Sized(2).Circle().Vortex(4).Rise(Up, 8, 0.8f, 5)
            );
            // The circle and the crown of links stay in shadow colours; In(hues) switches only the
            // falling arrows after it to the camp's colour.
            Add(
                Magic.EffectFolder,
                $"Disturb_enemy_{camp}",
                shadow,
                Beat.Lasting,
                fx => fx.Sized(2).Circle().Crown(Link, 8, 1, 2.5f).In(hues).Rain(Down, 5, 0.8f, 1)
            );
        }
    }

    private static float ThunderclapRadius => RangeOf("magic_stun");

    private static float OveraweRadius => RangeOf("magic_avianize");

    /// <summary>
    /// Looks the row up by its res value on each call. The radius properties are read inside
    /// recipes, so the lookup happens when an effect is built and not in Register. First throws if
    /// no row has that name, so a renamed row would fail only then.
    /// </summary>
    private static float RangeOf(string spell) => DictMagic.PeekPackaged().First(row => row.res == spell).range;

    private static void AddJourneys()
    {
        const string folder = BundleName.prefabcommon;
        Add(folder, "StartEftBlue", blue, new(2), Welcome);
        Add(folder, "StartEftRed", red, new(2), Welcome);
        // The radius changes halfway: circle, compass and sparkles are drawn at 1.6, the pillar
        // and the vortex inside them at 1.2.
        Add(
            folder,
            "huicheng",
            blue,
            Beat.Lasting,
            fx =>
                fx.Sized(1.6f)
                    .Circle()
                    .Sigil(K.CompassRose, 70, 0.9f)
                    .Rise(Sparkle, 18)
                    .Sized(1.2f)
                    .Pillar(3.5f)
                    .Vortex(3, 260)
        );
        Add(folder, "huicheng_end", blue, new(0.8f), fx => fx.Pillar(7).Flash(3).Sized(2.4f).Ripple().Scatter(Sparkle));
        Add(
            folder,
            "BuySuccess",
            gold,
            new(1.5f),
            fx => fx.Pillar(7).Sized(2.2f).Ripples().Rain(Feather, 12, 0.7f, 0.9f)
        );
    }

    /// <summary>
    /// Only the ripple is drawn at 1.5; the pillar and the motes use 1. The caller's beat sets how
    /// long motes are born: a one-second beat leaves 0.5 seconds of births, as their shortest life
    /// of 0.5 is taken off the end.
    /// </summary>
    internal static Fx Boon(Fx fx, Sprite mote) => fx.Sized(1.5f).Ripple().Sized(1).Pillar(2).Rise(mote, 12, 0.55f);

    private static Fx Heal(Fx fx) => Boon(fx, Cross);

    /// <summary>
    /// Sets no radius itself, so the caller must size the brush first. The ribbon and the shed
    /// sparkles only draw out into a trail while the effect moves; the whirl also shows on a unit
    /// that stands still.
    /// </summary>
    internal static Fx Haste(Fx fx) => fx.Ribbon(1, 0.3f, 0.3f).Shed(Sparkle, 14, 0.4f, 0.4f).Whirl(2, 700, Fx.Floor);

    private static Fx Welcome(Fx fx) =>
        fx.Pillar(6).Rise(Sparkle, 20).Sized(2.2f).Circle().Sigil(K.CompassRose, 70).Sized(3).Ripples();

    private static Fx Smite(Fx fx) => fx.Lightning().Flash().Sized(1.5f).Ripple().Scatter(Streak, 10, 0.25f);

    private static Fx Blink(Fx fx) => fx.Flash(3).Sized(1.8f).Ripple().Scatter(Sparkle, 12, 0.7f, Fx.Chest);

    /// <summary>
    /// The asset's name is the enum member's name, so renaming a member of PoolType renames its
    /// asset too.
    /// </summary>
    private static void Pooled(PoolType kind, Hues hues, Beat beat, Func<Fx, Fx> recipe) =>
        Add(BattlePools.Folder, kind.ToString(), hues, beat, recipe);

    // A spell's effect is pooled, and goes back to its pool after the spell's own time.
    private static void Spell<T>(Hues hues, Beat beat, Func<Fx, Fx> recipe)
        where T : Magic => Add(Magic.EffectFolder, typeof(T).Name, hues, beat, recipe);

    /// <summary>
    /// All recipes pass through here. The lambda holds the hues, beat and recipe, and Fx.Make
    /// starts a new brush from them on each run, so recipes must not keep state between runs.
    /// </summary>
    private static void Add(string folder, string name, Hues hues, Beat beat, Func<Fx, Fx> recipe) =>
        Assets.Add(folder, name, () => Fx.Make(hues, 1, beat, recipe));
}
