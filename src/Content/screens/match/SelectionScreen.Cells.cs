/*
 * Builds the repeated pieces of the selection screen: the card for picking a unit, one player's
 * seat, the skin card, and the column that seats stand in. The cells are made with Scripted and
 * fill their script's fields through Bind while their parts are laid out. SeatCell takes its
 * pictures from Portraits and the player's name, grade, spell and type from SeatDetails, while
 * NameOnCard and Ribbon give the cards their shared labels.
 */
using Material.Icons;
using static Korvane.Content.Kit;
using static Korvane.Content.MatchParts;

namespace Korvane.Content;

internal static partial class SelectionScreen
{
    /// <summary>
    /// Also the width of the camp headings in the top bar, which keeps them over the seat columns.
    /// </summary>
    private const float SeatWidth = 194;
    private const float SeatHeight = 144;
    private const float PortraitScale = 0.7f;

    /// <summary>
    /// Sizes more than the card: the hero band's height, the unit list's height and the caption's
    /// room, three cards or 384 units wide, are derived from it.
    /// </summary>
    private static readonly Vec2 cardSize = new(128, 178);
    private static readonly Vec2 skinSize = new(196, 272);

    /// <summary>
    /// Several parts share a place and have to take turns: the light and dark names on the bottom
    /// strip, the two ribbons in the top left corner, the two ticks in the top right. The light
    /// name starts shown, the ribbons and ticks out of sight.
    /// </summary>
    public static SceneObject PickCard() =>
        Scripted<SelectMonsterCeil>(card =>
            Area(
                    "Card",
                    cardSize.X,
                    cardSize.Y,
                    Picture("Icon").Stretch().Bind(out card.icon),
                    Picture("NameBg", Footing).Along(Anchor.Bottom, Space.XXL).Bind(out card.nameBg),
                    NameOnCard(Caption("TextLight").Tint(Theme.Text)).Bind(out card._shopNameLight),
                    NameOnCard(Caption("TextDark")).Hidden().Bind(out card._shopNameDark),
                    Rim(Theme.Line),
                    Ribbon("Free", "TEXTCODE_MATCH_FREE", Theme.Teal).Bind(out card.freeMark),
                    Ribbon("Trial", "TEXTCODE_MATCH_TRIAL", Theme.Arcane).Bind(out card.experMark),
                    Layer(
                            "Taken",
                            Picture("", Glyphs.Emblem(MaterialIconKind.AccountCheck, Theme.Ally)).At(Anchor.Centre)
                        )
                        .Collapsed()
                        .Bind(out card.otherSelectMark)
                )
                .Pressable()
                .Bind(out card.button)
                .With(
                    Selection("Mine")
                        .With(Tick("", Sizes.Icon).At(Anchor.TopRight, 4, 4))
                        .Collapsed()
                        .Bind(out card.mySelectMark),
                    Tick("RoleSelectIcon", Sizes.Icon).At(Anchor.TopRight, 4, 4).Hidden().Bind(out card.roleSelectIcon)
                )
        );

    public static SceneObject SeatCell() =>
        Scripted<SelectMonsterCell>(cell =>
        {
            (cell.BuleBg, cell.RedBg) = (BlueField, RedField);
            // The content is measured before scaling: divided by ContentScale here, it matches the
            // seat once drawn at that scale. A scale of 0.5, for instance, would turn 194 by 144
            // into 388 by 288.
            var (width, height) = (
                SeatWidth / SelectMonsterCell.ContentScale,
                SeatHeight / SelectMonsterCell.ContentScale
            );
            // Only the background, portraits and footing are clipped to the seat; the rim, number
            // and details come after them and lie on top.
            var content = Area(
                "Content",
                width,
                height,
                Layer(
                        "",
                        Picture("bg").Size(width, height).At(Anchor.Centre).Bind(out cell.bg),
                        Portraits(cell),
                        Picture("", Footing).Along(Anchor.Bottom, Sizes.Control)
                    )
                    .Clipped(),
                Rim(Theme.Steel),
                Area(
                        "Seat",
                        Sizes.Icon,
                        Sizes.Icon,
                        Body("Number").Bold().Outlined().Centred().Stretch().Bind(out cell.FloorNum)
                    )
                    .At(Anchor.TopLeft, 4, 4),
                Body("Unknown", "TEXTCODE_MATCH_RIVAL")
                    .Tint(Theme.Quiet)
                    .Centred()
                    .Along(Anchor.Bottom, Space.XXL)
                    .Bind(out cell.unknowName),
                SeatDetails(cell)
            );
            // The outer area keeps the true seat size, so a column can space its seats without
            // regard to the larger or smaller content inside.
            return Area("Seat", SeatWidth, SeatHeight, content.At(Anchor.Centre));
        });

    private static SceneObject SeatColumn(string name, Anchor corner) =>
        Column(Space.S).Named(name).Width(SeatWidth).At(corner, Space.S, Sizes.Header + Space.S);

    private static SceneObject Portraits(SelectMonsterCell cell)
    {
        // Each stands as far from the middle as a lone portrait is moved.
        var (heroX, monsterX) = (
            -SelectMonsterCell.LoneHeroShift * PortraitScale,
            -SelectMonsterCell.LoneMonsterShift * PortraitScale
        );
        static SceneObject Unknown(string name, MaterialIconKind glyph, float x) =>
            Glyph(name, glyph, Sizes.Control).Tint(Theme.Text.WithAlpha(0.3f)).At(Anchor.Centre, x, Space.M);
        // The hero comes after the monster and so overlaps it where they meet. The two placeholder
        // glyphs mirror each other about the middle: with a LoneHeroShift of 100, the hero's
        // stands at -70 and the monster's at 70.
        return Layer(
            "",
            Unknown("NoHero", MaterialIconKind.AccountQuestion, heroX).Bind(out cell.unknowRole),
            Unknown("NoMonster", MaterialIconKind.Paw, -heroX).Bind(out cell.unknowMoster),
            Spot(monsterX, Space.S, PortraitScale, Picture("Monster").Bind(out cell.monsterImage)),
            Spot(heroX, Space.S, PortraitScale, Picture("Hero").Bind(out cell.roleImage))
        );
    }

    private static SceneObject SeatDetails(SelectMonsterCell cell)
    {
        // Side of the icons, and also the type icon's distance from the top, which sets it lower
        // than the seat number in the same corner.
        const float Mark = 36;
        // The details hang on one layer, stored as root, so they can be hidden in one step while
        // portraits and number stay.
        return Layer(
                "Details",
                Row(
                        4,
                        Icon("Grade", Mark).Bind(out cell.gradeIcon),
                        Icon("GradeName", Mark).Hidden().Bind(out cell.gradeText),
                        Body("Name").Bold().OneLine().Outlined().Bind(out cell.playerName),
                        Tick("Confirmed", Sizes.Icon).Bind(out cell.sureSelect)
                    )
                    .Padding(6, 0)
                    .Along(Anchor.Bottom, Space.XXL),
                Area("Spell", Mark, Mark, Icon("Icon", Mark)).At(Anchor.TopRight, 4, 4).Hidden().Bind(out cell.Magic),
                Area("Type", Mark, Mark, Icon("Icon", Mark).Bind(out cell.TypeImage))
                    .At(Anchor.TopLeft, 4, Mark)
                    .Hidden()
                    .Bind(out cell.TypePanel)
            )
            .Bind(out cell.root);
    }

    /// <summary>
    /// One template serves hero and unit skins alike. Its mark starts shown, where the pick card's
    /// own mark starts collapsed.
    /// </summary>
    private static SceneObject SkinCard() =>
        Scripted<SelectSkinCell>(cell =>
            Area(
                    "Skin",
                    skinSize.X,
                    skinSize.Y,
                    Picture("Icon").Stretch().Bind(out cell.icon),
                    Picture("", Footing).Along(Anchor.Bottom, Sizes.Control),
                    NameOnCard(Caption("Name").Tint(Theme.Text)).Bind(out cell.skinName),
                    Rim(Theme.Line)
                )
                .Pressable()
                .Bind(out cell.selectBtn)
                .With(
                    Selection("Worn")
                        .With(Tick("", Space.XXL).At(Anchor.TopRight, Space.S, Space.S))
                        .Bind(out cell.selectMark)
                )
        );

    private static SceneObject NameOnCard(SceneObject label) =>
        label.Bold().OneLine().Centred().Along(Anchor.Bottom, Space.XL);

    /// <summary>
    /// The name and the hiding go on a layer around the badge, so the field PickCard binds switches
    /// the whole ribbon.
    /// </summary>
    private static SceneObject Ribbon(string name, string text, Color color) =>
        Layer(name, Badge("", text, color).At(Anchor.TopLeft, 4, 4)).Hidden();
}
