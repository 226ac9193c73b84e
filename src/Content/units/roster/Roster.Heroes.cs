/*
 * Lists the designs of the heroes: id, name, build, element, three colours and the effects of
 * their skills. The effects are made by the static helpers of UnitEffect, each called with a short
 * description and, for most shapes, its measures. PlayerUnits looks a design up by unit id through
 * Roster.Of and takes the unit's radius and height from it, so a design shapes the fight as well
 * as the looks.
 */
using static Korvane.Content.UnitEffect;

namespace Korvane.Content;

public static partial class Roster
{
    /// <summary>
    /// Builds a new array with new entries on every call. A "with" after a helper copies the effect
    /// and changes one property, as for Wrenlow's great spiral arrow, which is also shown on the
    /// minimap.
    /// </summary>
    private static RosterUnit[] Heroes() =>
        [
            new(10000, "Brenna", Build.Medium, Element.Sun, new(0xF2C14E, 0xD9483B, 0xEAF0FA))
            {
                // Brenna has three skill effects where the other heroes here have four, so code
                // that reads Skills must go by its length.
                Skills = [Cone("golden arc", 5), Trail("shield of light", 1.2f), Aura("wheel of sun blades", 3.5f)],
            },
            new(10001, "Wrenlow", Build.Small, Element.Wind, new(0x3FA66B, 0x8A5A35, 0xF4E3B2))
            {
                Skills =
                [
                    Glow("whirl of feathers"),
                    Projectile("barbed arrow", 0.7f),
                    Projectile("great spiral arrow", 1) with
                    {
                        IsOnMinimap = true,
                    },
                    Projectile("arrow", 0.2f),
                ],
            },
            new(10002, "Isko", Build.Small, Element.Shadow, new(0x5B3FA8, 0x1E2238, 0x7DF0E0))
            {
                Skills =
                [
                    Glow("broken chains"),
                    Ring("crossed cuts", 1.8f),
                    Aura("storm of crescents", 3.5f),
                    Trail("scarf streak", 1),
                ],
            },
            new(10003, "Oriel", Build.Small, Element.Wind, new(0x6FD3E8, 0xF4F7FF, 0x2E5FA8))
            {
                Skills =
                [
                    Projectile("spinning wind ring", 1),
                    Ring("outward gust", 3.5f),
                    Zone("whirlwind", 3.5f),
                    Projectile("air dart", 0.25f),
                ],
            },
            new(10004, "Hadrik", Build.Large, Element.Earth, new(0xB5762F, 0x35506E, 0xE8DCC0))
            {
                Skills =
                [
                    Ring("sound rings", 4),
                    Ring("bronze dome", 5),
                    Ring("cracked earth", 3.5f),
                    Trail("bronze comet", 1),
                ],
            },
        ];
}
