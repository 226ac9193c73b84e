using Material.Icons;
using static Korvane.Content.Kit;

namespace Korvane.Content;

/// <summary>The numbers that fly off a fight. The client colours them, so a mark and a motion tell the kinds apart.</summary>
public sealed class FloatingTexts : IContentPack
{
    private const float FadeFrom = 0.7f;
    private const float PopUntil = 0.15f;
    private const float Pop = 1.45f;
    private const float SlamPop = 2;
    private const string Digits = "0123456789";

    // More digits than any hit, heal or reward of a match.
    private const int LongestNumber = 8;

    // Damage is tossed aside, clear of the bar above the head.
    private static readonly AnimationSet Tossed = new(
        Flight("Show", 0.8f, t => Toss(t, 1)),
        Flight(AnimateText.LeftState, 0.8f, t => Toss(t, -1))
    );
    private static readonly AnimationSet Slammed = new(Flight("Show", 1, t => new Vec2(0, 80 + 36 * Ease(t)), SlamPop));
    private static readonly AnimationSet Rising = new(Flight("Show", 1.1f, t => new Vec2(0, 80 + 56 * Ease(t))));
    private static readonly AnimationSet Dropped = new(Flight("Show", 1.2f, t => new Vec2(0, 56 * Ease(t))));

    public void Register()
    {
        Add(PoolType.BloodText, Tossed, () => [Heading("Text")]);
        Add(PoolType.CritText, Slammed, () => [Mark(MaterialIconKind.Flash, Theme.Gold, 40), Title("Text")], SlamPop);
        Add(PoolType.RecoverText, Rising, () => [Mark(MaterialIconKind.PlusThick, Theme.Health), Heading("Text")]);
        Add(PoolType.GetGoldText, Dropped, () => [Mark(MaterialIconKind.CircleMultiple, Theme.Gold), Heading("Text")]);
        Add(PoolType.DodgeText, Rising, () => [Word("TEXTCODE_FLOAT_DODGE"), Body("Text")]);
        Add(PoolType.ImmuneText, Rising, () => [Word("TEXTCODE_FLOAT_IMMUNE"), Body("Text")]);
    }

    // Every number is new to the fight, so its digits are painted while the battle loads, at rest and in the pop.
    private static void Add(PoolType kind, AnimationSet motion, Func<SceneObject[]> parts, float pop = Pop) =>
        Assets.Add(
            BattlePools.Folder,
            kind.ToString(),
            () =>
                Scripted<AnimateText>(text =>
                    Area(
                            kind.ToString(),
                            0,
                            0,
                            Row(2, parts())
                                .Edit(
                                    "Text",
                                    label =>
                                    {
                                        label.Bold().OneLine().Outlined().Hug().Bind(out text.text);
                                        (text.text.PaintedAhead, text.text.LargestPop) = (Digits, pop);
                                        text.text.RoomAhead = LongestNumber;
                                    }
                                )
                                .Named("Flier")
                                .At(Anchor.Centre)
                                .With(new CanvasGroup())
                                .With(text.animator = new Animator { Animations = motion })
                        )
                        .Floating()
                )
        );

    private static SceneObject Mark(MaterialIconKind kind, Color color, float size = Sizes.Icon) =>
        Icon("Mark", size, Glyphs.Emblem(kind, color));

    private static SceneObject Word(string key) =>
        Heading("Word", key)
            .Tint(Theme.Gold)
            .OneLine()
            .Outlined()
            .Hug()
            .Edit<Text>(word =>
            {
                (word.PaintedAhead, word.LargestPop) = (DictLanguages.GetText(key), Pop);
                word.RoomAhead = word.PaintedAhead.Length;
            });

    private static AnimationClip Flight(string name, float seconds, Func<float, Vec2> path, float pop = Pop) =>
        new(name, seconds)
        {
            Drive = (node, t) =>
            {
                node.Frame.AnchoredPosition = path(t);
                node.LocalScale = t < 1 ? Vec3.One * Maths.Lerp(pop, 1, t / PopUntil) : Vec3.Zero;
                node.Require<CanvasGroup>().Alpha = (1 - t) / (1 - FadeFrom);
            },
        };

    private static Vec2 Toss(float t, float side) => new(side * (24 + 72 * Ease(t)), 150 * t * (0.9f - t));

    private static float Ease(float t) => 1 - (1 - t) * (1 - t);
}
