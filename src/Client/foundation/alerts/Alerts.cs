namespace Korvane;

/// <summary>A box with a message that stays until one of its buttons is pressed.</summary>
public abstract class MessageBox : Behaviour
{
    private static int openCount;

    public Button buttonOK;
    public Text msg;

    /// <summary>Whether some box is on the screen, which what lies beneath it gives way to.</summary>
    public static bool IsAnyOpen => openCount > 0;

    protected override void OnEnable() => openCount++;

    protected override void OnDisable() => openCount--;

    /// <summary>Server texts and table rows write a line break as a backslash and an n.</summary>
    protected void SetMessage(string message) => msg.Value = message.Replace("\\n", "\n");

    protected void Open(string message, Action? cb, Button? cancel = null)
    {
        SetMessage(message);
        UtilTool.OnBtnClick(
            buttonOK,
            () =>
            {
                // Doomed first, so that a callback which throws cannot leave the box covering the game.
                Node.Destroy();
                cb?.Invoke();
            }
        );
        if (cancel is not null)
            UtilTool.OnBackBtnClick(cancel, Node.Destroy);
        else
            // With only one way out, Escape takes it.
            buttonOK.IsCancel = true;
    }
}

public sealed class Alert : MessageBox
{
    public Button? buttonBg;

    public void Show(string message, Action? cb) => Open(message, cb);

    /// <summary>With no button; it goes by itself.</summary>
    public void ContinueShow(string message, float time)
    {
        SetMessage(message);
        buttonOK.Node.SetActive(false);
        Node.Destroy(time);
    }
}

public sealed class ConfirnAlert : MessageBox
{
    public Button buttonCancal;
    public LanguagesText title;

    /// <summary>Hidden unless the box offers a second way on.</summary>
    public Button buttonOther;

    /// <param name="titleCode">What the question is about; without one the box asks to confirm.</param>
    public void Show(string message, Action? cb, string? titleCode = null)
    {
        if (titleCode is not null)
            Relabel(title, titleCode);
        Open(message, cb, buttonCancal);
    }

    /// <summary>Asks between two ways on; its cancel, and Escape, leave everything as it was.</summary>
    public void ShowChoice(string message, string titleCode, AlertChoice main, AlertChoice other, string cancelCode)
    {
        Show(message, main.Chosen, titleCode);
        Relabel(Label(buttonOK), main.LabelCode);
        Relabel(Label(buttonOther), other.LabelCode);
        Relabel(Label(buttonCancal), cancelCode);
        buttonOther.Node.SetActive(true);
        UtilTool.OnBtnClick(
            buttonOther,
            () =>
            {
                Node.Destroy();
                other.Chosen();
            }
        );
    }

    private static LanguagesText Label(Button button) => button.Node.Child<LanguagesText>("Text");

    private static void Relabel(LanguagesText label, string code)
    {
        label.codeText = code;
        label.MarkDirty();
    }
}

/// <summary>One way on that a box offers: its button's words and what it does.</summary>
public readonly record struct AlertChoice(string LabelCode, Action Chosen);

/// <summary>Asks before something is paid for.</summary>
public sealed class ConfirmCoastAlert : MessageBox
{
    public Button buttonCancal;
    public Image Icon;
    public Text Count;

    public void Show(string message, string type, int count, Action? cb)
    {
        Icon.Node.SetActive(count != 0);
        Count.Node.SetActive(count != 0);
        if (count != 0)
            ShowCost(type, count);
        else
            message += $"\n\n<color=yellow>{DictLanguages.GetText("TEXTCODE_ZLCOAST_TIP")}</color>";
        Open(message, cb, buttonCancal);
    }

    private void ShowCost(string type, int count)
    {
        Count.Value = AmountText.Of(count);
        if (ResManager.LoadCurrency(type) is not var (sprite, scale))
        {
            Log.Info("<color=red>Unknown kind of asset</color>");
            Icon.Alpha = 0;
            return;
        }
        Icon.Sprite = sprite;
        Icon.Node.LocalScale = Vec3.One * scale;
        Icon.SetNativeSize();
    }
}
