namespace Drevalt.BattleSystem;

/// <summary>A word over the movement stick, for a moment: why the held keys or the dragged stick move nothing, or where to.</summary>
public sealed class StickNote : Behaviour
{
    private const float NoteSeconds = 1.5f;

    public Text text;

    /// <summary>The bubble, which plates keep off while it shows.</summary>
    public SceneObject bubble;

    private float noteUntil;

    /// <summary>Shows the word, or keeps it up while it is said again.</summary>
    public void Say(string words, float seconds = NoteSeconds)
    {
        if (text.Value != words)
            text.Value = words;
        noteUntil = Clock.Time + seconds;
        Node.SetActive(true);
    }

    public void Quiet() => Node.SetActive(false);

    protected override void OnUpdate()
    {
        if (Clock.Time >= noteUntil)
            Quiet();
    }
}
