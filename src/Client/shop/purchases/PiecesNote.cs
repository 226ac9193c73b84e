namespace Korvane;

/// <summary>What a unit's pieces button says while the pieces are too few to claim it.</summary>
public static class PiecesNote
{
    private const float Seconds = 2.5f;

    // No ad pays pieces: they come from wins, so the button says that rather than offering an ad. The unit's
    // model stands beside the button, so the note is drawn in front of models.
    public static void ShowHowToEarn(SceneObject root, int pieces, int needed) =>
        Tips.PlayLabel(
            root,
            string.Format(DictLanguages.GetText("TEXTCODE_PIECES_HOW"), pieces, needed),
            Seconds,
            offset: true
        );
}
