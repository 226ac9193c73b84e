/*
 * Groups three matching colours for an effect. A set is given outright as three hex values or
 * derived from one colour, and Of picks the fixed set for an element.
 */
namespace Korvane.Content;

/// <summary>A colour family: the body of an effect, its hot core and its dark edge.</summary>
public readonly record struct Hues(Color Main, Color Light, Color Dark)
{
    public Hues(uint main, uint light, uint dark)
        : this(Color.Hex(main), Color.Hex(light), Color.Hex(dark)) { }

    /// <summary>
    /// The hot core is the main colour lightened by 0.7, the edge the same colour shaded by 0.5.
    /// </summary>
    public Hues(Color main)
        : this(main, main.Lighter(0.7f), main.Shade(0.5f)) { }

    /// <summary>
    /// An element without an arm of its own gets the last, blue-green set, so the lookup does not
    /// throw.
    /// </summary>
    public static Hues Of(Element element) =>
        element switch
        {
            Element.Blood => new(0xF0354B, 0xFFC4C4, 0x6E1028),
            Element.Earth => new(0xF08F24, 0xFFE9BC, 0x5E3A1E),
            Element.Fire => new(0xFF6A1F, 0xFFE27A, 0x8A1C12),
            Element.Frost => new(0x6CCBFF, 0xF0FBFF, 0x2450A8),
            Element.Metal => new(0x7FB8F5, 0xFFF0C8, 0x33435E),
            Element.Nature => new(0x5CF58A, 0xF6FFC8, 0x0F5A30),
            Element.Shadow => new(0x9B5CFF, 0xEBD9FF, 0x2A1458),
            Element.Spirit => new(0x6F94FF, 0xDDF6FF, 0x2F2A8C),
            Element.Storm => new(0x7A7CFF, 0xFFF59A, 0x262A78),
            Element.Sun => new(0xFFBE2E, 0xFFF8D6, 0xB0500F),
            Element.Venom => new(0xAEF028, 0xF6FFB8, 0x4A2470),
            Element.Water => new(0x25AEF0, 0xE0FBFF, 0x0F4A8F),
            _ => new(0x5FE6E6, 0xF0FFFA, 0x13697A),
        };
}
