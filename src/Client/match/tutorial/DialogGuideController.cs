using System.Collections;
using System.Text;

namespace Korvane;

/// <summary>The guide's dialogue box. It types its message out, with the words between 【 and 】 in gold.</summary>
public sealed class DialogGuideController : Behaviour
{
    private const float CharacterSeconds = 0.02f;
    private const int FadeFrames = 10;
    private const char MarkStart = '【';
    private const char MarkEnd = '】';
    private const string ColorStart = "<color=#FFD11C>";
    private const string ColorEnd = "</color>";

    public Text Mesage;
    public Button Skip;

    /// <summary>Says that the finished text can be clicked away.</summary>
    public SceneObject Tip;
    public CanvasGroup group;

    private float PrintTime;
    private Action? _done;
    private bool isColor;
    private string message = "";
    private Routine? typing;

    public bool animationDone { get; private set; }

    public void Say(string msg, Action? done)
    {
        Node.SetActive(true);
        // A message that is cut short by another must not go on typing.
        StopAllRoutines();
        Mesage.Value = "";
        Tip.SetActive(false);
        (_done, PrintTime, animationDone, isColor, message) = (done, CharacterSeconds, false, false, msg);
        typing = StartRoutine(Print(msg));
    }

    public void Close()
    {
        StopAllRoutines();
        Node.SetActive(false);
    }

    public void OnClickSkip()
    {
        if (!animationDone)
        {
            PrintTime = 0;
            return;
        }
        Close();
        _done?.Invoke();
    }

    protected override void OnCreate() => Skip.Clicked += OnClickSkip;

    // Hiding the home screen stops the typing, or keeps it from starting; it starts afresh when the box shows again,
    // since a box that never finishes could never be clicked away.
    protected override void OnEnable()
    {
        if (animationDone || message == "" || typing is { IsOver: false })
            return;
        (Mesage.Value, isColor) = ("", false);
        typing = StartRoutine(Print(message));
    }

    private IEnumerator Print(string msg)
    {
        for (var frame = 0; frame < FadeFrames; frame++)
        {
            group.Alpha += 1f / FadeFrames;
            yield return null;
        }

        var typed = new StringBuilder();
        foreach (var character in msg)
        {
            if (character is MarkStart or MarkEnd)
            {
                isColor = character == MarkStart;
                typed.Append(isColor ? ColorStart : ColorEnd);
                continue;
            }
            Mesage.Value = typed.Append(character) + (isColor ? ColorEnd : "");
            yield return Wait.Seconds(PrintTime);
        }
        animationDone = true;
        Tip.SetActive(true);
    }
}
