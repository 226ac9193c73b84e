/*
 * Shows one buff's marker, choosing how to draw it from the spell's refId. Init must run first: it
 * stores the spell, picks the display kind and loads that kind's pictures, and until then updates
 * draw nothing. After that OnUpdate reads the spell's stacks or frames and redraws the fill, the
 * hand or the numeral. A Normal marker keeps just its background.
 */
namespace Drevalt.BattleSystem;

public enum ShowType
{
    Normal = 10,

    /// <summary>Fills with the stacks.</summary>
    CountP = 11,

    /// <summary>A clock with a hand.</summary>
    Timer = 12,

    /// <summary>The last three seconds as numerals.</summary>
    NumCountDown = 13,

    /// <summary>A picture for each number of stacks.</summary>
    CountN = 14,
}

/// <summary>The marker of a running buff above a unit's head bar.</summary>
public sealed class TopBuffState : Behaviour
{
    private const int RefreshEvery = 3;

    public Image Bg;
    public Image Fill;
    public Image Other;

    private Sprite?[] NumSprit = [];
    private int count;
    private Spell? spell;

    public ShowType showType { get; private set; }
    public int refID { get; private set; }

    public void Init(Spell spell)
    {
        (this.spell, refID) = (spell, spell.SpellData.refId);
        Bg.Sprite = Load($"topBuff_{refID}");
        showType = refID switch
        {
            23 => ShowType.Timer,
            47 => ShowType.CountP,
            74 => ShowType.CountN,
            81 => ShowType.NumCountDown,
            _ => ShowType.Normal,
        };
        switch (showType)
        {
            case ShowType.Timer:
                (Fill.Sprite, Fill.Fill, Fill.FillReversed) = (Load($"topBuff_{refID}f"), FillMode.Radial, true);
                Other.Node.SetActive(true);
                Other.Sprite = Load($"topBuff_{refID}p");
                break;
            case ShowType.CountP:
                (Fill.Sprite, Fill.Fill) = (Load($"topBuff_{refID}f"), FillMode.Vertical);
                break;
            case ShowType.CountN:
                Bg.Alpha = 0;
                LoadNumerals($"topbuff_{refID}_");
                break;
            case ShowType.NumCountDown:
                LoadNumerals($"topBuff_{refID}_");
                break;
        }
    }

    protected override void OnUpdate()
    {
        // Draws on every third update; the counter also advances before Init.
        if (++count % RefreshEvery != 0 || spell is null)
            return;
        switch (showType)
        {
            case ShowType.CountP:
                Fill.FillAmount = (float)spell.CurrentCout / spell.SpellData.maxCount;
                break;
            case ShowType.Timer:
                // The cast keeps the fraction. With 25 of 100 frames gone the fill is 0.75, and
                // the hand below turns to 270 degrees from the same value.
                Fill.FillAmount = 1 - (float)spell.CurrentFrame / spell.lifeTime;
                Other.Node.LocalRotation = Quat.Euler(0, 0, Fill.FillAmount * 360);
                break;
            case ShowType.NumCountDown:
                // Whole seconds left, plus one: at 30 frames a second, 0 to 29 frames give 1 and
                // 60 to 89 give 3. From 90 the number is 4 or more, which ShowNumeral has no
                // picture for.
                ShowNumeral(Math.Max(spell.RemainFrame, 0) / Battle.GetFramesOfSeconds(1) + 1);
                break;
            case ShowType.CountN:
                ShowNumeral(spell.CurrentCout);
                break;
        }
    }

    private static Sprite? Load(string name) => ResManager.LoadFormResource<Sprite>(BundleName.topbuffiocn, name);

    private void LoadNumerals(string prefix) =>
        NumSprit = [Bg.Sprite, Load(prefix + 1), Load(prefix + 2), Load(prefix + 3)];

    private void ShowNumeral(int number)
    {
        // A number past the last slot leaves the previous sprite in place.
        if (number < NumSprit.Length)
            Fill.Sprite = NumSprit[number];
        Fill.FillAmount = 1;
    }
}
