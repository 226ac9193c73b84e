/*
 * Holds SVG path strings on the 24 by 24 grid of Shape, with x running right and y running down
 * from the top left corner. A string converts to a Shape implicitly, and Shape.Fit then parses it,
 * scales it to an area and sets even-odd filling, so a part that lies inside another becomes a
 * hole and two overlapping parts cut each other out. Coordinates may pass the edge of the grid;
 * Fit does not clip them, so such points land outside the area. Turns go about (12, 12), the
 * middle of the grid.
 */
namespace Korvane.Content;

/// <summary>The outlines that the stock glyphs lack. Whatever has a point holds it up.</summary>
public static class Shapes
{
    /// <summary>
    /// The top edge dips from y 15.2 at its ends to 15.8 at x 12, and the blades that follow end at
    /// y 16, so hilt and blade overlap when drawn in the same area. A blade that stopped higher
    /// would leave a gap.
    /// </summary>
    public const string Hilt = "M7.6 15.2L12 15.8 16.4 15.2 16 17.4H13V21L13.8 22.4 12 24 10.2 22.4 11 21V17.4H8Z";
    public const string Blade = "M12 0L14 3V16H10V3Z";
    public const string BroadBlade = "M12 -.5L15.4 3.5 14.6 16H9.4L8.6 3.5Z";
    public const string Dagger = "M12 3Q15.5 10 13.8 16H10.2Q8.5 10 12 3Z";
    public const string Sabre = "M14 -.5Q18.5 7 13.6 16H10.4Q14 8 14 -.5Z";
    /// <summary>
    /// The tip lies at y -2, above the grid: in an area 48 high it stands 4 over the top edge.
    /// </summary>
    public const string Needle = "M12 -2L13.2 16H10.8Z";
    public const string Cleaver = "M9.6 1L17.5 3 17 13 13.4 14V16H9.6Z";
    public const string Jagged =
        "M12 -1L15 4 13.5 6 15.5 8.5 13.5 10.5 15.5 13 13.8 16H10.2L8.5 13 10.5 10.5 8.5 8.5 10.5 6 9 4Z";
    public const string Hook = "M10.6 16V9Q9 1 15 .5Q21 1 20 9Q18 4 15.5 4.5Q13 5 13.4 9V16Z";
    /// <summary>
    /// Fills x 11 to 13 from y 2 down to 24. The heads that follow cross or touch this strip, so
    /// they join it in the same area without being moved.
    /// </summary>
    public const string Haft = "M11 2h2v22h-2z";
    public const string AxeHead = "M9.5 4H14Q16 3.5 17.5 1Q22.5 7 17.5 13Q16 9.5 14 8.5H9.5Z";
    public const string TwinAxeHead =
        "M10 4H14Q16 3.5 17 .5Q23 7 17 13Q16 9.5 14 8.5H10Q8 9.5 7 13Q1 7 7 .5Q8 3.5 10 4Z";
    public const string MaulHead = "M5 2L9 3H15L19 2 20 6.5 19 11 15 10H9L5 11 4 6.5Z";
    public const string ScytheHead = "M14 1.5Q4 0 0 10Q6 5 14 6.5Z";
    public const string SpearHead = "M12 -2L15.5 7 12 10 8.5 7Z";
    /// <summary>
    /// The closing edge runs from (11, 11) up to (11, 9), which lies on the left side of the haft.
    /// </summary>
    public const string Crook =
        "M11 9Q11 7 8 6.5Q6.5 6 7 4Q8 2 11 2.3Q14.5 3 14 6L16 6.5Q17.5 1 11.5 0Q5.5 -.5 4.6 4Q4 8 8 8.8Q10 9 11 11Z";
    public const string Boot = "M6 4H14.5L14 13Q15 15 19 16Q22 17 22 21H11L10 20 9.5 21H5Q4.5 17 6.3 14Z";
    /// <summary>
    /// A control point may leave the grid while its curve stays inside: the one at x 25.5 pulls the
    /// toe only to about x 22.8.
    /// </summary>
    public const string Slipper = "M4 5H12L12.5 11Q15 15 19 14.5Q21.5 13.5 21 10Q25.5 16 19 20.5H4Q2.5 17 4.5 12Z";
    public const string Cuff = "M4.6 2.5H16L15.2 7.5H5.4Z";
    public const string Sole = "M4.5 19.5H22.4V22H11L10 21 9.5 22H4.5Z";
    public const string Cuirass = "M8 3Q12 7 16 3L19 5Q17 9 19 11L17 17 18 21Q12 23.5 6 21L7 17 5 11Q7 9 5 5Z";
    public const string Pauldrons = "M7.5 3Q1 3 .5 11L6 9Z M16.5 3Q23 3 23.5 11L18 9Z";
    /// <summary>
    /// The second part, from y 4 to 9.5 under the collar, lies inside the first and so becomes the
    /// neck opening.
    /// </summary>
    public const string Cloak =
        "M12 1Q17 3 16 8Q20 13 21.5 21L17 20 14.5 23 12 20.5 9.5 23 7 20 2.5 21Q4 13 8 8Q7 3 12 1Z M12 4Q9.5 6 12 9.5Q14.5 6 12 4Z";
    public const string Belt = "M.5 8Q12 10 23.5 8V15Q12 17.5 .5 15Z";
    /// <summary>
    /// One unbroken outline: the eye slits join the opening at the bottom on both sides of the nose
    /// guard, so no separate hole is needed.
    /// </summary>
    public const string Helm =
        "M12 2Q20 4 20 12V19L14 22.5V14.5L17.5 12.5V10.5L13 12V16H11V12L6.5 10.5V12.5L10 14.5V22.5L4 19V12Q4 4 12 2Z";
    public const string Horn = "M1 8Q8 17 15 5L17 3 23 12 20 13Q8 24 .5 10Z";
    public const string Gem = "M7 4H17L22 10 12 22 2 10Z";
    public const string Crystal = "M12 0L17 7 15.5 18 12 24 8.5 18 7 7Z";
    /// <summary>
    /// The tip is at the bottom, at (9, 23); a turn of 180 brings it to (15, 1).
    /// </summary>
    public const string Fang = "M6 3Q12 0 18 3Q19 14 9 23Q11 12 6 3Z";
    /// <summary>
    /// Upper and lower jaw are separate parts. The long upper teeth come down to y 14 and the long
    /// lower ones rise to 13, but at other x positions, so they interlock without overlapping and
    /// no hole appears.
    /// </summary>
    public const string Fangs =
        "M1 9Q3 1 12 1Q21 1 23 9L20.5 7.5 18.5 14 16.3 5.2 14 8.5 12 4.3 10 8.5 7.7 5.2 5.5 14 3.5 7.5Z M2 16L6.5 18.5 8.5 13 10.3 19.5 12 16.5 13.7 19.5 15.5 13 17.5 18.5 22 16Q19 23 12 23Q5 23 2 16Z";
    public const string Claws = "M13 1Q9 10 1 16Q5 6 13 1Z M20 2Q15 15 3 22Q8 10 20 2Z M23 9Q19 19 10 23Q14 14 23 9Z";
    public const string Crescent = "M3 3Q22 0 22 13Q21 22 9 23Q18 18 16 11Q14 4 3 3Z";
    /// <summary>
    /// The rising slash is split into two pieces that stop about where the falling one passes. In
    /// one piece it would cross the other, and even-odd filling would leave a hole there.
    /// </summary>
    public const string Cuts =
        "M1 1Q16 8 23 23Q10 14 1 1Z M23 1Q19 8 14.8 11.3L12.2 8.3Q17 4 23 1Z M1 23Q4 16 8.3 11.7L11.3 14.7Q6 20 1 23Z";
    public const string Arrow = "M12 0L16.5 8 13 6.8V16L16 19V24L12 21 8 24V19L11 16V6.8L7.5 8Z";
    public const string Spike = "M12 0L16 19 12 24 8 19Z";
    public const string Spikes = "M1 22L3 9 8 16 12 1 16 16 21 7 23 22Z";
    public const string Burst =
        "M12 0L14.3 7 20.5 3.5 17.3 9.8 24 12 17 14.3 20.5 20.5 14.2 17.3 12 24 9.7 17 3.5 20.5 6.7 14.2 0 12 7 9.7 3.5 3.5 9.8 6.7Z";
    public const string Crack = "M13 0L9 7 12 10 6 15 9 17 5 24 14 17 12 14.5 19 9.5 14.5 6.5 18 0Z";
    public const string Fractures =
        "M13.1 11.6 15.0 12.2 17.0 10.8 19.3 11.8 21.7 10.5 19.4 12.1 17.0 11.2 15.0 12.8 13.0 12.6 15.3 13.7 15.8 16.7 18.6 17.7 19.3 20.9 18.3 17.9 15.4 17.0 14.8 14.1 12.6 13.0 12.5 14.9 14.6 16.5 13.2 19.3 15.6 21.1 12.9 19.4 14.2 16.7 11.9 15.1 11.7 13.1 11.1 15.0 8.5 15.9 8.6 18.8 5.4 19.6 8.3 18.6 8.1 15.6 10.6 14.7 11.0 12.6 9.0 12.1 7.4 14.3 4.8 13.1 2.7 14.9 4.7 12.8 7.2 13.8 8.9 11.5 10.8 12.0 8.8 12.3 7.5 9.6 4.8 10.5 3.1 8.1 4.9 10.2 7.7 9.1 9.0 11.7 11.2 11.1 11.4 8.7 8.6 7.3 9.4 4.2 7.0 2.2 9.7 4.1 9.1 7.1 11.9 8.5 11.9 10.8 11.8 8.7 13.5 6.7 12.5 4.0 14.7 1.7 12.8 4.1 14.0 6.8 12.4 8.8 12.5 10.9 14.5 9.8 15.1 7.0 18.0 6.3 18.9 3.3 18.3 6.5 15.4 7.3 14.9 10.2Z";
    public const string Flame =
        "M13 0Q12.5 5 16 8.5Q17.5 7 17.3 5Q22 10 21 16Q19.5 23.5 12 23.5Q4 23 3.3 16Q3 12 5.8 8.5Q6 11 7.8 12Q6.5 5 13 0Z";
    public const string Smoke =
        "M5 8A5 5 0 0 1 13.5 4.5A4.5 4.5 0 0 1 20.5 9.5A4.6 4.6 0 0 1 18 18A5 5 0 0 1 9 19.5A4 4 0 0 1 3.5 15A4 4 0 0 1 5 8Z";
    /// <summary>
    /// Five large arcs of radius 4.2 bulge outward as petals, and the second part cuts a hole of
    /// radius 2 around (12, 12).
    /// </summary>
    public const string Blossom =
        "M8.8 7.6A4.2 4.2 0 1 1 15.2 7.6A4.2 4.2 0 1 1 17.2 13.7A4.2 4.2 0 1 1 12 17.5A4.2 4.2 0 1 1 6.8 13.7A4.2 4.2 0 1 1 8.8 7.6Z M12 10A2 2 0 1 0 12 14A2 2 0 1 0 12 10Z";
    public const string Rock =
        "M9 2L19 5 22.5 15 14 21.5 3 18.5 2 9Z M8.5 8.5L15 11.5 19.5 9 15.6 12.6 14 19 14.2 12.5Z";
    /// <summary>
    /// The ends of the arc are about 12.73 apart, more than twice its radius of 6, so SVG rules
    /// enlarge the radius to about 6.36 and the head becomes a half circle. The tail ends at the
    /// upper right.
    /// </summary>
    public const string Comet = "M23 1L17 11 21 9.5 13 20A6 6 0 1 1 4 11L14.5 3 13 7Z";
    public const string Wing = "M23 2Q22 7 17 9L21 9Q19 13 14 14L17.5 14.5Q14 19 8 18Q6 22 2 21Q1 7 23 2Z";
    public const string Vine =
        "M3 23Q2 15 8.5 11.5Q14 8.5 13.5 5.5Q13 3 10.5 4.5Q11 .5 15 1.5Q18.5 3.5 16.5 8Q15 11 11 13.5Q6.5 17 7 23Z M6.5 11.5Q1 11 1 4.5Q7.5 5 6.5 11.5Z M14 13Q18 8 23.5 11Q20 17 14 13Z M8.5 19Q13 14.5 18 19Q13 23.5 8.5 19Z";
    public const string Pincer = "M9 23L8 18Q0 10 9 1Q7 9 12 13Q17 9 15 3Q24 10 16 18L15 23Z";
    public const string Drop = "M12 1Q19 10 19 15A7 7 0 0 1 5 15Q5 10 12 1Z";
    public const string Petal = "M12 1Q22 11 12 23Q2 11 12 1Z";
    public const string Swirl =
        "M12 12Q13.5 9.5 15.5 11.5Q17 15 12.5 16.5Q6.5 17 6.5 11Q7.5 4.5 15 5Q21 6 23 13Q23 1.5 12.5 1Q2.5 2 2.5 12Q3.5 21 13 20.5Q20 19 19 12Q17.5 7 13 8Q10 9.5 12 12Z";
    /// <summary>
    /// The second chevron is the first moved 8 to the right. Each is 5 wide along a row, which
    /// leaves a gap of 3.
    /// </summary>
    public const string Chevrons = "M2 3H7L14 12 7 21H2L9 12Z M10 3H15L22 12 15 21H10L17 12Z";
    public const string Fist = "M6 6Q7 1 14 1.5Q21 2 21 9Q21 14 18 17H8Q2 14 2.5 10Q3.5 7.5 6 9.5Z M8 18.3H18V23H8Z";
    /// <summary>
    /// Each circle is two half arcs, because SVG drops an arc that ends where it starts. Radii of
    /// 11 and 7.5 leave a band 3.5 wide.
    /// </summary>
    public const string Ring =
        "M12 1A11 11 0 1 0 12 23A11 11 0 1 0 12 1Z M12 4.5A7.5 7.5 0 1 1 12 19.5A7.5 7.5 0 1 1 12 4.5Z";
    public const string Cross = "M9 2H15V9H22V15H15V22H9V15H2V9H9Z";
    /// <summary>
    /// The sweep flag of 0 makes both side arcs bite inward, to x 21 and x 3; a 1 would turn the
    /// notches into bumps.
    /// </summary>
    public const string Ticket = "M1 6H23V10A2 2 0 0 0 23 14V18H1V14A2 2 0 0 0 1 10Z";
    public const string Crest = "M12 1L21 5V13Q20 19 12 23.5Q4 19 3 13V5Z";
    public const string Banner = "M5 2H19V22L12 17.5 5 22Z";
}
