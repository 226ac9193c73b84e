namespace Korvane;

/// <summary>
/// Lasts as long as a lone player's battle scene. The note of the match goes with a scene left while the game runs
/// on (for the login window, say), since that match is over; a game that closes in it keeps the note for its next start.
/// </summary>
internal sealed class LoneMatchNote : Behaviour
{
    private bool isClosing;

    protected override void OnQuit() => isClosing = true;

    protected override void OnDestroy()
    {
        if (!isClosing)
            UnfinishedMatch.End();
    }
}
