/*
 * Lists the designs of the monsters in the same form as the heroes: id, name, build, element,
 * three colours and effects. Every entry fills Skills; a few also fill Spells, and Sprocket alone
 * fills Attacks. The templates in WildMonsters and Soldiers are given their radius and height in
 * their own tables, so editing a build here does not resize those units.
 */
using static Korvane.Content.UnitEffect;

namespace Korvane.Content;

public static partial class Roster
{
    /// <summary>
    /// Entries stand in rising order of id, but ids have gaps: 5, 13, 22 and 32 to 35 are absent,
    /// and the last jumps from 36 to 301. An id is therefore no index: position 4 holds id 6,
    /// Fizzwick. Find an entry by its id. Lists inside an entry are independent even where they
    /// repeat an effect: Sprocket's rivet stands in both Skills and Attacks, and changing one
    /// leaves the other as it was.
    /// </summary>
    private static RosterUnit[] Monsters() =>
        [
            new(1, "Gnashel", Build.Medium, Element.Blood, new(0x8C97AB, 0x39405A, 0xE5484D))
            {
                // The measure belongs to the single effect and not to its shape: Gnashel's two
                // cones have 4 and 4.5. The number of skill effects varies as well, from three
                // here to five for Morrel just below.
                Skills = [Cone("three claw marks", 4), Trail("dust and fur", 1), Cone("giant spectral jaws", 4.5f)],
            },
            new(2, "Morrel", Build.Medium, Element.Nature, new(0xC8508F, 0xF6E7C8, 0x7FBF4D))
            {
                Skills =
                [
                    Aura("green spore cloud", 4.5f),
                    Ring("pink spore puff", 5),
                    Trap("ring of toadstools", 1.5f),
                    Projectile("spore ball", 0.25f),
                    Ring("giant puffball", 3),
                ],
                Spells = [Puppet("rag rabbit")],
            },
            new(3, "Nyxa", Build.Small, Element.Shadow, new(0x2A2442, 0x9B6BFF, 0xF5D76E))
            {
                Skills =
                [
                    Trail("smoke streak", 1),
                    Glow("puff of smoke"),
                    Ring("crescent claws", 2.2f),
                    Mark("her waiting shadow"),
                ],
            },
            new(4, "Rhammok", Build.Medium, Element.Storm, new(0xE9EEF7, 0x4A6FD1, 0xFFD84A))
            {
                Skills = [Cone("lightning clap", 4), Glow("crackling wool"), Trail("thunderhead", 1.3f)],
            },
            new(6, "Fizzwick", Build.Small, Element.Fire, new(0xF08A2C, 0x3B3A4A, 0x59D6C2))
            {
                Skills =
                [
                    Projectile("fizzing bomb", 0.7f),
                    Aura("closing wing cases", 1.2f),
                    Strike("falling shell", 3.2f),
                    Projectile("cinder pellet", 0.25f),
                ],
            },
            new(7, "Mossback", Build.Large, Element.Nature, new(0x5E8C45, 0x6B4A32, 0xF2B6D0))
            {
                Skills = [Ring("bursting roots", 4), Wave("running vines", 2, 1.5f), Aura("falling blossom", 1.8f)],
            },
            new(8, "Cairn", Build.Large, Element.Earth, new(0x8B8F98, 0x4F5563, 0x5FE0FF))
            {
                Skills =
                [
                    Projectile("tumbling boulder", 0.9f),
                    Wave("wall of rubble", 3, 1.6f),
                    Ring("stone spikes", 4.5f),
                ],
            },
            new(9, "Vesperine", Build.Small, Element.Blood, new(0x7A1F3D, 0x231A2E, 0xF0D9DE))
            {
                Skills =
                [
                    Projectile("sonic dart", 0.7f),
                    Cone("sound waves", 4.5f),
                    Trail("crimson wings", 1.5f),
                    Trail("swarm of bats", 1),
                ],
            },
            new(10, "Tindra", Build.Small, Element.Spirit, new(0xFFF4E6, 0xFF7A59, 0x6C8CFF))
            {
                Skills =
                [
                    Projectile("blue flame", 0.6f),
                    Trail("flame paw prints", 0.8f),
                    Zone("circle of lanterns", 3.5f),
                    Projectile("small blue flame", 0.25f),
                    Projectile("great blue flame", 0.6f),
                ],
            },
            new(11, "Rimeling", Build.Small, Element.Frost, new(0xEAF6FF, 0x69B8F0, 0x2B3F77))
            {
                Skills =
                [
                    Projectile("icicle", 0.7f),
                    Projectile("hailstone", 0.4f),
                    Zone("blizzard", 4),
                    Projectile("snowball", 0.25f),
                ],
            },
            new(12, "Ursk", Build.Large, Element.Earth, new(0x8A5A35, 0xD9A441, 0xB23A3A))
            {
                Skills =
                [
                    Ring("roar", 4),
                    Ring("sweeping paws", 4),
                    Cone("flurry of paws", 4.5f),
                    Slash("two paws", 3, 2.5f),
                ],
                Spells = [Mark("paw print")],
            },
            new(14, "Tumtum", Build.Medium, Element.Water, new(0x4DB86A, 0xF7E27A, 0xD1503C))
            {
                Skills =
                [
                    Ring("splash", 2.5f),
                    Glow("music notes"),
                    Ring("confetti and ripples", 6),
                    Trail("water drops", 1),
                ],
                Spells = [Ring("drum ripple", 3)],
            },
            new(15, "Sprocket", Build.Small, Element.Metal, new(0x7C8494, 0xF2A93B, 0x35C4D9))
            {
                Skills =
                [
                    Glow("spinning gears"),
                    Projectile("rocket", 0.7f),
                    Aura("orbiting scrap", 4.5f),
                    Projectile("rivet", 0.2f),
                    Ring("flying scrap", 4.5f),
                ],
                Attacks = [Projectile("rivet", 0.2f), Projectile("cannon ball", 0.35f)],
                Spells = [Mark("unfolded cannon")],
            },
            new(16, "Karrow", Build.Large, Element.Water, new(0x3E7D5A, 0xC9B27C, 0xA62F3B))
            {
                Skills = [Ring("swinging anchor", 3.8f), Beam("anchor chain", 7, 2), Trail("churning water", 1.5f)],
            },
            new(17, "Jabberoo", Build.Medium, Element.Fire, new(0xD9904A, 0xE23B3B, 0xFFF1D6))
            {
                Skills = [Trail("speed lines", 1), Cone("rising fist", 3.8f), Cone("double kick", 4)],
            },
            new(18, "Ploughorn", Build.Large, Element.Metal, new(0x35507A, 0x9FB0CC, 0xF2C14E))
            {
                Skills =
                [
                    Cone("upward scoop", 4),
                    Slash("bow wave of earth", 2.6f, 2.6f),
                    Aura("grinding plates", 3.5f),
                ],
            },
            new(19, "Stormcrest", Build.Medium, Element.Storm, new(0x4B5BD6, 0xDDE6FF, 0xFFE45C))
            {
                Skills =
                [
                    Projectile("ball of lightning", 0.9f),
                    Strike("lightning bolt", 2.5f),
                    Aura("storm cloud", 7),
                    Flash("delayed bolt", 1),
                    Projectile("spark", 0.25f),
                ],
            },
            new(20, "Hartwyn", Build.Medium, Element.Nature, new(0xF3EEDD, 0x7CCB8A, 0xE8B04A))
            {
                Skills =
                [
                    Zone("meadow flowers", 3),
                    Strike("arch of branches", 2) with
                    {
                        IsOnMinimap = true,
                    },
                    Zone("thorn thicket", 4),
                    Projectile("glowing leaf", 0.25f),
                ],
            },
            new(21, "Vexil", Build.Medium, Element.Venom, new(0xD6A23E, 0x4A2C5E, 0x8CF05A))
            {
                Skills =
                [
                    Trail("spray of sand", 1),
                    Cone("closing pincers", 4),
                    Beam("striking tail", 5.5f, 2),
                    Slash("venom splash", 3, 1.5f),
                ],
            },
            new(23, "Cindrel", Build.Medium, Element.Fire, new(0xFF6A2B, 0xFFD24A, 0x8E1F3A))
            {
                Skills =
                [
                    Ring("ring of fire", 3.5f),
                    Projectile("fireball", 0.8f),
                    Beam("beam of white fire", 11, 2),
                    Projectile("ember", 0.25f),
                ],
            },
            new(24, "Fleche", Build.Small, Element.Wind, new(0xF7C6E0, 0xFFFFFF, 0x58B368))
            {
                Skills = [Trail("petals", 0.9f), Beam("needle of light", 5.5f, 1.5f), Ring("blossom of blades", 4)],
            },
            new(25, "Tamaru", Build.Medium, Element.Nature, new(0xD9622B, 0xFFF1DC, 0x2F8F83))
            {
                Skills =
                [
                    Beam("stretching staff", 6, 1.8f),
                    Aura("tea leaves and steam", 3.5f),
                    Ring("leaf burst", 3),
                    Trail("bamboo leaves", 1),
                ],
                Spells = [Mark("steam"), Mark("calm halo")],
            },
            new(26, "Glimmoth", Build.Small, Element.Spirit, new(0xCDEBC0, 0xFFE9A8, 0x6A5ACD))
            {
                Skills =
                [
                    Projectile("wisp", 0.7f),
                    Ring("warm light", 6),
                    Ring("moonbeam", 8),
                    Projectile("mote of light", 0.25f),
                ],
            },
            new(27, "Quillon", Build.Small, Element.Metal, new(0x5A4636, 0xF4EBD9, 0x2FC2B0))
            {
                Skills =
                [
                    Glow("bristling quills"),
                    Trail("rolling dust", 0.8f),
                    Aura("bursts of quills", 5.5f),
                    Projectile("quill", 0.2f),
                    Projectile("long quill", 0.6f),
                ],
            },
            new(28, "Rillo", Build.Small, Element.Water, new(0x7A5238, 0x49B6E8, 0xF5E6C8))
            {
                Skills = [Trail("wake", 1), Cone("flurry of knives", 4), Aura("whirlpool", 3.8f)],
            },
            new(29, "Torvo", Build.Medium, Element.Fire, new(0xE2593B, 0xFFD98A, 0x4A2E52))
            {
                Skills = [Wave("burning crack", 1.6f, 1.2f), Trail("embers", 1.2f), Ring("fiery shock wave", 4)],
            },
            new(30, "Prickett", Build.Medium, Element.Earth, new(0x5FA84E, 0xE8C170, 0xE8567C))
            {
                Skills =
                [
                    Cone("cloud of sand", 6),
                    Glow("water drops"),
                    Zone("rain of needles", 3.5f),
                    Projectile("needle", 0.2f),
                ],
            },
            new(31, "Voltessa", Build.Large, Element.Storm, new(0x1F5F7A, 0x7DF0FF, 0xF2E85C))
            {
                Skills =
                [
                    Cone("crackling wave", 5),
                    Glow("charged frill"),
                    Aura("electric field", 4.5f),
                    Projectile("spark", 0.4f),
                ],
            },
            new(36, "Old Tessel", Build.Large, Element.Water, new(0x3F8F7A, 0xC9A15B, 0x9FE8FF))
            {
                Skills =
                [
                    Strike("rising tide", 2.8f),
                    Glow("gathering pearls"),
                    Aura("spinning shell and spray", 3.8f),
                    Projectile("great pearl", 0.4f),
                ],
            },
            new(301, "Elder Colossus", Build.Huge, Element.Fire, new(0x4A3A6B, 0x1E1A2E, 0xFF8A3C))
            {
                Skills = [Cone("wave of lava", 6.5f), Trail("burning footprints", 2), Ring("eruption", 6)],
            },
        ];
}
