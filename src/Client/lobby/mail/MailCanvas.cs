/*
 * Runs the mail screen through lobby events: Enter finds the parts and subscribes, MailPanelShow
 * empties the letter view and asks for the list, and ShowMailContent fills the view. Each list
 * reply rebuilds the rows and brings the player's stored letters in line with the server. A claim
 * runs in two requests, one for the attachments and one for all player data, before Claimed
 * updates the money and deletes the letter. Replies can arrive after the panel was closed or its
 * node destroyed, so isOpen and Node.Exists decide what they may still touch.
 */
using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>
/// The player's letters from the server: one opened at a time, marked read on opening, and its attachments claimed
/// once. A claim holds the letter and the rewards it showed at the press, whatever is opened while it runs.
/// </summary>
public sealed class MailCanvas : LogicCanvas
{
    public const int ScreenId = 16;

    private const double DaySeconds = 86400;
    private const double HourSeconds = 3600;

    private readonly List<MailCeil> allmail = [];
    /// <summary>
    /// The letter in view, or null when none is. It is compared by id, because each list reply
    /// creates new MailInfo objects.
    /// </summary>
    private MailInfo? curMailInfo;
    private List<RewardItem> rewardItemList = [];
    /// <summary>
    /// While this is set, a second claim is refused and the button stays disabled, even for another
    /// letter opened meanwhile.
    /// </summary>
    private (string Id, List<RewardItem> Items)? claim;
    private bool isOpen;

    private Text contentTitle;
    private Text desc;
    private Text validTime;
    private Text sender;
    private SceneObject mailCeil;
    private SceneObject mailContent;
    private Button getAwardBtn;
    private SceneObject reward;
    private SceneObject content;
    private SceneObject glod;
    private SceneObject coin;
    private SceneObject hint;

    public override void Enter()
    {
        panelId = ScreenId;
        base.Enter();
        // Comes before the subscriptions, because the handlers use the parts found here.
        FindParts(Node.Require<ObjectTable>());
        Listen(LobbyEvents.MailPanelShow, PanelShow);
        Listen(LobbyEvents.MailPanelClose, PanelClsoe);
        Listen<MailInfo, SceneObject>(LobbyEvents.ShowMailContent, ShowMailContent);
        foreach (var button in Node.GetAllInChildren<Button>())
        {
            if (button.Node.Name == "GetAwardBtn")
                UtilTool.OnBtnClick(button, GetAwardBtnClick);
            else if (button.Node.Name == "BackBtn")
                UtilTool.OnBackBtnClick(button, BackClick);
        }
    }

    /// <summary>Days and whole hours left, each left out when there are none.</summary>
    public static string ValidityText(double remainTime)
    {
        // 93600 seconds give 1 day, and the remaining 7200 seconds 2 hours. Less than an hour,
        // zero or a negative time gives an empty text.
        var days = Math.Floor(remainTime / DaySeconds);
        var hours = Math.Floor(remainTime % DaySeconds / HourSeconds);
        var text = days > 0 ? $"{days:0}{DictLanguages.GetText("TEXTCODE_FRIENDS_DAY")}" : "";
        return hours > 0 ? $"{text}{hours:0}{DictLanguages.GetText("TEXTCODE_FRIENDS_HOURS")}" : text;
    }

    private void FindParts(ObjectTable table)
    {
        (contentTitle, desc) = (table.Get<Text>("ContentTitle"), table.Get<Text>("Desc"));
        (validTime, sender) = (table.Get<Text>("ValidTime"), table.Get<Text>("sender"));
        (mailCeil, mailContent) = (table["MailCeil"], table["MailContent"]);
        (getAwardBtn, reward, content) = (table.Get<Button>("GetAwardBtn"), table["reward"], table["Content"]);
        (glod, coin, hint) = (table["glod"], table["coin"], table["Hint"]);
    }

    private void PanelShow()
    {
        window.Show();
        isOpen = true;
        windowComponent.AddWindowToQueue(window);
        ClearContent();
        RequestList();
        Registry.camreaComponent.RoleAndMonsterHide();
    }

    private void ClearContent()
    {
        curMailInfo = null;
        (contentTitle.Value, desc.Value, validTime.Value, sender.Value) = ("", "", "", "");
        foreach (var part in new[] { getAwardBtn.Node, glod, coin, reward })
            UtilTool.SetGameobjectState(part, false);
        hint.SetActive(true);
        MarkRowOf(null);
    }

    private void RequestList()
    {
        // The old rows go at once, so that none can be opened while the reply is awaited.
        DestroyRows();
        Http.AddRequest(new HttpRequest { Url = HttpUrl.allMailUrl }, response => ShowList(response.Data));
    }

    // Each reply rebuilds the rows, so that a late one cannot double them.
    private void ShowList(JsonValue data)
    {
        if (!Node.Exists())
            return;
        DestroyRows();
        // ToList reads the letters once; the removal below and the loop then work on the same
        // objects.
        var listed = data.Items.Select(ReadMail).ToList();
        // Letters that the server no longer has, such as expired ones, leave the player's list too.
        Player.mailInfos.RemoveAll(known => !listed.Exists(mail => mail.id == known.id));
        // If the player had letters 1, 2 and 3 and the server lists 2, 3 and 4, letter 1 is gone
        // by now and 2, 3 and 4 are passed to AddMail.
        foreach (var mail in listed)
        {
            Players.AddMail(mail);
            var row = Scene.Instantiate(mailCeil, mailContent);
            (row.LocalScale, row.LocalPosition) = (Vec3.One, Vec3.Zero);
            row.SetActive(true);
            var cell = row.Require<MailCeil>();
            cell.InitMail(mail);
            allmail.Add(cell);
        }
        // The rows are new, so the letter still in view needs its mark set again.
        MarkRowOf(curMailInfo);
    }

    private static MailInfo ReadMail(JsonValue element)
    {
        var mail = JsonRecords.Read<MailInfo>(element);
        // The attachments are read one by one from the element and replace whatever the general
        // read left in attachObj.
        mail.attachObj = [.. element["attachObj"].Items.Select(JsonRecords.Read<Mailaward>)];
        return mail;
    }

    private void ShowMailContent(MailInfo mail, SceneObject row)
    {
        curMailInfo = mail;
        MarkRowOf(mail);
        // A fresh list: a claim in flight keeps the one it took.
        rewardItemList = [];
        contentTitle.Value = SeversLanguagesTranslation.GetEnText(mail.title);
        desc.Value = SeversLanguagesTranslation.GetEnText(mail.content);
        validTime.Value = ValidityText(mail.remainTime);
        sender.Value = TableText.Labelled(
            DictLanguages.GetText("TEXTCODE_MAIL_SENDER"),
            SeversLanguagesTranslation.GetEnText(mail.mail_from)
        );
        hint.SetActive(false);
        var hasAttachments = mail.attachObj.Count > 0;
        UtilTool.SetGameobjectState(getAwardBtn.Node, hasAttachments);
        UtilTool.SetGameobjectState(reward, hasAttachments);
        if (hasAttachments)
            ShowAttachments(mail);
    }

    private void ShowAttachments(MailInfo mail)
    {
        content.DestroyChildren();
        foreach (var attachment in mail.attachObj)
        {
            var item = new RewardItem(attachment.type, attachment.count, attachment.id, false);
            var cell = ResManager.Instantiate(BundleName.prefabcommon, nameof(RewardCell), content);
            cell?.SetActive(true);
            // Without a cell the reward is not drawn, but it still joins the list that the claim
            // shows at its end.
            cell?.Require<RewardCell>().Init(item);
            rewardItemList.Add(item);
        }
        // A claim for another letter may still be running; EndClaim enables the button once it is
        // over.
        getAwardBtn.Interactable = claim is null;
    }

    private void MarkRowOf(MailInfo? mail)
    {
        // Passing null matches no letter that has an id, so those rows take the ChnageMark branch.
        foreach (var row in allmail)
        {
            if (row.curMailInfo is { } shown && shown.id == mail?.id)
                row.mark.SetActive(true);
            else
                row.ChnageMark();
        }
    }

    private void GetAwardBtnClick()
    {
        if (claim is not null || curMailInfo is not { } mail)
            return;
        // Keeps the id and the list itself. ShowMailContent replaces rewardItemList instead of
        // clearing it, so opening another letter leaves this claim's rewards intact.
        var pressed = (mail.id, rewardItemList);
        claim = pressed;
        getAwardBtn.Interactable = false;
        // The claim's own reply is kept and used for the money after the full data request has
        // finished. EndClaim is passed to both requests so that a failure releases the claim; on
        // success Claimed does so.
        Http.AddRequest(
            new HttpRequest
            {
                Url = HttpUrl.receiveAttachFromMailUrl,
                Parameters = new() { ["id"] = pressed.id },
            },
            response => Http.RequestAllData(() => Claimed(pressed.id, pressed.rewardItemList, response.Data), EndClaim),
            EndClaim
        );
    }

    private void Claimed(string id, List<RewardItem> items, JsonValue totals)
    {
        EndClaim();
        Players.SetMoney(totals["gold"].AsInt, totals["coin"].AsInt);
        // Deleted before the count below, so that claiming the last letter gives 0 and closes the
        // screen.
        Players.DeleteMail(id);
        // The player may have opened another letter since the press; that one stays in view.
        if (curMailInfo?.id == id)
            ClearContent();
        if (isOpen && Players.GetMailCount() == 0)
        {
            BackClick();
            windowComponent.Remove(UIEnum.MailCanvas);
        }
        else if (isOpen)
            RequestList();
        // Shown even if the panel was closed meanwhile, since the rewards have been received.
        PerGroupRewardCanvas.Create(items);
    }

    /// <summary>
    /// The claim is released even when the node is gone; the button is touched only while it
    /// exists.
    /// </summary>
    private void EndClaim()
    {
        claim = null;
        if (Node.Exists())
            getAwardBtn.Interactable = true;
    }

    private void PanelClsoe()
    {
        window.Hide();
        isOpen = false;
        // Undoes the queueing done in PanelShow, as the camera call below undoes its hiding of the
        // role and monsters.
        windowComponent.PopIfTop(window);
        Registry.camreaComponent.RoleAndMonsterShow();
        Raise(LobbyEvents.setRedTip);
    }

    private void BackClick()
    {
        // Raising MailPanelClose reaches PanelClsoe, which hides the window and resets isOpen.
        Raise(LobbyEvents.MailPanelClose, LobbyEvents.HomePanelShow, LobbyEvents.EnterHomePanel);
        DestroyRows();
    }

    private void DestroyRows()
    {
        foreach (var row in allmail)
            row.Node.Destroy();
        // Emptied along with the rows, or MarkRowOf would go through destroyed ones.
        allmail.Clear();
    }
}
