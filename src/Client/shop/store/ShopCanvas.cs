namespace Korvane;

/// <summary>The shop window.</summary>
public sealed class ShopCanvas : LogicCanvas
{
    public const int ScreenId = 3;

    /// <summary>Open to other screens: set, it makes the shop rebuild its goods when it is next shown.</summary>
    public static bool needReFresh;
}
