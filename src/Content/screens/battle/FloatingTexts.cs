using Material.Icons;
using static Korvane.Content.Kit;

namespace Korvane.Content;

/// <summary>The numbers that fly off a fight. The client colours them, so a mark and a motion tell the kinds apart.</summary>
public sealed class FloatingTexts : IContentPack
{
    // A text stands at full strength while it is read, and fades only in the last moment of its flight: seen through,
    // a blow over yellow crowns or flames was lost.
    private const float FadeFrom = 0.88f;
    private const float PopUntil = 0.15f;
    private const float Pop = 1.45f;
    private const float SlamPop = 2;
    private const string Digits = "0123456789" + Numerals.Signs;

    // The colours are fixed: the player's own losses, heals and gold stand on dark plates rimmed in their kind's
    // colour, where the wounds that fly about the fight stand bare, rimmed dark, which holds on any ground.
    private const float BareRim = 3;

    // The grey digits of a blow that no armour lessens take a thinner dark rim: as wide, it left them charcoal.
    private const float PaleRim = 1.5f;
    private const float PlateRadius = 14;
    private const float PlateEdge = 3;

    // A red unit showed through a plate that let a seventh of it through, and the red digits were lost on it.
    private const float PlateAlpha = 0.97f;

    // A heal's and gold's plates are filled with their kind's colour, dark enough for the red digits to read: on
    // plates alike but for the rim, a heal read as a loss, and on a fill a shade lighter the red digits blurred into
    // the green at 1280x720.
    private const float GainFillShade = 0.8f;

    // A loss of the player's own stands larger than the wounds around it.
    private const float TakenScale = 1.2f;

    // More digits than any hit, heal or reward of a match.
    private const int LongestNumber = 8;

    // Damage is tossed aside from the chest, and stays under the bar above the head.
    private const float TossAside = 24;
    private const float TossFar = 72;
    private const float TossHeight = 150;
    private const float TossPeak = TossHeight * 0.45f * 0.45f;
    private const float TakenFall = 48;

    // What starts at the top of the head starts over a hero's bar and name, which the pop must not cover.
    private const float OverBar = 24;
    private const float SlamRise = 36;
    private const float Rise = 56;
    private const float HealDepth = 40;
    private const float HealEnd = 6;

    private static readonly float Lifted = HeadBars.HeroTop + OverBar;

    private static readonly Flier Tossed = new(
        new(
            Flight("Show", 0.8f, t => Toss(t, 1)),
            Flight(AnimateText.LeftState, 0.8f, t => Toss(t, -1)),
            Flight(AnimateText.TakenState, 1.1f, t => new Vec2(0, -TakenFall * Ease(t)), rest: TakenScale)
        ),
        Rect.Between(new(TossAside, 0), new(TossAside + TossFar, TossPeak))
    );

    // A wound that the player takes falls straight beside the hero on a plate under a down arrow (a heart read as a
    // heal), where those dealt are tossed aside.
    private static readonly Rect TakenFlight = Rect.Between(new(0, -TakenFall), new(0, 0));
    private static readonly Flier Slammed = Upward(1, Lifted, SlamRise, SlamPop);
    private static readonly Flier Rising = Upward(1.1f, Lifted, Rise);

    // The player's own heal rises over the face and ends under the player's bar, which stands a quarter larger.
    private static readonly Flier Healed = Upward(1.1f, -HealDepth, HealDepth + HealEnd);
    private static readonly Flier Dropped = Upward(1.2f, 0, Rise);

    // A warning rises slowly and not far, to be read where the player looks: by the hero, for as long as the same
    // words stand over the attack button.
    private static readonly Flier Warned = Upward(UIScreenText.WarningSeconds - 0.1f, Lifted, SlamRise);

    public void Register()
    {
        Add(
            PoolType.BloodText,
            Tossed,
            () => [Mark(MaterialIconKind.ArrowDownBold, Theme.Enemy, 30).Named("Taken").Hidden(), Heading("Text")],
            plate: Theme.Enemy,
            takes: TakenLook
        );
        Add(PoolType.CritText, Slammed, () => [Mark(MaterialIconKind.Flash, Theme.Gold, 40), Title("Text")], SlamPop);
        // A heal and gold wear their plate's colour in their digits too: in the red of a blow, with the sign, plate and
        // mark, they still read as health lost. The heart is the Heal button's, larger than the digits.
        Add(
            PoolType.RecoverText,
            Healed,
            () => [Mark(MaterialIconKind.HeartPlus, Theme.Health, 44), Heading("Text")],
            plate: Theme.Health,
            isFilled: true,
            words: Theme.Health
        );
        Add(
            PoolType.GetGoldText,
            Dropped,
            () => [Mark(MaterialIconKind.CircleMultiple, Theme.Gold, 40), Title("Text")],
            plate: Theme.Gold,
            isFilled: true,
            words: Theme.Gold
        );
        Add(PoolType.DodgeText, Rising, () => [Word("TEXTCODE_FLOAT_DODGE"), Body("Text")]);
        Add(PoolType.ImmuneText, Rising, () => [Word("TEXTCODE_FLOAT_IMMUNE"), Body("Text")]);
        Add(
            PoolType.WarningText,
            Warned,
            () => [Mark(MaterialIconKind.AlertOctagon, Theme.Enemy, 34), Heading("Text")],
            plate: Theme.Enemy,
            wordsAhead: ["TEXTCODE_ATTACK_UNDER_TOWER", "TEXTCODE_ATTACK_TO_BOSS", "TEXTCODE_ATTACK_TO_BEAST"],
            words: Theme.Text
        );
    }

    /// <summary>A motion, and the span that it takes the middle of the text through.</summary>
    private sealed record Flier(AnimationSet Motion, Rect Span);

    private static Flier Upward(float seconds, float from, float rise, float pop = Pop) =>
        new(
            new(Flight("Show", seconds, t => new Vec2(0, from + rise * Ease(t)), pop)),
            Rect.Between(new(0, from), new(0, from + rise))
        );

    // The wounds of one template are bare but for the player's own, which take the plate.
    private static void TakenLook(AnimateText text, SceneObject flier)
    {
        (text.takenFlight, text.takenMark) = (TakenFlight, flier.Child("Taken"));
        text.takenPlate = flier.Require<Image>();
        text.takenPlate.Enabled = false;
    }

    /// <summary>A dark plate rimmed in a kind's colour, or filled with a shade of it too, which reads on any ground.</summary>
    private static Sprite Plate(Color edge, bool isFilled) =>
        Surfaces.Sliced(
            2 * PlateRadius + 2,
            PlateRadius,
            bleed: 0,
            (canvas, area) =>
            {
                var fill = isFilled ? edge.Darker(GainFillShade) : Theme.Backdrop;
                canvas.Box(area, PlateRadius, Brush.Solid(fill.WithAlpha(PlateAlpha)));
                canvas.Rim(area.Inset(PlateEdge / 2), PlateRadius - PlateEdge / 2, PlateEdge, Brush.Solid(edge));
            }
        );

    private static void Add(
        PoolType kind,
        Flier flier,
        Func<SceneObject[]> parts,
        float pop = Pop,
        Color? plate = null,
        Action<AnimateText, SceneObject>? takes = null,
        bool isFilled = false,
        string[]? wordsAhead = null,
        Color? words = null
    ) =>
        Assets.Add(
            BattlePools.Folder,
            kind.ToString(),
            () =>
                Scripted<AnimateText>(text =>
                {
                    (text.flight, text.wordsColor) = (flier.Span, words);
                    var flying = Row(2, parts());
                    if (plate is { } edge)
                        flying.Padding(Space.S + 2, 2).On(Plate(edge, isFilled));
                    var made = Area(
                            kind.ToString(),
                            0,
                            0,
                            flying
                                .Edit(
                                    "Text",
                                    label =>
                                        Number(
                                            label,
                                            text,
                                            pop,
                                            isBare: plate is null || takes is not null,
                                            [.. (wordsAhead ?? []).SelectMany(InEveryLanguage)]
                                        )
                                )
                                .Named("Flier")
                                .Bind(out text.flier)
                                .At(Anchor.Centre)
                                .With(new CanvasGroup())
                                .With(text.animator = new Animator { Animations = flier.Motion })
                        )
                        .Floating();
                    takes?.Invoke(text, flying);
                    return made;
                })
        );

    // Words that a text may say, besides numbers, are painted ahead too, so that the first of them makes no stall.
    private static void Number(SceneObject label, AnimateText text, float pop, bool isBare, string[] words)
    {
        label.Bold().OneLine().Outlined().Hug().Bind(out text.text);
        if (isBare)
        {
            label.Edit<Outline>(outline => outline.Width = BareRim);
            text.rim = label.Require<Outline>();
            text.paleRimWidth = PaleRim;
        }
        (text.text.PaintedAhead, text.text.LargestPop) = (Digits + string.Concat(words), pop);
        text.text.RoomAhead = words.Select(word => word.Length).Append(LongestNumber).Max();
    }

    private static SceneObject Mark(MaterialIconKind kind, Color color, float size = Sizes.Icon) =>
        Icon("Mark", size, Glyphs.Emblem(kind, color));

    // Both languages, for the player may change it before the battle that shows the word.
    private static IEnumerable<string> InEveryLanguage(string key) =>
        Enum.GetValues<Languages>().Select(language => DictLanguages.GetText(key, language));

    private static SceneObject Word(string key) =>
        Heading("Word", key)
            .Tint(Theme.Gold)
            .OneLine()
            .Outlined()
            .Hug()
            .Edit<Text>(word =>
            {
                var words = InEveryLanguage(key);
                (word.PaintedAhead, word.LargestPop) = (string.Concat(words), Pop);
                word.RoomAhead = words.Max(text => text.Length);
            });

    private static AnimationClip Flight(
        string name,
        float seconds,
        Func<float, Vec2> path,
        float pop = Pop,
        float rest = 1
    ) =>
        new(name, seconds)
        {
            Drive = (node, t) =>
            {
                node.Frame.AnchoredPosition = path(t);
                node.LocalScale = t < 1 ? Vec3.One * Maths.Lerp(pop, rest, t / PopUntil) : Vec3.Zero;
                node.Require<CanvasGroup>().Alpha = (1 - t) / (1 - FadeFrom);
            },
        };

    private static Vec2 Toss(float t, float side) =>
        new(side * (TossAside + TossFar * Ease(t)), TossHeight * t * (0.9f - t));

    private static float Ease(float t) => 1 - (1 - t) * (1 - t);
}
