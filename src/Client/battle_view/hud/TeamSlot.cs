namespace Drevalt.BattleSystem;

/// <summary>
/// One player's head at the top of the HUD, with health and the seconds to revival. Where players bring a pair the
/// face is the monster, which stands for the player; while the other unit is out, its small head sits on the face's
/// corner, so that the row tells which unit each player has out.
/// </summary>
public sealed class TeamSlot : Behaviour
{
    public Image icon;

    /// <summary>The unit in play, shown only where it is not the face.</summary>
    public SceneObject inPlay;
    public Image inPlayIcon;
    public Image cd;
    public Text time;
    public SceneObject bottom;
    public Image? blood;

    /// <summary>The line under the head that says what the fallen heads count, spread under those beside it.</summary>
    public SceneObject? reviveNote;

    /// <summary>The line's words and colour under a teammate's head and under a fallen enemy's.</summary>
    public (string Code, Color Tint) allyNote,
        foeNote;

    private Entity? shownFace;
    private Entity? shownInPlay;
    private bool? isNoteForAlly;

    public bool IsFallen { get; private set; }

    /// <summary>Its line is the one under the run of fallen heads that it begins.</summary>
    public bool SpeaksForRun { get; set; }

    public void Show(Entity unit, Entity face, bool isAlly)
    {
        if (face != shownFace)
            (icon.Sprite, shownFace) = (Utils.GetAvatarIcon(face), face);
        ShowInPlay(unit == face ? null : unit);
        // A body lies a step or two after its count has run out: "0 s" over "to revive" read as stuck.
        var seconds = unit.isDie ? Utils.GetDeadCountDown(unit) : 0;
        IsFallen = seconds > 0;
        cd.FillAmount = IsFallen ? 1 : 0;
        if (IsFallen)
            time.Value = Numerals.Seconds[seconds];
        blood?.FillAmount = unit.hpPercent;
        bottom.SetActive(isAlly);
        UtilTool.SetGameobjectState(time.Node, IsFallen);
        SayWhose(isAlly);
    }

    private void ShowInPlay(Entity? unit)
    {
        if (unit is not null && unit != shownInPlay)
            (inPlayIcon.Sprite, shownInPlay) = (Utils.GetAvatarIcon(unit), unit);
        if (inPlay.ActiveSelf != unit is not null)
            inPlay.SetActive(unit is not null);
    }

    // A newcomer read the other camp's counts as the seconds to the own revival: their line says whose they are.
    private void SayWhose(bool isAlly)
    {
        if (isNoteForAlly == isAlly || reviveNote?.Get<LanguagesText>() is not { } words)
            return;
        isNoteForAlly = isAlly;
        (words.codeText, words.Color) = isAlly ? allyNote : foeNote;
        words.MarkDirty();
    }
}
