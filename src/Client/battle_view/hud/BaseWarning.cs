namespace Drevalt.BattleSystem;

/// <summary>
/// Says for a while after each hit that the player's own main tower is under attack, with its health: a defeat came
/// with no warning that said how near it was.
/// </summary>
public sealed class BaseWarning : Behaviour
{
    public const string HealthText = "TEXTCODE_HUD_BASE_HEALTH";

    // The red edges alone said nothing: the words stay a little longer than the flash, so that they can be read.
    public const float Seconds = 3;

    // What the words keep between themselves and a box that stands beside them.
    private const float Gap = 16;

    public Text health;
    public Image bar;

    /// <summary>A box over the words' row (the surrender vote), which they move left of while it shows.</summary>
    public SceneObject? keepLeftOf;

    private float end;
    private float homeX;
    private (int Hp, int MaxHp) shown = (-1, -1);

    public void Raise()
    {
        end = Clock.Time + Seconds;
        if (!Node.ActiveSelf)
            homeX = Node.Frame.AnchoredPosition.X;
        Node.SetActive(true);
        Refresh();
    }

    protected override void OnLateUpdate()
    {
        if (Clock.Time >= end)
        {
            Node.SetActive(false);
            return;
        }
        Refresh();
    }

    private void Refresh()
    {
        if (Battle.instance is { myEntity: { } me } battle && battle.GetMainTower(me.camp) is { } tower)
            ShowHealth(tower.hp, tower.maxHp);
        StandClear();
    }

    private void ShowHealth(int hp, int maxHp)
    {
        if (shown == (hp, maxHp))
            return;
        shown = (hp, maxHp);
        bar.FillAmount = maxHp > 0 ? Maths.Clamp01((float)hp / maxHp) : 0;
        health.Value = TableText.Labelled(DictLanguages.GetText(HealthText), $"{hp}/{maxHp}");
    }

    // The vote box stood over the words' right half: "Our main tower is under".
    private void StandClear()
    {
        var position = Node.Frame.AnchoredPosition with { X = homeX };
        Node.Frame.AnchoredPosition = position;
        if (keepLeftOf is not { IsActive: true } box || Node.Parent is not { } layer)
            return;
        var (words, other) = (Node.Frame.RectIn(layer), box.Frame.RectIn(layer));
        var isBeside = words.Y < other.Max.Y && other.Y < words.Max.Y;
        if (isBeside && words.Max.X > other.X - Gap)
            Node.Frame.AnchoredPosition = position with { X = homeX - (words.Max.X - other.X + Gap) };
    }
}
