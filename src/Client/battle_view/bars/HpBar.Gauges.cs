/*
 * Turns a unit's health, shields, mana, escape and progress into the fills and widths of its bar.
 * Init calls FindHeroParts once it knows the unit's side and before the first refresh, as the
 * hero's gauges are written through the parts cached there. RefreshHp sets one-piece bars by their
 * fill, but a hero's by laying health and two shields end to end.
 */
namespace Drevalt.BattleSystem;

public sealed partial class HpBar
{
    private const float FewestTicks = 5;
    private const float MostTicks = 15;
    private const float HpOfFewestTicks = 500;
    private const float HpOfMostTicks = 1500;

    // A living unit keeps a sliver of its bar: at a hair of health the fill drew nothing, and a soldier stood under
    // an empty black bar, neither alive nor dead.
    private const float LeastLivingShare = 0.04f;

    private Image playerHpBarImage;
    private Image playerMpBarImage;
    private RectFrame playerHpBar;
    private RectFrame shieldBar;
    private RectFrame spellShieldBar;
    private Ruler ruler;
    private float playerHpBarWidth;

    private void FindHeroParts()
    {
        var side = player.Child(ismyEntity ? "SelfBG" : "EnemyBG");
        playerHpBarImage = side.Child<Image>("hpRect/hp");
        playerHpBar = playerHpBarImage.Frame;
        // The frame around the fill gives the full width, since Span keeps changing the fill's
        // own.
        playerHpBarWidth = side.Child("hpRect").Frame.Width;
        shieldBar = side.Child("hpRect/hpShield").Frame;
        spellShieldBar = side.Child("hpRect/hpSpellShield").Frame;
        ruler = side.Child<Ruler>("Ruler");
        playerMpBarImage = side.Child<Image>("bule");
        playerHpBarImage.Sprite = BattleScreens.CommonPicture(ismyEntity ? "blood_color_green" : "blood_color_red");
        blueblood = BattleScreens.CommonPicture("blood_color_blue");
    }

    private void RefreshAll(int level)
    {
        if (entity.isHero)
        {
            playerLevel.Value = Numerals.Plain[(entity.adkOwner ?? entity).lv];
            // Tougher heroes get more ticks: 1000 max health lies halfway from 500 to 1500, which
            // gives 10.
            var toughness = Maths.InverseLerp(HpOfFewestTicks, HpOfMostTicks, entity.maxHp);
            ruler.SetRuleScale(Maths.RoundToInt(Maths.Lerp(FewestTicks, MostTicks, toughness)));
        }
        RefreshHp();
    }

    private void RefreshHp()
    {
        var (hp, shield, spellShield) = (entity.hp, entity.shieldHp, entity.spellShieldHp);
        // Shields that overflow the maximum shrink every part to fit: 900 health and 300 shield of
        // 1000 fill 0.75 and 0.25. The floor of 1 keeps the divisions off zero.
        float total = Math.Max(1, Math.Max(entity.maxHp, hp + shield + spellShield));
        var share = hp <= 0 ? 0 : Math.Max(LeastLivingShare, hp / total);
        if (shield <= 0 && spellShield <= 0)
            hpBar.FillAmount = towerHoBar.FillAmount = share;
        if (!entity.isHero)
            return;
        var end = Span(playerHpBar, 0, share);
        end = Span(shieldBar, end, shield / total);
        Span(spellShieldBar, end, spellShield / total);
    }

    /// <summary>
    /// Returns where the part ends, so that the next starts there; an absent shield takes no width.
    /// </summary>
    private float Span(RectFrame part, float start, float share)
    {
        part.AnchoredPosition = part.AnchoredPosition with { X = start };
        part.Width = Maths.Clamp01(share) * playerHpBarWidth;
        return start + part.Width;
    }

    private void RefreshMp() => playerMpBarImage.FillAmount = entity.maxMp == 0 ? 0 : (float)entity.mp / entity.maxMp;

    private void ShowEscape(float share) => wildEscapeProcess.FillAmount = share;

    private void ShowProgress(float shareLeft)
    {
        // Only exactly 1 shows the bar and only 0 or less hides it; shares between leave it as it
        // stands, so a countdown must start at 1.
        if (shareLeft is <= 0 or 1)
            progressBar.SetActive(shareLeft == 1);
        progressimage.FillAmount = shareLeft;
    }
}
