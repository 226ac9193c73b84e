namespace Drevalt.BattleSystem;

/// <summary>A word over the movement stick, for a moment: why the held keys or the dragged stick move nothing, or where to.</summary>
public sealed class StickNote : Behaviour
{
    private const float NoteSeconds = 1.5f;

    public Text text;

    /// <summary>The bubble, which plates keep off while it shows.</summary>
    public SceneObject bubble;

    private float noteUntil;

    // What the word says of, which it goes with sooner: a hold that let go left "Held" standing over a free unit.
    private Func<bool>? stillTrue;

    /// <summary>Shows the word, or keeps it up while it is said again, for no longer than it holds true.</summary>
    public void Say(string words, float seconds = NoteSeconds, Func<bool>? whileTrue = null)
    {
        if (text.Value != words)
            text.Value = words;
        noteUntil = Clock.Time + seconds;
        stillTrue = whileTrue;
        Node.SetActive(true);
    }

    public void Quiet() => Node.SetActive(false);

    protected override void OnUpdate()
    {
        if (Clock.Time >= noteUntil || stillTrue?.Invoke() == false)
            Quiet();
    }
}
