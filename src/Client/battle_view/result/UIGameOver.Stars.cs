/*
 * Plays the change of rank after a battle and then offers the button that leads on to the result
 * panel. ShowRankChange draws the new rank and starts PlayStarEffect, which counts stars as
 * numbers in the top grade and otherwise steps through them one at a time. A step that leaves the
 * old level or its row gives way to a grade or level effect. The routines share the stars list,
 * which ShowStars rebuilds, so a row must be drawn before a star in it is animated. SetStarPrompt
 * comes last, since its button ends the stage.
 */
using System.Collections;
using static Korvane.GradeManager;

namespace Drevalt.BattleSystem;

public sealed partial class UIGameOver
{
    /// <summary>The stars in the first row of <see cref="starGroup"/>; each further row has one more.</summary>
    public const int FewestStars = 3;
    /// <summary>
    /// Both the length of a grade or level effect and the time StepStars waits for it, so the
    /// button appears only as the effect ends.
    /// </summary>
    public const float ChangeSeconds = 1.5f;

    private const float TopGradeSeconds = 2;
    private const float BeforeGainSeconds = 0.3f;
    private const float BeforeLossSeconds = 0.5f;
    /// <summary>
    /// A gained star takes 0.3 + 0.2 + 0.2 seconds and a lost one 0.5 + 0.2, so either step lasts
    /// about 0.7 seconds.
    /// </summary>
    private const float BeatSeconds = 0.2f;
    private const float SparkleSeconds = 5;
    private const float SparkleDepth = -50;
    private const int StarWithBonus = 2;

    public SceneObject starPanel;
    public Button starSure;
    public List<SceneObject> starGroup = [];
    public Image gradeIcon;
    public Image gradeText;
    public Image gradeLevel;
    public Image gradeButtom;
    public Animator singleStar;
    public SceneObject starPrompt;
    public SceneObject extraStar;
    public SceneObject maxStarObj;
    public Animator gradeEffect;
    public Animator levelEffect;
    public Animator maxStarEffect;

    /// <summary>
    /// The stars of the row in view, where index 0 is star_1; empty when the rank has no row.
    /// </summary>
    private List<SceneObject> stars = [];

    private static void Animate(Animator animator, bool isUp, string up, string down)
    {
        animator.Play(isUp ? up : down);
        BattleScreens.Play(isUp ? AudioSystem.duan_up : AudioSystem.duan_down);
    }

    private static void ShowLevel(SceneObject caption, int rank)
    {
        caption.Child<Image>("gardeText").ShowLettering(GetGradeText(rank));
        caption.Child<Image>("level").ShowLettering(GetLevelSprite(rank));
    }

    /// <summary>
    /// ComeToFront restarts the settling time, so Escape is ignored for the first second of this
    /// stage.
    /// </summary>
    private void ShowRankChange(int changStar, int oldRankId, int currentRankId)
    {
        ComeToFront();
        starPanel.SetActive(true);
        ShowRank(currentRankId);
        StartRoutine(PlayStarEffect(changStar, oldRankId, currentRankId));
    }

    /// <summary>
    /// Waits for the chosen effect to finish before the prompt. MoveOn needs a pressable starSure,
    /// so the player can't leave while stars are still moving.
    /// </summary>
    private IEnumerator PlayStarEffect(int changStar, int oldRankId, int currentRankId)
    {
        maxStarObj.SetActive(IsMaxGrade(currentRankId));
        yield return StartRoutine(
            IsMaxGrade(currentRankId)
                ? CountTopStars(oldRankId, currentRankId)
                : StepStars(changStar, oldRankId, currentRankId)
        );
        SetStarPrompt(changStar);
    }

    private IEnumerator CountTopStars(int oldRankId, int currentRankId)
    {
        // The numbers replace the rows, including the one that ShowRank has just drawn.
        starGroup.ForEach(row => row.SetActive(false));
        maxStarEffect.Node.SetActive(true);
        maxStarEffect.Node.Child<Text>("old").Value = GetStar(oldRankId).ToString();
        maxStarEffect.Node.Child<Text>("new").Value = GetStar(currentRankId).ToString();
        var isUp = GetStar(currentRankId) > GetStar(oldRankId);
        maxStarEffect.Play(isUp ? "starText_up" : "starText_down");
        BattleScreens.Play(isUp ? AudioSystem.star_up : AudioSystem.star_down);
        yield return Wait.Seconds(TopGradeSeconds);
    }

    /// <summary>
    /// Steps through the change while the star count stays within the old rank's row. From 1 star,
    /// a change of 2 gives counts 2 and 3; if the row holds only 2, the second step plays the level
    /// or grade effect instead and ends the routine. A change of 0 runs no step and leaves the row
    /// as ShowRank drew it.
    /// </summary>
    private IEnumerator StepStars(int changStar, int oldRankId, int currentRankId)
    {
        var isSameGrade = GetRankGroup(oldRankId) == GetRankGroup(currentRankId);
        var isSameLevel = isSameGrade && GetLevel(oldRankId) == GetLevel(currentRankId);
        for (var step = 1; step <= Math.Abs(changStar); step++)
        {
            var count = GetStar(oldRankId) + step * Math.Sign(changStar);
            // When the level or grade differs, this holds at the first step, so no single star
            // moves.
            if (!isSameLevel || count < 0 || count > GetMaxStar(oldRankId))
            {
                StartRoutine(
                    isSameGrade ? LevelEffect(currentRankId, oldRankId) : GradeEffect(currentRankId, oldRankId)
                );
                yield return Wait.Seconds(ChangeSeconds);
                yield break;
            }
            // Each step redraws the old rank's stars; the copies that GainStar lays over them stay
            // in place.
            ShowStars(oldRankId);
            ShowGrade(changStar > 0 ? oldRankId : currentRankId);
            // A gain to count 2 fills index 1, the second star. A loss from 2 leaves count 1, and
            // index 1 is again the second star, the one to go.
            if (changStar > 0)
                yield return StartRoutine(GainStar(stars.ElementAtOrDefault(count - 1)));
            else if (IsMaxGrade(oldRankId))
                yield return Wait.Seconds(BeatSeconds);
            else
                yield return StartRoutine(LoseStar(stars.ElementAtOrDefault(count)));
        }
    }

    // An unranked player has no row of stars, and so no target.
    private IEnumerator GainStar(SceneObject? target)
    {
        if (target is null)
            yield break;
        yield return Wait.Seconds(BeforeGainSeconds);
        // The star in the row is left alone: a copy of the template is placed over it and
        // animated.
        var star = singleStar.CopyInto(starPanel);
        star.Node.Position = target.Position;
        star.Play("star_up");
        BattleScreens.Play(AudioSystem.star_up);
        yield return Wait.Seconds(BeatSeconds);
        var sparkle = ResManager.Instantiate(BundleName.prefabcommon, "jianduan", starPanel);
        sparkle?.LocalPosition = star.Node.LocalPosition with { Z = SparkleDepth };
        sparkle?.Destroy(SparkleSeconds);
        yield return Wait.Seconds(BeatSeconds);
    }

    private static IEnumerator LoseStar(SceneObject? target)
    {
        if (target is null)
            yield break;
        yield return Wait.Seconds(BeforeLossSeconds);
        target.Require<Animator>().Play("star_down");
        BattleScreens.Play(AudioSystem.star_down);
        yield return Wait.Seconds(BeatSeconds);
    }

    /// <summary>
    /// Draws the new rank first, then hides its icon under the effect's old and new icons, so the
    /// right icon is there when the effect goes.
    /// </summary>
    private IEnumerator GradeEffect(int currentRankId, int oldRankId)
    {
        ShowRank(currentRankId);
        gradeEffect.Node.SetActive(true);
        gradeIcon.Node.SetActive(false);
        gradeEffect.Node.Child<Image>("old").ShowSprite(GetRankBigIcon(oldRankId));
        gradeEffect.Node.Child<Image>("new").ShowSprite(GetRankBigIcon(currentRankId));
        Animate(gradeEffect, GetRankGroup(currentRankId) > GetRankGroup(oldRankId), "gradEffect_Up", "gradEffect_down");
        ResManager.Instantiate(BundleName.prefabcommon, "shengduan", gradeEffect.Node);
        yield return Wait.Seconds(ChangeSeconds);
        gradeIcon.Node.SetActive(true);
        gradeEffect.Node.SetActive(false);
    }

    private IEnumerator LevelEffect(int currentRankId, int oldRankId)
    {
        var caption = gradeButtom.Node.Child("level");
        caption.SetActive(false);
        levelEffect.Node.SetActive(true);
        ShowRank(currentRankId);
        ShowLevel(levelEffect.Node.Child("old"), oldRankId);
        ShowLevel(levelEffect.Node.Child("new"), currentRankId);
        // A lower level number is the higher standing, so going from 3 to 2 plays level_up. When
        // the stars run out of the row but the level is the same, neither clip nor sound plays.
        if (GetLevel(currentRankId) != GetLevel(oldRankId))
            Animate(levelEffect, GetLevel(currentRankId) < GetLevel(oldRankId), "level_up", "level_down");
        yield return Wait.Seconds(ChangeSeconds);
        caption.SetActive(true);
        levelEffect.Node.SetActive(false);
    }

    private void ShowRank(int rank)
    {
        ShowGrade(rank);
        ShowStars(rank);
    }

    private void ShowGrade(int rank)
    {
        gradeIcon.ShowSprite(GetRankBigIcon(rank));
        gradeLevel.ShowLettering(GetLevelSprite(rank));
        gradeText.ShowLettering(GetGradeText(rank));
        gradeButtom.ShowSprite(GetBottom(rank));
    }

    private void ShowStars(int rank)
    {
        // Rows are ordered by size from FewestStars: a rank with 4 stars uses index 1. An index
        // outside the group gives null, which hides the rows and empties the list.
        var row = starGroup.ElementAtOrDefault(GetMaxStar(rank) - FewestStars);
        starGroup.ForEach(group => group.SetActive(group == row));
        stars = row is null
            ? []
            : [.. Enumerable.Range(1, GetMaxStar(rank)).Select(number => row.Child($"star/star_{number}"))];
        foreach (var (index, star) in stars.Index())
            star.Require<Image>().Sprite = BattleScreens.CommonPicture(index < GetStar(rank) ? "star_1" : "star_0");
    }

    /// <summary>
    /// Shows the button for any change, but the words only for -1, 1 and 2. A change of 2 reads as
    /// +1 with the extra star beside it.
    /// </summary>
    private void SetStarPrompt(int changStar)
    {
        starSure.Node.SetActive(true);
        if (changStar is not (-1 or 1 or StarWithBonus))
            return;
        starPrompt.Child<Text>("Text").Value =
            DictLanguages.GetText("TEXTCODE_STARADD") + (changStar < 0 ? " -1" : " +1");
        starPrompt.SetActive(true);
        extraStar.Child<Text>("Text").Value = DictLanguages.GetText("TEXTCODE_SVSTAR");
        extraStar.SetActive(changStar == StarWithBonus);
    }
}
