namespace Korvane;

/// <summary>Holds minors to their play time and spending limits.</summary>
public sealed partial class AntiAddictSystem : Behaviour
{
    public static string timeout = "";
    public static string tip = "";

    public static void SetTimeout(string str) => timeout = str;

    public static void SetTip(string str) => tip = str;
}
