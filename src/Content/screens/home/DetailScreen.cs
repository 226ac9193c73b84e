/*
 * Builds the detail page of one unit and registers it, together with the sprite of its gain mark.
 * Build creates one RoleDetailParts, which the helpers fill while they lay out the stage, the left
 * side, the ways to get the unit and the skill tip; it is attached to the window at the end. The
 * skin area at the right is built by DetailSkinsArea with a script of its own and shares only its
 * fading animator with these parts. The positions in the middle are reckoned from the widths of
 * the two sides, so those widths hold the page together.
 */
using Korvane.Engine;
using static Korvane.Content.Kit;
using K = Material.Icons.MaterialIconKind;

namespace Korvane.Content;

/// <summary>
/// One unit at full length: attributes and skills at the left, skins at the right, the model between them with the
/// ways to get it below.
/// </summary>
public sealed class DetailScreen : IContentPack
{
    /// <summary>
    /// The key under which Register stores the sprite and Ways loads it again; both must use the
    /// same one.
    /// </summary>
    public const string GainSprite = "mail_text_gain";

    /// <summary>
    /// Also the width of the skill tip, and part of the sums that place the left arrow and the ways
    /// below the model.
    /// </summary>
    private const float SideWidth = 500;

    // The attributes' panel, which a skill's tip covers whole.
    private const float StatsHeight = 368;
    private const float MiddleWidth = 560;
    private const float SkillIcon = 80;
    /// <summary>
    /// Three cells take 3 * 144 = 432 of the panel's 500, which leaves 68 for its padding and the
    /// gaps between them.
    /// </summary>
    private const float SkillCellWidth = 144;
    private const float TagSize = 28;
    /// <summary>
    /// The number of tag icons made in advance for a skill; a skill with more tags would find no
    /// icon for the rest.
    /// </summary>
    private const int MostTags = 3;
    private const float NameHeight = 72;
    private const float FadeSeconds = 0.3f;
    /// <summary>
    /// A fixed width, whatever the amount, so that the prices of the purchase row and the pieces
    /// row start at the same places.
    /// </summary>
    private const float PriceWidth = 150;

    /// <summary>
    /// Both assets are given as factories. Ways loads the gain sprite while the window is being
    /// built, so the sprite must be registered by the time Build first runs.
    /// </summary>
    public void Register()
    {
        Assets.Add(BundleName.uipanel, UIEnum.RoleDetailCanvas, Build);
        Assets.Add(
            BundleName.common,
            GainSprite,
            () => Glyphs.RoundPlate(K.GiftOpen, Theme.Gold, Tier.Legendary, Sizes.Plate + Space.XL)
        );
    }

    /// <summary>
    /// The order of the window's children is their order in depth, from the backdrop to the skill
    /// tip. The skin area is moved by half the header's height, which centres it in the room under
    /// the header rather than on the whole page.
    /// </summary>
    private static SceneObject Build()
    {
        // One object for the whole page: the helpers write to it, and a field that no helper binds
        // stays as its constructor left it.
        var parts = new RoleDetailParts();
        return Window(
                UIEnum.RoleDetailCanvas,
                Backdrop(),
                Stage(parts),
                LeftSide(parts),
                Layer("RightUI", DetailSkinsArea.Build())
                    .Size(DetailSkinsArea.Width, DetailSkinsArea.Height)
                    .At(Anchor.Right, Space.L, Sizes.Header / 2)
                    .Edit(side => parts.rightUI = Fading(side, "opendetailani_right", "closedetail_right")),
                Ways(parts),
                Header(
                    "TEXTCODE_ROLE_DETAIL",
                    SecondaryButton("EquipSets", "TEXTCODE_SETS_TITLE").WithGlyph(K.SwordCross).Bind(out parts.setsBtn),
                    SecondaryButton("UserDefinedEquip", "TEXTCODE_HOME_LOADOUT").WithGlyph(K.BagPersonal)
                ),
                // Last, so that it stands in front and the Escape key closes it before the page.
                SkillTip(parts)
            )
            .With(parts)
            .OverHome();
    }

    /// <summary>
    /// The arrows are set in from the page's edges by the width of the side next to them, 500 at
    /// the left and 420 at the right, plus a margin. A side that grows therefore pushes its arrow
    /// inwards instead of covering it.
    /// </summary>
    private static SceneObject Stage(RoleDetailParts parts) =>
        Layer(
            "MonsterInfoArea",
            Row(
                    Space.S,
                    Icon("monsterMark", Space.XXL).Bind(out parts.typeMark),
                    Picture("MonsterInfoName").Bind(out parts.nameImage)
                )
                .Hug()
                .Height(NameHeight)
                .At(Anchor.Top, 0, Sizes.Header + Space.M),
            RoundButton("LeftArrow", K.ChevronLeft, Sizes.Control)
                .At(Anchor.Left, SideWidth + Space.XL, 0)
                .Bind(out parts.leftArrow),
            RoundButton("RightArrow", K.ChevronRight, Sizes.Control)
                .At(Anchor.Right, DetailSkinsArea.Width + Space.XL + Space.M, 0)
                .Bind(out parts.rightArrow)
        );

    /// <summary>
    /// The attribute grid has two columns: what is left of the 500 after the padding on both sides
    /// and one gap is halved. The attributes' panel has a set height because the skill tip is laid
    /// over it with the same size and corner; a change to one of them must be made to the other.
    /// </summary>
    private static SceneObject LeftSide(RoleDetailParts parts) =>
        Column(
                Space.M,
                Panel(
                        "MonsterDataArea",
                        Heading("Title", "TEXTCODE_ROLE_STATS").Tint(Theme.Gold).OneLine(),
                        Grid(
                                "panel",
                                new Vec2((SideWidth - 2 * Space.L - Space.M) / 2, Sizes.Icon + Space.S),
                                2,
                                [.. RoleDetailCanvas.Attributes.Select(name => Attribute(name, parts))]
                            )
                            .HugHeight()
                    )
                    .Height(StatsHeight),
                Panel(
                    "SkillArea",
                    Heading("Title", "TEXTCODE_ROLE_SKILLS").Tint(Theme.Gold).OneLine(),
                    Row(
                        Space.S,
                        [.. Enumerable.Range(1, RoleDetailCanvas.ShownSkills + 1).Select(n => SkillCell(n, parts))]
                    ),
                    Caption("Hint", "TEXTCODE_ROLE_SKILL_HINT").Tint(Theme.Quiet)
                )
            )
            .Named("LeftUI")
            .Width(SideWidth)
            .At(Anchor.TopLeft, Space.L, Sizes.Header + Space.L)
            .Edit(side => parts.leftUI = Fading(side, "opendetailani", "closedetailani"));

    /// <summary>
    /// The label's text key comes from the attribute's name in capitals, so "speed" would ask for
    /// TEXTCODE_ROLE_SPEED, and a new attribute needs a text under such a key. The value texts are
    /// added to parts.attributes in the order of RoleDetailCanvas.Attributes, so a value is found
    /// by the index of its name.
    /// </summary>
    private static SceneObject Attribute(string name, RoleDetailParts parts) =>
        Row(
                Space.S,
                Caption("Label", $"TEXTCODE_ROLE_{name.ToUpperInvariant()}").Tint(Theme.Quiet).OneLine().FillWidth(),
                // The value takes its own width, so that every label has the rest at one size.
                Body("Value").Bold().OneLine().Hug().Edit<Text>(parts.attributes.Add)
            )
            .Named(name);

    /// <summary>
    /// Numbers start at 1 and go one past ShownSkills. The cells up to ShownSkills are added to
    /// parts.skills, so skill n stands at index n - 1; the one after them is collapsed and stays
    /// out of the list.
    /// </summary>
    private static SceneObject SkillCell(int n, RoleDetailParts parts)
    {
        // The outer cell is the scene object, the inner one the script whose fields are being
        // bound.
        var cell = Scripted<DetailSkillCell>(cell =>
            Column(
                    Space.S,
                    Area($"SkillIcon{n}", SkillIcon, SkillIcon, Icon("Icon", SkillIcon).Stretch().Bind(out cell.icon))
                        .On(Surfaces.Disc)
                        .Pressable(),
                    Caption("SkillName").OneLine().Centred().Bind(out cell.skillName),
                    Tags("tags").Bind(out cell.tags)
                )
                .Named($"SkillCeil{n}")
                .Width(SkillCellWidth)
                // The name and the tags stand under their icon.
                .Centred()
        );
        // The row has room for the fourth, which no unit shows here.
        if (n > RoleDetailCanvas.ShownSkills)
            return cell.Collapsed();
        // The script is fetched from the finished object, since Scripted returns the scene object
        // and not the script.
        parts.skills.Add(cell.Require<DetailSkillCell>());
        return cell;
    }

    /// <summary>
    /// Makes the icons tag0 to tag2 up front and hidden, so that showing a skill means filling and
    /// revealing them, not creating nodes. The skill cells and the tip use the same row and can be
    /// filled in the same way.
    /// </summary>
    private static SceneObject Tags(string name) =>
        Row(Space.S / 2, [.. Enumerable.Range(0, MostTags).Select(i => Icon($"tag{i}", TagSize).Hidden())])
            .Named(name)
            .Hug()
            .Centred();

    /// <summary>
    /// The panel repeats the size and the place of the attributes' panel in LeftSide, so it covers
    /// that panel exactly and leaves the skills below it free to press. The close button's centre
    /// is half a touch size and a small gap in from the corner, and the empty area in the first row
    /// keeps the name and the tags from running under it.
    /// </summary>
    private static SceneObject SkillTip(RoleDetailParts parts) =>
        Layer(
                "SkillTipArea",
                Panel(
                        "SkillTipPanel",
                        Row(
                            Heading("SkillName").Tint(Theme.Gold).OneLine().Bind(out parts.tipName).FillWidth(),
                            Tags("tags").Bind(out parts.tipTags),
                            // Room for the close button, which stays inside the tip, off the type mark beside it.
                            Area(SceneObject.Unnamed, Sizes.Touch - Space.M, 1)
                        ),
                        Caption("CD").Tint(Theme.Teal).OneLine().Bind(out parts.tipCd),
                        Divider(),
                        Body("SkillDesc").Evenly().Bind(out parts.tipDesc),
                        CloseButton("BackTip")
                            .CentredAt(Anchor.TopRight, Space.S + Sizes.Touch / 2, Space.S + Sizes.Touch / 2)
                    )
                    .Size(SideWidth, StatsHeight)
                    // Over the attributes, beside the skills that it tells of: in the middle it hid the model.
                    .At(Anchor.TopLeft, Space.L, Sizes.Header + Space.L)
                    .Hittable()
            )
            .Bind(out parts.tipArea);

    /// <summary>What gets the unit when the player does not have it, below the model.</summary>
    private static SceneObject Ways(RoleDetailParts parts) =>
        Column(
                Space.S,
                Purchase(parts),
                Pieces(parts),
                CardRow(
                        "HeartHeroGet",
                        Icon("Icon", Sizes.Icon, Currencies.Heart),
                        Body("Label", "TEXTCODE_ROLE_HEARTS").OneLine().FillWidth(),
                        Body("price").Bold().OneLine().Bind(out parts.heartPrice),
                        SecondaryButton("gotoLucky", "TEXTCODE_ROLE_TO_LUCKY").Compact().Bind(out parts.gotoLucky)
                    )
                    .Bind(out parts.heartPanel),
                PrimaryButton("RewardBtn", "TEXTCODE_ROLE_UNLOCK")
                    .WithGlyph(K.LockOpenVariant)
                    .Bind(out parts.rewardBtn),
                Card("Activity5days").Hidden().Bind(out parts.activity5days),
                Card("Activity30Win").Hidden().Bind(out parts.activity30Win),
                Picture("Gain", Assets.Load<Sprite>(BundleName.common, GainSprite)).Hidden().Bind(out parts.gain)
            )
            .Named("RoleDetail")
            .Centred()
            .Width(MiddleWidth)
            .At(Anchor.Bottom, (SideWidth - DetailSkinsArea.Width) / 2, Space.L)
            // A skill's showing effect may reach below the model's feet: the prices stay in front of it.
            .BeforeModels();

    /// <summary>
    /// Holds the three forms a price can take side by side: chips alone, tickets alone, or both.
    /// Each form has its own amount texts, so a script must write to those of the form it shows.
    /// The note that the price stands below starts hidden.
    /// </summary>
    private static SceneObject Purchase(RoleDetailParts parts) =>
        CardRow(
                "BuyMonsterArea",
                Row(
                        Space.S,
                        Price("onlyGold", "Gold", "GoldCount", Currencies.Chip, out parts.onlyGoldCount),
                        Price("onlyTicket", "Ticket", "TicketCount", Currencies.Tickets, out parts.onlyTicketCount),
                        Row(
                                Space.S,
                                Price(
                                    SceneObject.Unnamed,
                                    "Gold",
                                    "GoldCount",
                                    Currencies.Chip,
                                    out parts.bothGoldCount
                                ),
                                Price(
                                    SceneObject.Unnamed,
                                    "Ticket",
                                    "TicketCount",
                                    Currencies.Tickets,
                                    out parts.bothTicketCount
                                )
                            )
                            .Named("both")
                            .Hug()
                            .Bind(out parts.both),
                        Row(
                                Space.S,
                                Glyph("Arrow", K.ArrowDownBold).Tint(Theme.Quiet),
                                Body("Text", "TEXTCODE_ROLE_PRICE_BELOW").Tint(Theme.Quiet).OneLine()
                            )
                            .Named("PriceBelow")
                            .Hug()
                            .Hidden()
                            .Bind(out parts.priceBelow)
                    )
                    .FillWidth()
                    .Edit(row =>
                    {
                        // Price hands out only its amount text, so the group around it is looked
                        // up by the name given above. The two names must change together.
                        parts.onlyGold = row.Child("onlyGold");
                        parts.onlyTicket = row.Child("onlyTicket");
                    }),
                PrimaryButton("BuyMonsterBtn", "TEXTCODE_ROLE_BUY").WithGlyph(K.Cart).Compact()
            )
            .Height(Sizes.Control + Space.M)
            .Bind(out parts.buyArea);

    /// <summary>
    /// The button's label is renamed from "Text" to "content" before it is fetched under the new
    /// name; the other way round the lookup would not find it. The button gets no text here, so its
    /// label is left to whoever holds parts.watchLabel.
    /// </summary>
    private static SceneObject Pieces(RoleDetailParts parts) =>
        CardRow(
                "AdGetMonster",
                // The ticket price lines up under the purchase row's prices; the progress sits by its button.
                Price("Ticket", "Ticket", "TicketCount", Currencies.Tickets, out parts.adTicketCount)
                    .Bind(out parts.adTicket),
                Spacer(),
                Icon("Icon", Sizes.Icon, Currencies.UnitShard),
                Column(
                        0,
                        Caption("Label", "TEXTCODE_ROLE_PIECES").Tint(Theme.Quiet).OneLine(),
                        Body("Price").Bold().OneLine().Bind(out parts.adPrice)
                    )
                    .Hug(),
                SecondaryButton("WatchButton")
                    .Compact()
                    .Rename("Text", "content")
                    .Bind(out parts.watchButton)
                    .Edit(button => parts.watchLabel = button.Child<Text>("content"))
            )
            .Height(Sizes.Control + Space.M)
            .Bind(out parts.adArea);

    /// <summary>A currency's icon and an amount, in a group of the given name.</summary>
    private static SceneObject Price(string name, string group, string text, Sprite icon, out Text amount) =>
        Row(
                Space.S,
                Row(Space.S, Icon("Icon", Sizes.Icon, icon), Heading(text).OneLine().Bind(out amount))
                    .Named(group)
                    .Hug()
            )
            .Named(name)
            .Width(PriceWidth);

    /// <summary>
    /// Prepares a side of the page for fading and returns its animator for the parts to keep. The
    /// names do not follow one pattern: the right side closes with "closedetail_right", without the
    /// "ani" of the others, so none can be worked out from another.
    /// </summary>
    private static Animator Fading(SceneObject side, string open, string close)
    {
        // The clips need a CanvasGroup on the side itself; one that is already there is used
        // again.
        side.GetOrAdd<CanvasGroup>();
        return side.Add(new Animator { Animations = new AnimationSet(Fade(open, 0, 1), Fade(close, 1, 0)) });
    }

    /// <summary>
    /// At t = 0 the opacity is from and at t = 1 it is to. Halfway through its 0.3 seconds either
    /// clip stands at 0.5 if t runs evenly.
    /// </summary>
    private static AnimationClip Fade(string name, float from, float to) =>
        new(name, FadeSeconds) { Drive = (node, t) => node.Require<CanvasGroup>().Alpha = from + (to - from) * t };
}
