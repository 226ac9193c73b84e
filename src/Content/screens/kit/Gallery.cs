/*
 * Builds a demonstration scene from a camera, a creature's statue and a canvas page that the
 * camera draws. Build makes the page from three columns and two hidden overlays, the armoury and a
 * question, and binds the parts that must react to GalleryPage. Its OnStart then connects the
 * buttons and the slider and fills the friends list, whose rows are GalleryFriend cells. Parts
 * that are not bound are found by their names, so those names are part of the wiring. What must
 * stand before the statue is marked with BeforeModels.
 */
using Material.Icons;
using static Korvane.Content.Kit;

namespace Korvane.Content;

/// <summary>The page that shows every part of the kit, in both languages, around a model.</summary>
public sealed class Gallery : IContentPack
{
    /// <summary>
    /// Serves both as the key of the scene asset and as the name of the page's window.
    /// </summary>
    public const string SceneName = "Gallery";
    /// <summary>
    /// Given to the left and the right panel alike, so that the stage with the model between them
    /// is flanked evenly.
    /// </summary>
    private const float PanelWidth = 520;

    /// <summary>
    /// Ware walks through this list again and again, so entries can be added or removed without
    /// touching the armoury, as long as one remains: an empty list would make the modulo divide by
    /// zero.
    /// </summary>
    private static readonly (string Name, MaterialIconKind Glyph, Color Color)[] Wares =
    [
        ("Dawn Blade 晨曦之刃", MaterialIconKind.Sword, Theme.Enemy),
        ("Tide Flask 潮汐瓶", MaterialIconKind.BottleTonic, Theme.Teal),
        ("Crown of the Long Winter", MaterialIconKind.Crown, Theme.Ember),
        ("Storm Tome 风暴之书", MaterialIconKind.BookOpenVariant, Theme.Mana),
        ("Moon Ring 月之戒", MaterialIconKind.Ring, Theme.Arcane),
        ("Oak Ward 橡木之佑", MaterialIconKind.Leaf, Theme.Health),
    ];

    public void Register() => Assets.Add(SceneRecipe.Folder, SceneName, () => new SceneRecipe(Build));

    /// <summary>
    /// Returns the roots of the scene: camera, model and page.
    /// </summary>
    private static SceneObject[] Build()
    {
        // Kept in a variable because the same instance is used twice: it is put on a scene object
        // of its own and given to the page's canvas.
        var camera = new Camera { Orthographic = true, OrthographicSize = 2.7f };
        // Takes the first creature of the roster, so an empty roster fails here. The statue is
        // then set at depth 96 and turned; parts of the page that must not vanish behind it need
        // BeforeModels.
        var model = Creatures.Statue(Roster.All[0].Id);
        (model.LocalPosition, model.LocalEulerAngles) = (new Vec3(0, -1.1f, 96), new Vec3(-8, 200, 0));
        // The two names differ in kind: inside the lambda, page is the GalleryPage script whose
        // fields are bound, and outside it is the finished scene object. Both overlays are built
        // with the page and hidden, so that OnStart can wire their buttons before they are ever
        // shown.
        var page = Scripted<GalleryPage>(page =>
            Window(
                SceneName,
                Backdrop(vivid: true),
                PageBody(Row(Space.L, Controls(page), Stage(), Collections(page))),
                Header(
                    "Gallery 陈列馆",
                    Counter("Gold", Glyphs.Emblem(MaterialIconKind.CircleMultiple, Theme.Gold), "12,480"),
                    Counter("Gems", Glyphs.Emblem(MaterialIconKind.DiamondStone, Theme.Teal), "360"),
                    IconButton("Mail", MaterialIconKind.Email)
                        .WithTooltip("Letters from your friends")
                        .With(RedDot("Unread"))
                ),
                Armoury().Hidden().Bind(out page.Armoury),
                Question().Hidden().Bind(out page.Question)
            )
        );
        return [new SceneObject("Camera").With(camera), model, page.Edit<Canvas>(canvas => canvas.Camera = camera)];
    }

    /// <summary>
    /// Only the battle button, the volume slider and the health bar's fill are bound. "More" is
    /// looked up by the path "Controls/More" instead, so neither this panel nor that button can be
    /// renamed alone. Volume and Health both start at 0.6, because the slider moves the bar only
    /// when it changes; different starting values would show a jump at the first drag.
    /// </summary>
    private static SceneObject Controls(GalleryPage page) =>
        Panel(
                "Controls",
                Heading("Heading", "Ready for the arena"),
                Body(
                    "Body",
                    "Deals <color=orange><b>120</b></color> damage and <color=#3FD6C6>slows</color> everyone caught in the ring."
                ),
                Row(
                    PrimaryButton("Battle", "Battle").WithGlyph(MaterialIconKind.SwordCross).Bind(out page.Ask),
                    SecondaryButton("More", "Armoury").FillWidth()
                ),
                Row(
                    DangerButton("Leave", "Leave").Compact(),
                    PrimaryButton("Claimed", "Claimed").Compact().Disabled(),
                    LinkButton("Help", "Need help?")
                ),
                Divider(),
                Row(
                    Space.XL,
                    Switch("Music", "Music").Checked(),
                    Switch("Hints"),
                    Checkbox("Agree", "I agree").Checked()
                ),
                SliderBar("Volume", 0.6f).Bind(out page.Volume),
                Field("Nickname", "Your name 你的名字", limit: 16),
                Row(
                    Field("Password", "Password", kind: InputKind.Password),
                    DropList("Quality", "High 高", "Medium 中", "Low 低")
                ),
                Row(Bar("Health", Theme.Health, 0.6f).Bind("Fill", out page.Health), Bar("Mana", Theme.Mana, 0.35f)),
                Row(
                    Space.S,
                    Badge("Ally", "Ally", Theme.Ally),
                    Badge("Enemy", "Enemy", Theme.Enemy),
                    Badge("Free", "Free", Theme.Health),
                    Badge("Epic", "Epic", Theme.Arcane),
                    Spacer(),
                    Caption("Season", "Season 1").Hug()
                )
            )
            .Width(PanelWidth)
            .FillHeight();

    // The halo lies behind the model and the name plate before it.
    private static SceneObject Stage() =>
        Column(
                Halo("Light", Theme.Gold.WithAlpha(0.3f), 560).At(Anchor.Centre),
                Display("Victory", "Victory").Centred(),
                Body("Motto", "为了荣耀，前进！").Outlined().Centred(),
                VerticalSpacer(),
                Bubble("Plate", Heading("Name", "Brenna 布蕾娜").OneLine()).BeforeModels().At(Anchor.Bottom, y: 160),
                Row(
                        RoundButton("Attack", MaterialIconKind.Sword, 112),
                        RoundButton("Skill")
                            .Edit<Image>(image =>
                                image.Sprite = Glyphs.RoundPlate(MaterialIconKind.Fire, Theme.Ember, Tier.Legendary)
                            )
                            .With(Cooldown("Cover", 0.65f), Heading("Seconds", "7").Outlined().At(Anchor.Centre)),
                        RoundButton("Recall", MaterialIconKind.HomeVariant, Sizes.Control)
                    )
                    .Centred()
            )
            .Gap(0);

    /// <summary>
    /// The portrait shows a picture larger than its window: 256 wide in an area of 80, moved by 88,
    /// which is (256 - 80) / 2, so that one side edge of the picture meets the area's edge and the
    /// round clip cuts off the rest. "Friends" receives one row as its pattern and is filled in
    /// OnStart, while "Requests" has no rows, to show the look of an empty list.
    /// </summary>
    private static SceneObject Collections(GalleryPage page) =>
        Panel(
                "Collections",
                Tabs("Tabs", Tab("Heroes", "英雄"), Tab("Monsters", "怪兽").With(RedDot("New")), Tab("Items", "装备")),
                Row(
                    Space.M - 2,
                    Plate("Boots", MaterialIconKind.ShoeSneaker, Theme.Steel, size: 80),
                    Plate("Bow", MaterialIconKind.BowArrow, Theme.Health, Tier.Fine, 80),
                    Plate("Shield", MaterialIconKind.ShieldSun, Theme.Ally, Tier.Rare, 80).With(Selection("Chosen")),
                    Plate("Staff", MaterialIconKind.MagicStaff, Theme.Arcane, Tier.Epic, 80)
                        .WithTooltip("星辰法杖：法术强度 +120"),
                    Area("Portrait", 80, 80, Picture("View", Landscape.Vivid).Size(256, 144).At(Anchor.Centre, x: 88))
                        .Clipped(round: true)
                        .With(Picture("Rim", Surfaces.Ring).Tint(Theme.Gold).Stretch())
                ),
                Caption("Note", "摧毁敌方主塔即可获胜。随时切换英雄与怪兽，用不同的技能组合扭转战局。"),
                RecyclingGrid("Friends", FriendRow()).Bind(out page.Friends),
                Well("Requests", ScrollView("RequestList").WhenEmpty()).Padding(0).Height(144)
            )
            .Width(PanelWidth)
            .FillHeight();

    /// <summary>
    /// One row serves as the cell of the recycling list. Only the name is bound, since it alone
    /// changes with the index; state, rank and button read the same in each row.
    /// </summary>
    private static SceneObject FriendRow() =>
        Scripted<GalleryFriend>(friend =>
            CardRow(
                    "Friend",
                    Icon("Head", Sizes.Touch, Glyphs.RoundPlate(MaterialIconKind.Paw, Theme.Teal)),
                    Column(0, Body("Name").OneLine().Bind(out friend.Label), Caption("State", "在线")),
                    Badge("Rank", "黄金", Theme.Gold),
                    SecondaryButton("Invite", "邀请").Compact()
                )
                .Size(452, 80)
        );

    /// <summary>
    /// Twelve cards are made from the shorter list of wares, so the grid has enough to scroll. The
    /// page's "BackBtn" is looked up by OnStart to close it again. It opens over the stage, hence
    /// BeforeModels.
    /// </summary>
    private static SceneObject Armoury() =>
        Page(
                "Armoury",
                "Armoury 军械库",
                Row(
                        Space.L,
                        SideTabs(
                            "Shelves",
                            Tab("All", "Everything"),
                            Tab("Attack", "Attack 攻击"),
                            Tab("Magic", "Magic 法术")
                        ),
                        Panel(
                            "Goods",
                            ScrollGrid("Grid", new Vec2(276, 272), [.. Enumerable.Range(0, 12).Select(Ware)])
                        )
                    )
                    .Aligned(Anchor.TopLeft),
                Panel("Poses", ScrollRow("Row", [.. Poses()])).Padding(Space.M).Height(136)
            )
            .BeforeModels();

    /// <summary>
    /// Makes the card for one place in the grid, counted from 0; the price is (index + 1) * 150, so
    /// the first costs 150 and the twelfth 1800.
    /// </summary>
    private static SceneObject Ware(int index)
    {
        // With six wares, index 7 gives entry 1, the Tide Flask. The tier below wraps in the same
        // way by the number of tiers, and its cast relies on their values running from 0 without
        // gaps.
        var (name, glyph, color) = Wares[index % Wares.Length];
        return Card(
                $"Ware{index}",
                Plate("Icon", glyph, color, (Tier)(index % Enum.GetValues<Tier>().Length)),
                Body("Name", name).Bold().OneLine().Centred(),
                Caption("Effect", "+40 attack 攻击").Centred(),
                SecondaryButton("Buy", $"{(index + 1) * 150}").WithGlyph(MaterialIconKind.CircleMultiple).Compact()
            )
            .Centred();
    }

    /// <summary>One card turned, mirrored, scaled, faded and partly filled.</summary>
    private static IEnumerable<SceneObject> Poses()
    {
        // The change is applied to the finished card, so it can reach the child "Icon" by name.
        // The pose's name doubles as the card's text and tells the viewer what to look for.
        static SceneObject Pose(string name, Action<SceneObject> change) =>
            CardRow(name, Plate("Icon", MaterialIconKind.Axe, Theme.Ember, size: Sizes.Touch), Body("Text", name))
                .Width(200)
                .Edit(change);

        yield return Pose("Turned", card => card.LocalEulerAngles = new Vec3(0, 0, 6));
        // Flips the icon alone, so the caption stays readable.
        yield return Pose("Mirrored", card => card.Child("Icon").LocalScale = new Vec3(-1, 1, 1));
        yield return Pose("Scaled", card => card.LocalScale = Vec3.One * 0.8f);
        // One alpha on a group fades the plate, the words and the card's face together.
        yield return Pose("Faded", card => card.Add(new CanvasGroup { Alpha = 0.5f }));
        yield return Pose("Rising", card => card.Child("Icon").Filled(FillMode.Vertical, 0.7f));
        yield return Pose("Sweep", card => card.Child("Icon").Filled(FillMode.Radial, 0.7f));
        yield return Pose("Own", card => card.On(Surfaces.OwnCard));
    }

    /// <summary>
    /// Cancel, OK and the close button all do the same here: OnStart gives each button inside this
    /// window the task of hiding it.
    /// </summary>
    private static SceneObject Question() =>
        Window(
                "Question",
                Scrim(),
                DialogBox(
                    "Box",
                    "Enter the arena?",
                    Body("Text", "A match lasts about ten minutes.\n一场对战大约需要十分钟。").Centred(),
                    Row(SecondaryButton("Cancel", "Not now"), PrimaryButton("OK", "Fight")).Centred(),
                    CloseButton()
                )
            )
            .BeforeModels();
}

/// <summary>
/// Holds the parts that react and connects them once the page starts. It relies on Build having
/// bound the fields, and on the names of the few parts that it looks up.
/// </summary>
internal sealed class GalleryPage : Behaviour
{
    /// <summary>
    /// Far more rows than the panel can show, so that the list has to reuse its cells.
    /// </summary>
    private const int FriendCount = 200;

    /// <summary>
    /// This field and those below are null only until Build runs: each is set there by a Bind(out
    /// ...), and the null! merely quiets the compiler.
    /// </summary>
    public Button Ask = null!;
    public SceneObject Question = null!;
    public SceneObject Armoury = null!;
    public Slider Volume = null!;
    public Image Health = null!;
    public RecyclingList Friends = null!;

    protected override void OnStart()
    {
        Ask.Clicked += () => Question.SetActive(true);
        // The question is still hidden at this moment, so inactive children must be included;
        // otherwise no button would be found and the dialog, once open, could not be closed.
        foreach (var answer in Question.GetAllInChildren<Button>(includeInactive: true))
            answer.Clicked += () => Question.SetActive(false);
        // Goes by the names given in Controls; a renamed panel or button breaks this line at run
        // time, not at compile time.
        Node.Child<Button>("Controls/More").Clicked += () => Armoury.SetActive(true);
        Armoury.Child<Button>("BackBtn").Clicked += () => Armoury.SetActive(false);
        // The value can go straight into the fill because SliderBar's default range, 0 to 1, is
        // also that of a full bar.
        Volume.Changed += value => Health.FillAmount = value;
        Node.Child<Button>("BackBtn").Clicked += Device.Quit;
        // Comes after the binding of the list, which holds only its row pattern until it is told
        // how many rows there are.
        Friends.Refill(FriendCount);
    }
}

/// <summary>
/// A cell outlives the row it shows: the list hands it a new index when it is reused, so whatever
/// depends on the index must be written anew each time.
/// </summary>
internal sealed class GalleryFriend : Behaviour, IRecycledCell
{
    public Text Label = null!;

    /// <summary>
    /// Counts from 0 while the label counts from 1: index 0 reads 1, and the last of 200 rows,
    /// index 199, reads 200.
    /// </summary>
    public void ScrollCellIndex(int index) => Label.Value = $"旅行者 {index + 1}";
}
