namespace Korvane;

/// <summary>A window's layer, which is also its canvas's sorting order.</summary>
public enum WindowType
{
    Root = 0,
    Noraml = 1,
    Front = 5,
    MaxType = 10,
    PopUp = 15,
}

/// <summary>A window's local z. In front, it also covers the showcase's models.</summary>
public enum WindowZSort
{
    Normal = 0,
    Front = -1600,
}

public static class EffectSort
{
    public const int FingerGoldPanelEffect = 2;
}

/// <summary>The window names; each is also the name of a template in "uipanel" and of a logic class.</summary>
public static class UIEnum
{
    public const string RootCanvas = "RootCanvas";
    public const string LoginCanvas = "LoginCanvas";
    public const string HomeCanvas = "HomeCanvas";
    public const string TopCanvas = "TopCanvas";
    public const string RoundDetailCanvas = "RoundDetailCanvas";
    public const string RechargeCanvas = "RechargeCanvas";
    public const string ShopCanvas = "ShopCanvas";
    public const string RoleCanvas = "RoleCanvas";
    public const string FingerGoldCanvas = "FingerGoldCanvas";
    public const string RoleDetailCanvas = "RoleDetailCanvas";
    public const string MonsterRechargeCanvas = "MonsterRechargeCanvas";
    public const string SetCanvas = "SetCanvas";
    public const string MobaCanvas = "MobaCanvas";
    public const string LoadCanvas = "LoadingCanvas";
    public const string MailCanvas = "MailCanvas";
    public const string RecoverIDCanvas = "RecoverIDCanvas";
    public const string ChangePasswordCanvas = "ChangePasswordCanvas";
    public const string AccountLoginCanvas = "AccountLoginCanvas";
    public const string FriendsSysCanvas = "FriendsSysCanvas";
}
