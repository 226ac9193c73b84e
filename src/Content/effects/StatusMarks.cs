using static Korvane.Content.Motes;

namespace Korvane.Content;

/// <summary>Shows on a unit that it is stunned, slowed, burning and so on. It only reads the unit's spells.</summary>
public sealed class StatusMarks : Behaviour
{
    public const string Folder = "prefabs/status";

    private const float AboveHead = 0.15f;

    // Copies of each mark made with the first units, while the battle loads: a wave that a skill slows takes several.
    private const int MadeAhead = 8;

    private static readonly Mark[] marks =
    [
        new(
            "stun",
            // A knock-up or back holds its unit as a stun does, dazed in the air or on the way.
            spell => spell.SpellType is SpellType.Stun or SpellType.HitFly or SpellType.HitBack,
            IsOverHead: true,
            Element.Sun,
            fx =>
                fx.Sized(0.75f)
                    .Whirl(1, 330, 0)
                    .In(new Hues(Theme.Gold) with { Light = Color.Yellow })
                    .Crown(Star, 3, 0.7f, 0.1f)
        ),
        new(
            "silence",
            spell => spell is Silent,
            IsOverHead: true,
            Element.Shadow,
            fx => fx.In(IconArt.Ivory).Hold(Mute, 1.1f, 0.2f)
        ),
        new(
            "slow",
            spell => spell is SpeedDown or SpeedDownX2 or MoveSlow or Cold or Buff_W65,
            IsOverHead: false,
            Element.Frost,
            fx =>
                fx.Sized(1.25f)
                    .Sigil(Material.Icons.MaterialIconKind.SpiderWeb, -20, 0.85f)
                    .Rain(Down, 3.5f, 0.45f, 0.7f, 1.4f)
        ),
        new(
            "burn",
            spell => spell is Burning,
            IsOverHead: false,
            Element.Fire,
            fx => fx.Sized(0.8f).Raised(0.7f).Rise(Flame, 14, 0.65f)
        ),
        new(
            "frozen",
            spell => spell.SpellType == SpellType.Frozen,
            IsOverHead: false,
            Element.Frost,
            fx => fx.Sized(0.7f).Sprout(Props.Crystal, 6, 1.1f).Sized(1).Circle()
        ),
        new(
            "root",
            spell => spell.SpellType == SpellType.StopSpell,
            IsOverHead: false,
            Element.Nature,
            fx => fx.Sized(0.7f).Sprout(Props.Root, 6, 0.9f).Circle()
        ),
        new(
            "invincible",
            spell => spell is Invincible or Immune,
            IsOverHead: false,
            Element.Sun,
            fx => fx.Circle().Pillar(3)
        ),
    ];

    [NotCopied]
    private Entity? unit;

    // Made with the unit, so that its first mark in a fight makes nothing but the mark.
    [NotCopied]
    private readonly SceneObject?[] shown = new SceneObject?[marks.Length];

    internal static void Register()
    {
        foreach (var mark in marks)
            Assets.Add(Folder, mark.Name, () => Fx.Make(Hues.Of(mark.Element), 1, Beat.Lasting, mark.Recipe));
    }

    protected override void OnStart()
    {
        unit = Node.GetInParents<Entity>();
        foreach (var mark in marks)
            PoolManager.MakeAhead(TemplateOf(mark), MadeAhead);
    }

    protected override void OnUpdate()
    {
        if (unit?.spellComponent is null)
            return;
        for (var i = 0; i < marks.Length; i++)
        {
            if (!unit.isDie && unit.spellComponent.spellRuning.Exists(marks[i].IsFor))
                (shown[i] ??= Create(marks[i], unit)).SetActive(true);
            else
                shown[i]?.SetActive(false);
        }
    }

    // A unit that leaves the field gives its marks back, rather than taking them down with it. A mark waits hidden,
    // and the next that borrows it expects it shown.
    protected override void OnDisable()
    {
        if (unit is not { isRemove: true })
            return;
        for (var i = 0; i < shown.Length; i++)
        {
            shown[i]?.SetActive(true);
            PoolManager.Recycle(shown[i]);
            shown[i] = null;
        }
    }

    private SceneObject Create(Mark mark, Entity holder)
    {
        var effect = PoolManager.SpawnUnder(TemplateOf(mark), Node);
        effect.LocalPosition = Vec3.Up * (mark.IsOverHead ? holder.entityHeight + AboveHead : 0);
        return effect;
    }

    private static SceneObject TemplateOf(Mark mark) =>
        Assets.Load<SceneObject>(Folder, mark.Name)
        ?? throw new InvalidOperationException($"The mark \"{mark.Name}\" is missing.");

    private sealed record Mark(
        string Name,
        Predicate<Spell> IsFor,
        bool IsOverHead,
        Element Element,
        Func<Fx, Fx> Recipe
    );
}
