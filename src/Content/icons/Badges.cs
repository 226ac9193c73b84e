/*
 * Registers icons for roles, totems, friendship and head frames under the bundle and asset names
 * that the game looks up. Register only stores factories; a picture is painted when its factory
 * runs. The order of roles and prizes is part of the contract, because unit types and frame ids
 * index straight into them. Painting is layered, with later layers over earlier ones, and
 * RankBadges supplies the metals, signs and mirrored drawing that the frames share with the ranks.
 */
using SkiaSharp;
using static Korvane.Content.IconArt;
using K = Material.Icons.MaterialIconKind;

namespace Korvane.Content;

/// <summary>Role marks, totems, friendship badges and head frames.</summary>
public sealed class Badges : IContentPack
{
    public const float HeadSize = 128;
    private const float FrameWidth = 7;

    // By unit type: tank, warrior, shooter, support, assassin, mage.
    private static readonly Layer[] roles =
    [
        new(Shapes.Crest, Theme.Ally),
        new(K.SwordCross, Theme.Ember),
        new(K.BowArrow, Theme.Gold),
        new(Shapes.Cross, Theme.Health),
        new(Shapes.Claws, Theme.Enemy),
        new(K.Creation, Theme.Arcane),
    ];

    // The frames that follow those of the ranks.
    private static readonly Layer[] prizes =
    [
        new(K.Flower, Theme.Health),
        new(K.Fire, Theme.Ember),
        new(K.Snowflake, Ice),
        new(K.Heart, Rose),
    ];

    /// <summary>
    /// The index must be 0 to 5, in the order of roles; anything else throws.
    /// </summary>
    public static Color RoleColor(int index) => roles[index].Color;

    /// <summary>The totem of a unit type, counted from 0.</summary>
    public static Sprite Totem(int index) =>
        Bare(
            HeadSize,
            new(K.Hexagon, Iron, 1.2f),
            new(K.Hexagon, roles[index].Color.Shade(0.3f), 0.98f),
            roles[index] with
            {
                Color = roles[index].Color.Lighter(0.7f),
                Scale = 0.52f,
            }
        );

    /// <summary>
    /// Numbering differs by bundle: card marks and friendship icons count from 1, totem effects
    /// from 0, and head frames use the row's own id. The loop variables are new in each round, so
    /// every factory keeps its own values.
    /// </summary>
    public void Register()
    {
        foreach (var (index, role) in roles.Index())
            Assets.Add(
                BundleName.cardmark,
                $"{index + 1}",
                () => Round(Space.XXL, role.Color, Tier.Common, Backing.Plain, role with { Color = Ivory })
            );
        foreach (var (index, role) in roles.Index())
            Assets.Add(BundleName.zlResCommon, $"Buff_TotemUpLevel_{index}", () => TotemFlare.Template(role.Color));
        // A heart from the first points on: a grey one beside the list's red heading read as a dead button.
        foreach (var (index, color) in new[] { Rose.Lighter(0.4f), Rose, Theme.Enemy, Theme.Enemy }.Index())
            Assets.Add(BundleName.friendshipIcon, $"FriendSys_Friendship{index + 1}", () => Friendship(index, color));
        foreach (var row in DicAvatarBox.PeekPackaged())
            Assets.Add(BundleName.avatorbox, $"avatorbox_{row.id}", () => Kit.Picture("Frame", HeadFrame(row.id)));
    }

    /// <summary>
    /// The level counts from 0, one less than the number in the asset's name. Wings start at level
    /// 2, so icon 3 has ivory ones and icon 4 gold ones; as both hearts have the same colour, the
    /// wings alone tell them apart.
    /// </summary>
    private static Sprite Friendship(int level, Color color) =>
        Surfaces.Picture(
            Space.XXL,
            Space.XXL,
            0,
            (canvas, area) =>
            {
                if (level >= 2)
                    RankBadges.PaintMirrored(
                        canvas,
                        area,
                        new Layer(Shapes.Wing, level == 2 ? Ivory : Theme.Gold, 0.5f, 6, -2)
                    );
                Paint(canvas, area, new Layer(K.Heart, color, 0.75f, Y: 1));
            }
        );

    private static Sprite HeadFrame(int id)
    {
        // Ids below the number of metals are ranks, and the next four are prizes: the first id
        // after the ranks gives prizes[0], the flower. An id past the last prize throws when the
        // frame is painted, not during Register.
        var isRank = id < RankBadges.Metals.Count;
        var metal = isRank ? RankBadges.Metals[id] : prizes[id - RankBadges.Metals.Count].Color;
        return Surfaces.Picture(
            HeadSize,
            HeadSize,
            Space.L,
            (canvas, area) =>
            {
                // Wings grow with the rank, by 0.02 for each id: 0.30 at id 4, 0.32 at id 5. They
                // are painted before the border so that it covers their roots.
                if (isRank && id >= RankBadges.FirstWinged)
                    RankBadges.PaintMirrored(
                        canvas,
                        area,
                        new Layer(Shapes.Wing, metal, 0.22f + id * 0.02f, 11.5f, 7, -25)
                    );
                RankBadges.PaintBorder(canvas, area.Inset(-2), FrameWidth, metal);
                // Prizes get sprigs and ranks get their sign, except rank 0, which keeps a bare
                // border.
                if (!isRank)
                    PaintSprigs(canvas, area, prizes[id - RankBadges.Metals.Count]);
                else if (id > 0)
                    Paint(canvas, area.Inset(Space.XL), new Layer(RankBadges.Signs[id], metal, 0.5f, Y: 23));
            }
        );
    }

    /// <summary>
    /// Each copy keeps the sprig's shape and colour and replaces only scale and place. The largest
    /// comes last, so it lies over its smaller neighbour.
    /// </summary>
    private static void PaintSprigs(SKCanvas canvas, SKRect area, Layer sprig) =>
        RankBadges.PaintMirrored(
            canvas,
            area.Inset(Space.XL),
            sprig with
            {
                Scale = 0.4f,
                X = 22,
                Y = -22,
            },
            sprig with
            {
                Scale = 0.4f,
                X = 11,
                Y = 24,
            },
            sprig with
            {
                Scale = 0.62f,
                X = 21,
                Y = 21,
            }
        );
}
