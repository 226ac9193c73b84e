/*
 * Draws one letter as a row of the mail list and opens it when its button is pressed. InitMail
 * stores the letter and fills the texts and picture from it; ReadMail, wired to the button in
 * OnCreate, works on that stored letter and so does nothing before InitMail has run. When the
 * server confirms the reading, the row is drawn again through InitMail.
 */
namespace Korvane;

/// <summary>One letter in the mail window's list.</summary>
public sealed class MailCeil : Behaviour
{
    public const string ReadPicture = "mail_img_read";
    public const string UnreadPicture = "mail_img_unread";
    private const int Read = 1;

    public Text mailTitleText;
    public Text isReadText;
    public Image isReadIamge;
    public Text mailDateTime;
    public SceneObject mark;
    public Button readBtn;
    public MailInfo? curMailInfo;

    public void InitMail(MailInfo info)
    {
        curMailInfo = info;
        var isRead = info.isRead == Read;
        isReadText.Value = DictLanguages.GetText(isRead ? "TEXTCODE_READ" : "TEXTCODE_UNREAD");
        isReadIamge.Sprite = LobbyServices.CommonSprite(isRead ? ReadPicture : UnreadPicture);
        mailTitleText.Value = SeversLanguagesTranslation.GetEnText(info.title);
        mailDateTime.Value = info.ShownDate;
    }

    /// <summary>Marks the letter read on the server the first time, and shows it in every case.</summary>
    public void ReadMail()
    {
        if (curMailInfo is not { } mail)
            return;
        mark.SetActive(true);
        if (mail.isRead != Read)
        {
            LobbyServices.Http.AddRequest(
                new HttpRequest
                {
                    Url = HttpUrl.readMailUrl,
                    Parameters = new() { ["id"] = mail.id },
                },
                _ =>
                {
                    mail.isRead = Read;
                    // The reply can come after the row is gone or holds another letter: the letter
                    // keeps its new state either way, but only a row still showing it is redrawn.
                    if (Node.Exists() && curMailInfo == mail)
                        InitMail(mail);
                }
            );
        }
        // Stands outside the reply's callback, so the letter opens even when the request fails.
        ComponentManager.Instance.eventComponent.NotifyChanged(LobbyEvents.ShowMailContent, mail, Node);
    }

    public void ChnageMark() => mark.SetActive(false);

    protected override void OnCreate() => UtilTool.OnBtnClick(readBtn, ReadMail);
}
