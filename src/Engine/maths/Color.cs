/*
 * Holds a colour as four floats and converts it to and from bytes, hex numbers and text. TryParse
 * sends text with a leading # to ParseDigits and all other text to Named; both give null when they
 * recognise nothing. Neither the constructor nor the product clamps, so channels can leave 0..1 in
 * between, and ToByte brings them back into range on the way out to bytes or text.
 */
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Korvane.Engine;

/// <summary>An sRGB colour with straight alpha; each channel is 0..1.</summary>
public record struct Color(float R, float G, float B, float A = 1)
{
    public static Color White => new(1, 1, 1);
    public static Color Black => new(0, 0, 0);
    /// <summary>
    /// The default value skips the constructor, so alpha is 0 here and not the 1 that the parameter
    /// supplies.
    /// </summary>
    public static Color Clear => default;
    public static Color Gray => new(0.5f, 0.5f, 0.5f);
    public static Color Red => new(1, 0, 0);
    public static Color Green => new(0, 1, 0);
    public static Color Blue => new(0, 0, 1);
    public static Color Yellow => new(1, 0.92f, 0.016f);

    public static Color FromBytes(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From 0xRRGGBB.</summary>
    public static Color Hex(uint rgb, float alpha = 1) =>
        FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb) with
        {
            A = alpha,
        };

    /// <summary>Reads #RGB, #RGBA, #RRGGBB, #RRGGBBAA or a colour name; anything else gives white and false.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        // Names match in any letter case, but blanks are not trimmed. Empty text fails the #
        // pattern, finds no name and so ends as white and false.
        var parsed = text is ['#', .. var digits] ? ParseDigits(digits) : Named(text.ToString().ToLowerInvariant());
        color = parsed ?? White;
        return parsed.HasValue;
    }

    public static Color Lerp(Color from, Color to, float t) =>
        new(
            Maths.Lerp(from.R, to.R, t),
            Maths.Lerp(from.G, to.G, t),
            Maths.Lerp(from.B, to.B, t),
            Maths.Lerp(from.A, to.A, t)
        );

    public readonly Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>
    /// The target takes this colour's own alpha, so only R, G and B move. Lerp clamps the amount: 0
    /// leaves the colour alone and 1 or more gives white.
    /// </summary>
    public readonly Color Lighter(float amount) => Lerp(this, White.WithAlpha(A), amount);

    public readonly Color Darker(float amount) => Lerp(this, Black.WithAlpha(A), amount);

    // Inlined, so that a picture's loop over its pixels calls nothing.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly (byte R, byte G, byte B, byte A) ToBytes() => (ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public override readonly string ToString() => $"#{ToByte(R):X2}{ToByte(G):X2}{ToByte(B):X2}{ToByte(A):X2}";

    /// <summary>
    /// The cast truncates, so the added half makes it round to nearest: 0.5 gives 127.5 + 0.5 =
    /// 128, while 1 gives 255.5 and stays at 255.
    /// </summary>
    private static byte ToByte(float channel) => (byte)(Maths.Clamp01(channel) * 255 + 0.5f);

    private static Color? ParseDigits(ReadOnlySpan<char> digits)
    {
        // This style takes hex digits only, with no sign and no surrounding blanks.
        if (!uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
            return null;
        // Takes one hex digit, counted from the right, and doubles it: 0xA * 17 = 170 = 0xAA. So
        // #F80 reads as 255, 136, 0.
        int Nibble(int index) => (int)((value >> (4 * index)) & 15) * 17;
        // The length has to choose the form, because the number has lost its leading zeros: 0F0
        // and 0000F0 both parse to 0xF0. With eight digits the lowest byte is alpha, and the shift
        // drops it before Hex reads the rest.
        return digits.Length switch
        {
            3 => FromBytes(Nibble(2), Nibble(1), Nibble(0)),
            4 => FromBytes(Nibble(3), Nibble(2), Nibble(1), Nibble(0)),
            6 => Hex(value),
            8 => Hex(value >> 8, (byte)value / 255f),
            _ => null,
        };
    }

    // Softer than the pure primaries, so that named colours can be read on the dark panels.
    private static Color? Named(string name) =>
        name switch
        {
            "white" => White,
            "black" => Black,
            "grey" or "gray" => Hex(0x9FB0CC),
            "red" => Hex(0xFF5A5F),
            "green" or "lime" => Hex(0x58D66B),
            "blue" => Hex(0x3FA7FF),
            "yellow" => Hex(0xF2C14E),
            "orange" => Hex(0xFF9A3C),
            "purple" or "magenta" => Hex(0xC48BFF),
            "cyan" or "aqua" => Hex(0x5FE3E8),
            _ => null,
        };
}
