/*
 * Draws the motifs that travel: Shot for projectiles, Path for trails and waves. Motifs.Of calls
 * both and turns their null, meaning an unknown name, into an exception. Most recipes place a body
 * or a bow shape first and then hand the brush to Tail or Dash, which add what is left behind on
 * the way. The colours come from the static hues declared in the other part of the class.
 */
using static Korvane.Content.Motes;

namespace Korvane.Content;

public static partial class Motifs
{
    /// <summary>
    /// Projectiles arrive already raised to chest height. Where a recipe lowers the brush to draw a
    /// prow, it raises it again by the same 0.7, so that the ribbon from Tail still follows the
    /// body and not the ground. Only a few bodies scale with the hit shape: a cannon ball of radius
    /// 0.25 is carried at 0.55, while an arrow stays at 0.8 whatever its radius.
    /// </summary>
    private static Func<Fx, Fx>? Shot(string motif) =>
        motif switch
        {
            "arrow" => fx => Tail(fx.Carry(Props.Arrow, 0.8f)),
            "air dart" or "quill" or "needle" or "rivet" => fx => Tail(fx.Carry(Props.Dart, 0.7f)),
            "spore ball" => fx => Tail(fx.In(blossom).Orb(0.42f), Bubble),
            "cinder pellet" or "cannon ball" => fx => Tail(fx.Carry(Props.Bomb, fx.Radius * 2.2f), Sparkle),
            "small blue flame" or "ember" => fx => Tail(fx.Orb(0.42f), Flame),
            "snowball" => fx => Tail(fx.Carry(Props.Pearl, 0.5f), Snow),
            "spark" => fx => Tail(fx.Orb(fx.Radius * 1.6f), Bolt),
            "glowing leaf" => fx => Tail(fx.Hold(Leaf, 0.7f, spin: 700), Leaf),
            "mote of light" => fx => Tail(fx.In(lamplight).Orb(0.4f), Sparkle),
            "barbed arrow" => fx => Tail(fx.Carry(Props.Arrow, 1.6f), Feather),
            "great spiral arrow" => fx => Tail(fx.Carry(Props.Arrow, 2.6f).Raised(-0.7f).Prow().Raised(0.7f), Crescent),
            "spinning wind ring" => fx => Tail(fx.Whirl(3, 1100, 0).Circle(0), Streak),
            "fizzing bomb" => fx => Tail(fx.Carry(Props.Bomb, 1.1f, 400), Sparkle),
            "tumbling boulder" => fx => Tail(fx.Carry(Props.Boulder, 1.7f, 600), Rock),
            "sonic dart" => fx => Tail(fx.Carry(Props.Dart, 1.3f).Raised(-0.7f).Prow().Raised(0.7f), Bat),
            "blue flame" => fx => Tail(fx.Orb(0.75f), Flame),
            "great blue flame" or "fireball" => fx => Tail(fx.Orb(1.15f).Shed(Flame, 40, 1, 0), Flame),
            "icicle" => fx => Tail(fx.Carry(Props.Dart, 2), Snow),
            "hailstone" => fx => Tail(fx.Hold(Snow, 1.4f, spin: 400).Carry(Props.Pearl, 0.75f), Snow),
            "rocket" => fx => Tail(fx.Carry(Props.Rocket, 1.3f).In(Element.Fire), Flame),
            "ball of lightning" => fx => Tail(fx.Orb(1.2f).Orbit(Bolt, 12, 0.8f, 700, 0), Bolt),
            "wisp" => fx => Tail(fx.Orb(0.7f).In(lamplight).Crown(Sparkle, 3, 0.6f, 0).In(fx.Hues), Sparkle),
            "long quill" => fx => Tail(fx.Carry(Props.Dart, 1.4f)),
            "great pearl" => fx => Tail(fx.Carry(Props.Pearl, 0.9f), Bubble),
            _ => null,
        };

    /// <summary>A ribbon as wide as the shot's hit shape, and a burst where it ends.</summary>
    private static Fx Tail(Fx fx, Sprite? mote = null)
    {
        // For a radius of 0.4 the size is 0.38, the end flash 1.52, the ribbon 0.68 wide, and a
        // mote is shed at 26. Without a mote nothing is shed, and the burst falls back to streaks.
        var size = 0.2f + fx.Radius * 0.45f;
        var wake = fx.Trailing(end => end.Flash(size * 4, 0).Scaled(2.5f).Scatter(mote ?? Streak, 6, size * 0.8f, 0));
        // The ribbon is drawn on the effect by the call itself, so the returned brush can be
        // dropped.
        wake.Ribbon(fx.Radius * 1.7f, 0.12f + fx.Radius * 0.2f);
        return mote is null ? wake : wake.Shed(mote, 14 + fx.Radius * 30, size, 0);
    }

    /// <summary>
    /// What follows Dash in a chain leaves the ribbon and the first motes as they are: "spray of
    /// sand" keeps its drops in the unit's colours and tints only the clouds, whereas "rolling
    /// dust" changes colour before Dash and so tints everything. Ahead(1) is paired with Ahead(-1)
    /// to bring the ribbon back to the unit. The last three recipes skip Dash and lay their own
    /// trail.
    /// </summary>
    private static Func<Fx, Fx>? Path(string motif) =>
        motif switch
        {
            "shield of light" => fx => Dash(fx.Prow().Ahead(1).Hold(Crest, 1.8f, Fx.Chest).Ahead(-1), Sparkle),
            "scarf streak" => fx => Dash(fx, Crescent).In(Theme.Teal).Ribbon(0.5f, 0.45f, 1.5f),
            "bronze comet" => fx => Dash(fx.Prow(), Rock),
            "dust and fur" => fx => Dash(fx.Prow(), Streak).In(dust).Shed(Cloud, 40, 0.7f, 0.3f),
            "smoke streak" => fx => Dash(fx, Sparkle).In(smoke).Shed(Cloud, 50, 0.9f),
            "thunderhead" => fx => Dash(fx.Prow(), Bolt).In(thunder).Shed(Cloud, 36, 0.9f),
            "crimson wings" => fx => Dash(fx.Prow().Sigil(Material.Icons.MaterialIconKind.Bat, 0, 0.9f, 1.5f), Drop),
            "swarm of bats" => fx => Dash(fx, Bat).Shed(Bat, 30, 1, 1.5f),
            "flame paw prints" => fx => Dash(fx, Flame).Tracks(Paw),
            "water drops" => fx => Dash(fx, Drop),
            "churning water" => fx => Dash(fx.Vortex(speed: 900), Drop).Shed(Bubble, 30, 0.4f),
            "wake" => fx => Dash(fx.Prow(), Drop),
            "speed lines" => fx => Dash(fx.Ahead(1).Hold(Fist, 1.2f, Fx.Chest).Ahead(-1), Sparkle),
            "spray of sand" => fx => Dash(fx, Drop).In(dust).Shed(Cloud, 50, 0.7f, 0.3f),
            "petals" => fx => Dash(fx.Prow(), Sparkle).In(blossom).Shed(Leaf, 70),
            "bamboo leaves" => fx => Dash(fx, Leaf),
            "rolling dust" => fx => Dash(fx.In(dust), Cloud),
            "embers" => fx => Dash(fx.Prow(), Flame),
            "burning footprints" => fx => Dash(fx.Prow(), Flame).Tracks(Paw, 14, 1.6f),
            "running vines" => fx =>
                fx.Prow().Sprout(Props.Thorn, 5, isRing: false).Trailing().Ribbon(1.2f, 0.6f, Fx.Floor).Shed(Leaf),
            "wall of rubble" => fx =>
                fx.Prow()
                    .Scaled(0.9f)
                    .Sprout(Props.Crag, 7, 1.1f, isRing: false)
                    .Trailing()
                    .Shed(Rock, 30)
                    .In(dust)
                    .Shed(Cloud, 30, 1, 0.3f),
            "burning crack" => fx =>
                fx.Sprout(Props.Crystal, 3, 0.8f).Trailing().Tracks(Bolt, 30, 1.4f).Shed(Flame, 40, 0.7f, 0.4f),
            _ => null,
        };

    /// <summary>
    /// Unlike Tail it has no burst at the end, and only the ribbon's width follows the hit shape: a
    /// radius of 0.5 gives 0.8.
    /// </summary>
    private static Fx Dash(Fx fx, Sprite mote) =>
        fx.Trailing().Ribbon(fx.Radius * 1.6f, 0.35f, 0.7f).Shed(mote, 60, 0.6f);
}
