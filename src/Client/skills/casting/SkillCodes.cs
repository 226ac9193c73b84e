namespace NewSkillModular;

/// <summary>The values of a module definition's <c>hierarchy</c>: what its scene object hangs under.</summary>
public static class ModulePlacement
{
    public const int Container = 0;
    public const int Sender = 1;
    public const int Target = 2;
    public const int ContainerAtSender = 3;
    public const int SenderAtContainer = 4;
}

/// <summary>The values of a module definition's <c>movement</c>.</summary>
public static class ModuleMovement
{
    public const int AlongCast = 0;
    public const int Chase = 1;
    public const int Forward = 2;
    public const int ToTarget = 3;
    public const int ToPoint = 4;
}

/// <summary>The values of a module definition's <c>moveScope</c>: who moves.</summary>
public static class MoveScope
{
    public const int Module = 0;
    public const int Sender = 1;
}

/// <summary>The values of a module definition's <c>scope</c>: whom it looks for.</summary>
public static class ModuleScope
{
    public const int Enemies = 0;
    public const int Allies = 1;
}

/// <summary>The values of an ability's <c>damageType</c>.</summary>
public static class AbilityDamage
{
    public const int Physical = 0;
    public const int Magic = 1;
    public const int BasicAttack = 2;
    public const int Custom = 3;
    public const int BonusPhysical = 5;
}
