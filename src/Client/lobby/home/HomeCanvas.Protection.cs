/*
 * Sets up the anti-addiction system for the player who has logged in. StartProtection, called from
 * Enter, picks the route: iOS on an iPhone goes by the player's own registration, everything else
 * by what the store channel reports. Both routes hand a person type and an id to AntiAddictSystem,
 * mostly through Protect, and the timer starts after that.
 */
using static Korvane.LobbyServices;

namespace Korvane;

public sealed partial class HomeCanvas
{
    /// <summary>Stands for the id number where a store vouches for the player's age.</summary>
    private const string VouchedFor = "1";

    public void Antiaddict() => AntiAddictPanel.CreateFinial();

    /// <summary>
    /// Clearing comes first, since doing it after Init could wipe what was just set.
    /// </summary>
    private static void Protect(PersonType type, string idNumber)
    {
        AntiAddictSystem.ClearData();
        AntiAddictSystem.Init(Player.uid, type, idNumber);
    }

    private static PersonType AdultIf(bool isAdult) => isAdult ? PersonType.Adult : PersonType.Child;

    private static void ProtectByChannel()
    {
        switch (ChannelConfig.channelType)
        {
            case ChannelType.YYB or ChannelType.TAP:
                Protect(PersonType.Adult, Player.idCard);
                break;
            case ChannelType.HW:
                // The data is cleared at once, but Init waits for the store's answer, so the code
                // after this switch runs without it.
                AntiAddictSystem.ClearData();
                HWSDKManager
                    .GetInstance()
                    ?.GetFangChenMi(answer =>
                        AntiAddictSystem.Init(Player.uid, AdultIf(answer == HWSDKManager.Adult), VouchedFor)
                    );
                break;
            case ChannelType.XM:
                Protect(XMSdkManager.GetInstance()?.PersonType ?? PersonType.Adult, VouchedFor);
                break;
            case ChannelType.OPPO:
                Protect(PersonType.Adult, VouchedFor);
                break;
            case ChannelType.Vivo:
                // Without an SDK instance the age is null, the comparison is false and the player
                // counts as a child.
                Protect(AdultIf(VivoSDKManager.Instance?.Age >= AntiAddictSystem.AdultAge), "vivo");
                break;
            default:
                AntiAddictSystem.ClearData();
                break;
        }
        NickNamePanel.ReportRoleToStore();
    }

    private void StartProtection()
    {
        // The guest entry starts hidden; only ProtectByRegistration can show it again.
        AntiaddictTrans.SetActive(false);
        AntiAddictSystem.RefreshHoliday();
        if (ChannelConfig.channelType == ChannelType.IOS && Device.Platform == Platform.IPhone)
            ProtectByRegistration();
        else
            ProtectByChannel();
        if (!ChannelConfig.IsAbroad)
            AntiAddictSystem.StartTimer();
        if (!ChannelConfig.isDebug)
            return;
        // In debug mode this replaces the type that the route above has just set with an adult.
        Protect(PersonType.Adult, VouchedFor);
        AntiAddictSystem.StartTimer();
    }

    private void ProtectByRegistration()
    {
        var (type, isVerified) = (Player.personType, Player.pi != "");
        if (type == PersonType.None)
            AntiAddictPanel.CreateFirst();
        else
        {
            Protect(type, Player.idCard);
            if (isVerified)
                AntiAddictSystem.RealNameLogin();
        }
        AntiaddictTrans.SetActive(type is PersonType.None or PersonType.Guest);
        // Finishing registration as a guest keeps the entry on show; another type hides it.
        AntiAddictPanel.antiFinish = registered => AntiaddictTrans.SetActive(registered == PersonType.Guest);
        // An unverified player with idcard_t above zero has the verification queried, with the
        // final panel as callback. Otherwise that panel opens directly, except for type None,
        // which already got the first panel above.
        if (!isVerified && Player.idcard_t > 0)
            AntiAddictSystem.QuertyRealName(AntiAddictPanel.CreateFinial);
        else if (!isVerified && type != PersonType.None)
            AntiAddictPanel.CreateFinial();
        AntiAddictSystem.StartTimer();
    }
}
