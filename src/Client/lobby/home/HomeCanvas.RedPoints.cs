/*
 * Lights the red dots on the home screen's entries. SetUIRedPoint asks the server and
 * ShowServerRedPoints applies the reply, while ShowLocalRedPoints needs only player data already
 * held.
 */
using static Korvane.LobbyServices;

namespace Korvane;

public sealed partial class HomeCanvas
{
    // The states of the first-pay bonus.
    private const int FirstPayDue = 1;
    private const int FirstPayClaimed = 2;

    public void SetUIRedPoint() => Request(HttpUrl.redTip, null, ShowServerRedPoints);

    private static void ShowRedPoint(SceneObject entry, bool isOn) => entry.Child("redTip").SetActive(isOn);

    private void ShowServerRedPoints(JsonValue data)
    {
        // The reply can arrive after the screen is gone; the activity callback below checks again
        // for the same reason.
        if (!Node.Exists())
            return;
        ShowRedPoint(Node.Child("Right_UpBtnArea/MailBtnArea"), data["mail"].AsInt > 0);
        ShowRedPoint(payFirst, data["payfb"].AsInt == FirstPayDue);
        // With payfb at 0 the entry shows without a dot, at 1 with one, and at 2 it disappears.
        payFirst.SetActive(data["payfb"].AsInt < FirstPayClaimed);
        ShowRedPoint(newFishTaskSevenBtn.Node, data["taskSeven"].AsBool);
        RedTipHelper.jsonData = data;
        var hasNews = RedTipHelper.ActivityRedTip(data);
        var activities = Registry.activityComponent;
        activities.RequestActivity(
            Player,
            (_, _) =>
            {
                if (Node.Exists())
                    ShowRedPoint(activity, hasNews || activities.IsActivityRedTip());
            }
        );
    }

    private void ShowLocalRedPoints()
    {
        // A free draw counts only while ads are enabled; a lottery count above zero lights the dot
        // regardless.
        ShowRedPoint(luckShop, (Player.freeDraw && configComponent.isShowAd) || Player.lottery > 0);
        ShowRedPoint(Node.Child(Dock + "/TotemBtn"), Player.totem.Exists(TotemCanvas.CanAffordAfter));
        ShowRedPoint(Node.Child(Dock + "/ShopBtn"), Player.shopsRedtip.Values.Any(tip => tip.isRed));
    }
}
