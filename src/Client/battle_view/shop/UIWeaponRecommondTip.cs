/*
 * Shows a tip once a press has lasted longer than HoldSeconds, and hides it on release.
 * OnPointDown just records the subject and the position; OnUpdate counts the time, opens the tip
 * and watches for the release. Items and spells share one private Show, which fills the labels and
 * then places the tip.
 */
namespace Drevalt.BattleSystem;

/// <summary>Describes an item or a spell beside the pointer for as long as it is held down.</summary>
public sealed class UIWeaponRecommondTip : Behaviour
{
    private const float HoldSeconds = 0.2f;

    public RectFrame rect;
    public Text nameText;
    public List<Text> propTexts = [];
    public List<Text> passiveTexts = [];

    private WeaponInfo? infoE;
    private MagicInfo? infoM;
    private Vec2 pos;
    private bool onClick;
    private float timeCount;

    public bool Showing { get; private set; }

    /// <summary>
    /// Each overload clears the other's subject, so at most one of the two is set when ShowArmed
    /// chooses.
    /// </summary>
    public void OnPointDown(WeaponInfo info, Vec2 pos) => (infoE, infoM, this.pos, onClick) = (info, null, pos, true);

    public void OnPointDown(MagicInfo info, Vec2 pos) => (infoE, infoM, this.pos, onClick) = (null, info, pos, true);

    public void OnPointUP()
    {
        onClick = false;
        if (Showing)
            Close();
    }

    public void Show(WeaponInfo info) => Show(info, EquipHelper.Bonuses(info, EquipHelper.GetEntityPropName));

    public void Show(MagicInfo info) => Show(info, []);

    public void Close()
    {
        Showing = false;
        Node.ShowByScale(false);
        // Fill turns labels on but never off, so without this a shorter text would leave old lines
        // visible.
        foreach (var line in propTexts.Concat(passiveTexts))
            line.Node.SetActive(false);
    }

    /// <summary>Puts the lower left corner at the press, but keeps the tip on the screen.</summary>
    public void CaculateRect()
    {
        // The size depends on the texts just filled in, so the layout is rebuilt before it is
        // read.
        Layout.Rebuild(Node);
        // On a canvas 800 wide, a tip 300 wide pressed at 600 is placed at 500, where its right
        // edge meets the border.
        rect.AnchoredPosition = Vec2.Min(pos / Canvas.PixelsPerUnit, Canvas.Size - rect.Size);
    }

    protected override void OnUpdate()
    {
        // Falls back to 0 on release, so short taps do not add up.
        timeCount = onClick ? timeCount + Clock.DeltaTime : 0;
        if (timeCount > HoldSeconds && !Showing)
            ShowArmed();
        if (!Input.PointerHeld)
            OnPointUP();
    }

    private static void Fill(List<Text> labels, IEnumerable<string> lines)
    {
        foreach (var (index, line) in lines.Index())
        {
            if (index >= labels.Count)
            {
                // Lines beyond the labels at hand are logged and dropped; the rest still show.
                Log.Error("Too few propTexts");
                continue;
            }
            labels[index].Value = line;
            labels[index].Node.SetActive(true);
        }
    }

    private void ShowArmed()
    {
        if (infoE is not null)
            Show(infoE);
        else if (infoM is not null)
            Show(infoM);
    }

    private void Show(NamedRow row, IEnumerable<string> stats)
    {
        Showing = true;
        nameText.Value = row.name;
        Node.ShowByScale(true);
        Fill(propTexts, stats);
        Fill(passiveTexts, row.des.Split('\n'));
        CaculateRect();
    }
}
