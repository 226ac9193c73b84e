/*
 * Holds test fields, helpers that print or change totems and magic, and the gift of gold or
 * experience that a TestDebug input asks for. The attack speed formula also lives here, and it is
 * more than a test value: it joins level, totem and suit effect.
 */
namespace Drevalt.BattleSystem;

// What the developer panels read and call.
public partial class Entity
{
    public const byte DebugGiveGold = 1;
    public const byte DebugGiveExp = 2;

    private const int DebugGold = 1000;
    private const int DebugExp = 500;
    private const float AtkSpeedPerLevel = 0.03f;
    private const float MaxAtkSpeedBonus = 2;

    /// <summary>
    /// Indexed by the number of the PropType, so the order of the entries must follow that enum.
    /// </summary>
    private static readonly (string Chinese, string English)[] TotemLabels =
    [
        ("攻击力", "Attack"),
        ("攻击百分比", "Attack %"),
        ("防御力", "Attack Defense"),
        ("防御百分比", "Attack Defense %"),
        ("生命", "Health"),
        ("生命百分比", "Health %"),
        ("伤害加成", "Damage bonus"),
        ("减伤加成", "Damage cut"),
        ("暴击率", "Crit chance"),
        ("暴击伤害", "Crit damage"),
        ("攻击速度", "Attack speed"),
        ("移动速度", "Speed"),
        ("攻击吸血", "Lifesteal"),
        ("技能冷却", "Cooldown"),
        ("韧性 减少控制时间", "Tenacity"),
        ("鞋子 +移动速度 但只有最大值生效", "Boots speed"),
    ];

    public int testFrame;
    public bool TestForward;
    public Vec3 testPos;
    public int testValue;
    public StrategyType testStrategyType;
    public Entity? testEntity;
    public int testTogemlv;
    public int testmagic;
    public bool isShowDebug;

    /// <summary>
    /// The first level adds nothing: at level 11 the level's share is 10 × 0.03 = 0.3. The sum is
    /// held between 0 and 2.
    /// </summary>
    public float atkSpeed =>
        Math.Clamp(
            (lv - 1) * AtkSpeedPerLevel + totemInfo.GetPropValue(PropType.AtkSpeed) + atkSuitEffect,
            0,
            MaxAtkSpeedBonus
        );

    /// <summary>
    /// A type beyond the table yields a pair of nulls, which fails the pattern and gives an empty
    /// text.
    /// </summary>
    public static string GetSrt(PropType type) =>
        TotemLabels.ElementAtOrDefault((int)type) is ({ } chinese, { } english) ? TableText.Pick(chinese, english) : "";

    public string CheckTogem() =>
        string.Concat(Enum.GetValues<PropType>().Select(type => $"{GetSrt(type)}:{totemInfo.GetPropValue(type)}\n"));

    public void CheckTogem1() => Log.Info(CheckTogem());

    public void SetTogemLv() => totemInfo.SetTotem((int)monsterType, testTogemlv);

    public void SetMagic() => magicCompoent?.ChangeMagic(testmagic);

    /// <summary>Marks <see cref="testPos"/> in the world.</summary>
    public void TestCreate() =>
        Scene.Create("Cube").With(new MeshRenderer { Mesh = new Mesh(mesh => mesh.Box(1, 1, 1)) }).Position = testPos;

    public void TestCurrentState() => Log.Info($"Path to {testPos} is complete: {aiFinder.GetMovePath(testPos)}");

    public void SetAdk()
    {
        TakeBossForm();
        NotifyChanged(EntityEvents.PlayWildDeadAudio);
    }

    /// <summary>
    /// HandleCommand calls this on the hero even while a boss form is driven, so the gift outlasts
    /// the form. Other kinds do nothing, and gold without a source raises no AddGold event.
    /// </summary>
    private void GrantDebugGift(byte kind)
    {
        if (kind == DebugGiveExp)
            AddExp(DebugExp);
        else if (kind == DebugGiveGold)
            AddGold(DebugGold, null);
    }
}
