/*
 * Turns a motif's name into a recipe, a function that draws on an Fx brush and hands the brush on.
 * Of picks a table by the effect's kind, and the table picks the recipe by exact name. A recipe
 * reads from left to right: In, Sized, Scaled, Raised, Ahead and After change the brush for the
 * steps behind them, while steps such as Scatter or Ripple draw with it as it stands. The name fx
 * keeps meaning the brush that arrived, so fx.Hues, fx.Length and fx.Beat give the starting values
 * anywhere in a chain.
 */
using static Korvane.Content.Motes;
using K = Material.Icons.MaterialIconKind;

namespace Korvane.Content;

/// <summary>
/// What each motif of the roster looks like. The brush arrives with the unit's colours, the size of the hit shape
/// and the module's timing, and with the outline of the hit shape already drawn.
/// </summary>
public static partial class Motifs
{
    /// <summary>
    /// These hues are the same for every unit. A recipe passes one to In to leave the unit's
    /// colours for the steps that follow, and In(fx.Hues) brings them back. Both parts of the class
    /// share them, so a change here shows in shots and trails as well as in blows and fields.
    /// </summary>
    private static readonly Hues blossom = new(IconArt.Rose);
    /// <summary>
    /// In this and the next three hues the second colour is lighter than the first and the third is
    /// darker; a new one should keep that order.
    /// </summary>
    private static readonly Hues dust = new(0xC9B28A, 0xF4EBD9, 0x5E4A30);
    private static readonly Hues smoke = new(0x2A1E4A, 0x6A48B8, 0x140C28);
    private static readonly Hues thunder = new(0x4A5078, 0x9AA4D0, 0x262A48);
    private static readonly Hues lamplight = new(0xFFD870, 0xFFFBE0, 0x8A6A20);

    /// <summary>
    /// The same name may mean two pictures, because the kind is looked at first: "water drops" as a
    /// trail is a ribbon shedding drops, but as a glow it is a ripple under falling rain. For the
    /// same reason a name that exists only in another kind's table still throws, as "arrow" would
    /// for a ring. A kind without an arm of its own, such as Glow or Mark, goes to Flourish. The
    /// exception comes from this call and not from the recipe, so nothing of the motif has been
    /// drawn by then.
    /// </summary>
    public static Func<Fx, Fx> Of(EffectKind kind, string motif) =>
        kind switch
        {
            EffectKind.Projectile => Shot(motif),
            EffectKind.Trail or EffectKind.Wave => Path(motif),
            EffectKind.Cone or EffectKind.Slash or EffectKind.Beam => Blow(motif),
            EffectKind.Ring or EffectKind.Strike or EffectKind.Flash => Blast(motif),
            EffectKind.Zone or EffectKind.Aura or EffectKind.Trap => Field(motif),
            _ => Flourish(motif),
        } ?? throw new InvalidOperationException($"The {kind} \"{motif}\" has no picture.");

    /// <summary>
    /// The three kinds arrive differently: a cone's brush already stands one radius ahead of the
    /// unit, a beam's has its lane drawn, and a slash's is untouched. Recipes that end in a hit at
    /// the far end find it from fx.Length: with a length of 5 "venom splash" bursts 4 ahead, and
    /// with a length of 6 and a radius of 1 the anchor hangs 5 ahead. A sweep of -1 runs against
    /// one of 1, so Attack02 swings back across Attack01, and After holds back a second sweep so
    /// that the two read as separate strokes.
    /// </summary>
    private static Func<Fx, Fx>? Blow(string motif) =>
        motif switch
        {
            "swing of Attack01" => fx => Swing(fx).Sweep(1, 150),
            "swing of Attack02" => fx => Swing(fx).Sweep(-1, 150),
            "swing of Attack03" => fx => Swing(fx).Sweep(1, 210).Spray(Streak, 6, 0.25f),
            "golden arc" => fx => fx.Sweep(degrees: 240).Spray(Sparkle).Scaled(0.65f).After(0.04f).Sweep(),
            "three claw marks" => fx => fx.Scaled(1.15f).Stamp(Shapes.Claws, -20).Spray(Drop, 10, 0.4f),
            "giant spectral jaws" => fx => fx.Stamp(Shapes.Fangs).After(0.1f).Scatter(Drop, 10, 0.4f),
            "lightning clap" => fx => fx.Flash(3.2f).Spray(Bolt, 10, 0.9f).Sweep(),
            "sound waves" => fx => fx.Waves().Spray(Bat, 4, 0.7f),
            "flurry of paws" => fx => fx.Stamp(K.Paw).Sweep().Spray(Streak, 6, 0.3f),
            "two paws" => fx => Swing(fx.Every(0.15f)).Sweep().Scaled(0.6f).Ahead(1).Stamp(K.Paw),
            "rising fist" => fx => fx.Emblem(Fist, 2.6f, 1.2f).Erupt(Flame, 14, 0.8f).Ripple(),
            "double kick" => fx => fx.Sweep().Spray(Streak, 12, 0.4f).Flash().Scaled(0.8f).After(0.08f).Sweep(-1),
            "upward scoop" => fx => fx.Stamp(Shapes.Fang, 180).In(dust).Erupt(Rock),
            "bow wave of earth" => fx =>
                fx.Ahead(fx.Radius).Prow().Trailing().In(dust).Shed(Rock, 30).Shed(Cloud, 24, 0.9f, 0.3f),
            "closing pincers" => fx => fx.Stamp(Shapes.Pincer).After(0.08f).Scatter(Streak, 10, 0.3f),
            "venom splash" => fx => fx.Thrust().Ahead(fx.Length * 0.8f).Scaled(2).Scatter(Drop, 12, 0.45f),
            "flurry of knives" => fx =>
                fx.Spray(Spike, 3, 0.9f).Spray(Drop, 2, 0.35f).Every(0.2f).Sweep().After(0.1f).Sweep(-1),
            "cloud of sand" => fx => fx.Spray(Cloud, 14, 1.1f).Spray(Rock, 16, 0.25f),
            "crackling wave" => fx => fx.Waves().Spray(Bolt, 10, 0.7f),
            "wave of lava" => fx => fx.Sweep(degrees: 240).Spray(Flame, 18, 1.1f).In(Props.Bark).Spray(Rock, 8),
            "anchor chain" => fx =>
                fx.In(IconArt.Steel).Chain(Link, 1.1f).Ahead(fx.Length - fx.Radius).Stamp(K.Anchor, 180, 0.9f),
            "striking tail" => fx => fx.Thrust().Stream(Drop, 30, 0.45f).Ahead(fx.Length - 1).Emblem(Skull, 1.5f, 1.2f),
            "beam of white fire" => fx => fx.Ray().Stream(Flame, 40, 0.9f).Ahead(1).Orb(1.1f, 1),
            "needle of light" => fx =>
                fx.Thrust(0.4f).Ahead(fx.Length - 0.5f).Flash(2).In(blossom).Scatter(Leaf, 8, 0.4f),
            "stretching staff" => fx => fx.Thrust(0.45f).Stream(Leaf, 40, 0.5f).Ahead(fx.Length - 0.5f).Flash(1.8f),
            _ => null,
        };

    /// <summary>
    /// Sizes a swing by the length of the attack instead of its radius. A length of 3 gives a size
    /// of 1.8 set 1.05 ahead, together 2.85, so the arc stays just inside the reach. A length of 0
    /// would give a size of 0, so a motif that uses this needs an effect with a length. The life is
    /// set to 0.35 in place of the module's, to keep the stroke quick; the rest of the beat stays
    /// as it was.
    /// </summary>
    private static Fx Swing(Fx fx) =>
        fx.Sized(fx.Length * 0.6f).Ahead(fx.Length * 0.35f) with
        {
            Beat = fx.Beat with { Life = 0.35f },
        };

    /// <summary>
    /// Scaled follows the hit shape and Sized does not: at a radius of 4 the inner crags of "stone
    /// spikes" stand at 2.2, while the pillar of "moonbeam" is 1.3 at any radius. Place either one
    /// after the steps that must show the true reach, such as Shock or Cracks. In "arch of
    /// branches" After(-fx.Beat.First) takes the wait for the first hit off again, so with a first
    /// hit at 0.5 the roots come up 0.5 earlier than they otherwise would. Of these kinds only a
    /// strike arrives with a warning drawn.
    /// </summary>
    private static Func<Fx, Fx>? Blast(string motif) =>
        motif switch
        {
            "crossed cuts" => fx => fx.Ripple().Stamp(Shapes.Cuts, height: 1.2f).Scatter(Streak, 10, 0.3f),
            "crescent claws" => fx => fx.Shock().Stamp(Shapes.Claws, height: 1.2f).Scatter(Crescent, 8),
            "outward gust" => fx => fx.Shock().Vortex().Scatter(Streak, 18, 0.35f),
            "sound rings" => fx => fx.Ripples().Scatter(Note, 7, 0.8f).Raised(2.4f).Sized(0.9f).Stamp(K.Bell),
            "bronze dome" => fx => fx.Circle().Dome(3).Scatter(Crest, 8, 0.9f),
            "cracked earth" => fx => fx.Cracks().Shock().Erupt(Rock).In(dust).Scatter(Cloud, 10, 0.9f, 0.3f),
            "pink spore puff" => fx => fx.In(blossom).Shock().Scatter(Cloud, 12, 1).Scatter(Bubble, 18, 0.3f),
            "giant puffball" => fx => fx.In(blossom).Circle().Dome(3).Erupt(Cloud, 8, 1.1f).Scatter(Bubble, 18, 0.35f),
            "bursting roots" => fx => fx.Shock(0.5f).Sprout(Props.Root, 14, 1.1f, isRing: false).Erupt(Leaf, 12, 0.5f),
            "stone spikes" => fx =>
                fx.Cracks()
                    .Ripple()
                    .Sprout(Props.Crag, 12, 1.3f)
                    .Erupt(Rock, 12, 0.5f)
                    .Scaled(0.55f)
                    .Sprout(Props.Crag, 6),
            "roar" => fx => fx.Ripples().Scatter(Streak, 20, 0.45f),
            "sweeping paws" => fx => fx.Circle().Whirl().Orbit(Paw, 20, 1.1f, 500),
            "splash" => fx => fx.Shock(1.6f).Erupt(Drop, 20).Scaled(0.6f).Ripple(),
            "confetti and ripples" => fx =>
                fx.Ripples().In(Theme.Gold).Scatter(Star, 14).In(blossom).Erupt(Leaf, 20, 0.45f).Scatter(Note, 8, 0.8f),
            "drum ripple" => fx => fx.Ripples(),
            "flying scrap" => fx => fx.Shock().Scatter(Cog, 16, 0.7f).In(Theme.Gold).Scatter(Streak, 14, 0.25f),
            "swinging anchor" => fx =>
                fx.Circle().Whirl(1, 1200).Scatter(Drop).In(IconArt.Steel).Scaled(0.8f).Sigil(K.Anchor, 1200, 1, 0.8f),
            "ring of fire" => fx => fx.Shock(1.4f).Scatter(Flame, 26, 1.1f),
            "blossom of blades" => fx =>
                fx.Circle().Whirl(5, 500).In(blossom).Scatter(Leaf, 22).Scaled(0.5f).Sigil(Shapes.Blossom, 200),
            "leaf burst" => fx => fx.Cracks().Shock().Scatter(Leaf, 22, 0.7f).Flash(),
            "warm light" => fx => fx.In(lamplight).Shock(0.6f).In(Theme.Health).Rise(Cross, 50, 0.65f),
            "moonbeam" => fx =>
                fx.Ripple().Rise(Sparkle, 60, 0.7f).Sized(1.3f).Pillar(7).In(lamplight).Emblem(Crescent, 1.8f),
            "fiery shock wave" => fx => fx.Cracks().Shock(2).Erupt(Flame, 18, 1).Flash(4),
            "eruption" => fx =>
                fx.Cracks()
                    .Shock(2)
                    .Erupt(Flame, 22, 1.5f)
                    .Sprout(Props.Crag, 14, 1.4f)
                    .In(Props.Bark)
                    .Erupt(Rock, 12, 0.8f),
            "falling shell" => fx =>
                fx.Drop(Props.Bomb, 1.4f)
                    .Cracks()
                    .Shock(1.5f)
                    .Flash(3.5f)
                    .Scatter(Flame, 16, 1)
                    .In(thunder)
                    .Erupt(Cloud, 6, 1),
            "lightning bolt" => fx => fx.Lightning(0.2f).Shock().Flash(3.5f, 0.5f).Scatter(Bolt, 10, 0.7f),
            "delayed bolt" => fx => fx.Lightning().Ripple().Flash(2, 0.5f),
            "arch of branches" => fx =>
                fx.Pillar().Rise(Leaf).Sigil(K.Home, 0).After(-fx.Beat.First).Sprout(Props.Root, 7, 1.5f),
            "rising tide" => fx => fx.Shock(2.6f).Erupt(Drop, 24, 0.7f).Scaled(0.8f).Vortex(),
            _ => null,
        };

    /// <summary>
    /// Zones, auras and traps arrive with their territory drawn at full size, so these recipes may
    /// shrink or lift the brush without hiding the reach. "storm cloud" rains over the whole field
    /// first, and only then goes to a size of 1.6, 3 up, for a cloud that stays the same however
    /// wide the field is; its bolts return to the unit's colours through fx.Hues. "ring of
    /// toadstools" uses After(-fx.Beat.First) to have its toadstools up ahead of the first hit.
    /// </summary>
    private static Func<Fx, Fx>? Field(string motif) =>
        motif switch
        {
            "wheel of sun blades" => fx => fx.Whirl(3).Orbit(Sparkle, 16, 0.7f, 500),
            "storm of crescents" => fx => fx.Whirl(2, 1300).Scatter(Crescent, 6, 1.1f),
            "whirlwind" => fx => fx.Scaled(0.8f).Vortex(3.6f, 700).In(Element.Nature).Orbit(Leaf, 12, 0.45f, 500, 1.6f),
            "green spore cloud" => fx =>
                fx.In(Element.Venom).Ripple().Rise(Cloud, 18, 0.9f, 0.6f).Rise(Bubble, 20, 0.28f, 1),
            "ring of toadstools" => fx =>
                fx.Rise(Sparkle, 3, 0.35f, 1).In(blossom).After(-fx.Beat.First).Sprout(Props.Toadstool, 7, 0.7f),
            // From the side the cases stand as slabs across the caster, and the dome as a lit box round it.
            "closing wing cases" => fx =>
                fx.Dome(2).FromAbove().Scaled(1.2f).Sprout(Props.Plate, 4, 0.8f, speed: 160).FromAbove(),
            "falling blossom" => fx => fx.Rise(Cross, 4).In(blossom).Rain(Flower, 9, 0.5f, 1.4f),
            "circle of lanterns" => fx => fx.Sprout(Props.Lantern, 8, speed: 35).Shock().Rise(Flame, 14, 0.7f),
            "blizzard" => fx =>
                fx.Ripple().Rain(Snow, 36, 0.6f, 0.7f).Sprout(Props.Crystal, 12, 0.7f).Orbit(Cloud, 8, 0.8f, 160, 0.4f),
            "orbiting scrap" => fx =>
                fx.Whirl(3, 300).Orbit(Cog, 14, 0.8f).Scaled(0.6f).In(Theme.Gold).Orbit(Rock, 10, 0.35f, 420),
            "grinding plates" => fx =>
                fx.Ripple()
                    .In(Theme.Gold)
                    .Scatter(Streak, 12, 0.22f)
                    .In(fx.Hues)
                    .Scaled(0.7f)
                    .Sprout(Props.Plate, 7, speed: 240),
            "storm cloud" => fx =>
                fx.Rain(Streak, 60, 0.3f)
                    .Sized(1.6f)
                    .Raised(3)
                    .In(thunder)
                    .Rise(Cloud, 16, 1.1f, 0.2f)
                    .In(fx.Hues)
                    .Rise(Bolt, 5, 0.8f, -2),
            "meadow flowers" => fx =>
                fx.Ripple()
                    .Rise(Cross, 5)
                    .In(blossom)
                    .Rise(Flower, 14, 0.7f, 0.15f)
                    .In(lamplight)
                    .Rise(Flower, 10, 0.55f, 0.15f),
            "thorn thicket" => fx => fx.Sprout(Props.Thorn, 22, isRing: false).Ripple().Erupt(Leaf, 8, 0.45f),
            "tea leaves and steam" => fx =>
                fx.Whirl().Orbit(Leaf, 22).In(Color.White).Scaled(0.5f).Rise(Cloud, 6, 0.6f),
            "bursts of quills" => fx => fx.Ripple().Scatter(Spike, 22, 0.7f),
            "whirlpool" => fx => fx.Vortex(speed: 600).Orbit(Drop, 24, 0.45f, 500),
            "rain of needles" => fx => fx.Ripple().Rain(Spike, 60, 0.5f, 0.3f).In(dust).Rise(Cloud, 8, 0.5f, 0.5f),
            "electric field" => fx => fx.Dome(2.4f).Ripple().Orbit(Bolt, 14, 0.8f, 120).Scatter(Bolt, 6),
            "spinning shell and spray" => fx =>
                fx.Whirl(4, 600, 0.3f).Scatter(Drop, 10, 0.5f).Scatter(Bubble, 5, 0.35f),
            _ => null,
        };

    /// <summary>
    /// Glows and marks arrive sized to the unit's body and not to the effect's radius, so the
    /// factors here are measured against the unit: a body of radius 0.5 gives a brush of 1, and
    /// Scaled(1.6) puts smoke 1.6 around it. Steps before Scaled stay close to the body, as the
    /// shock of "broken chains" does, while the links after it fly wider. A kind that Of does not
    /// name ends up here too, but with the brush as WithOutline left it.
    /// </summary>
    private static Func<Fx, Fx>? Flourish(string motif) =>
        motif switch
        {
            "whirl of feathers" => fx => fx.Scaled(1.5f).Ripple().Vortex(2.4f).Orbit(Feather, 24, 0.7f),
            "broken chains" => fx =>
                fx.Shock().Rise(Streak, 12, 0.25f, 4).Scaled(2.2f).Scatter(Link, 8, 0.7f, Fx.Chest),
            "puff of smoke" => fx => fx.Scaled(1.6f).Scatter(Sparkle, 8).In(smoke).Scatter(Cloud, 12, 1, Fx.Chest),
            "crackling wool" => fx => fx.Shock().Flash().Scaled(2).Scatter(Bolt, 10, 0.8f, Fx.Chest),
            "music notes" => fx => fx.Scaled(2).Rise(Note, 26, 0.8f, 3),
            "spinning gears" => fx => fx.Scaled(1.5f).Ripple().Orbit(Cog, 18, 0.8f, 400),
            "bristling quills" => fx => fx.Scaled(1.3f).Ripple().Scaled(1.5f).Scatter(Spike, 6, 0.5f, Fx.Chest),
            "water drops" => fx => fx.In(Element.Water).Ripple().Rain(Drop, 30, 0.45f, 0.35f, 3),
            "charged frill" => fx => fx.Ripple().Flash(3, 2).Orbit(Bolt, 26, 0.7f, height: 1.6f),
            "gathering pearls" => fx => fx.Scaled(1.1f).Circle(0).Rise(Bubble, 5, 0.22f),
            "her waiting shadow" => fx =>
                fx.Circle().In(lamplight).Hold(Crescent, 0.8f, 2).In(smoke).Scaled(0.5f).Rise(Cloud, 16, 0.7f, 1.4f),
            "paw print" => fx => fx.Circle(0).Crown(Paw, 3, 0.6f, 0.5f),
            "unfolded cannon" => fx => fx.In(Theme.Gold).Scaled(1.3f).Sigil(K.CogOutline, 60),
            "steam" => fx => fx.In(Color.White).Raised(1).Rise(Cloud, 6, 0.45f),
            "calm halo" => fx => fx.Circle(0).Crown(Leaf, 3, 0.4f, Fx.Chest),
            "shield" => fx => fx.In(lamplight).Scaled(1.15f).Circle(0).Dome(3).Crown(Crest, 3, 0.6f, Fx.Chest),
            "charged weapon" => fx => fx.Scaled(1.25f).Whirl(2, 400, 0.3f).Rise(Sparkle, 8),
            _ => null,
        };
}
