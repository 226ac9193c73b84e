/*
 * Lists two plans of equipment for one unit, each as a strip with its items and a button to use
 * it. Show destroys the old strips and builds new ones from EquipPlans, then ReState marks the
 * plan in use. A click on a strip goes straight to the owning BaseWeaponUI with the items, the
 * name and the position. A press on an item goes to the shared Tip instead. Init must come first,
 * since it supplies the owner and the unit.
 */
using static Korvane.MonsterInfo;

namespace Drevalt.BattleSystem;

/// <summary>Shows a unit's two plans and hands the chosen one to the shop or the plan editor.</summary>
public sealed class UIWeaponRecommond : Behaviour
{
    public Button closeBtn;
    public SceneObject recommondRoot;
    public UIWeaponRecommondStrip stripPre;
    public UIWeaponRecommondTip Tip;

    private List<UIWeaponRecommondStrip> _strips = [];
    private BaseWeaponUI _parent;
    private int _monsterId;

    public void Init(BaseWeaponUI owner, int monsterId)
    {
        (_parent, _monsterId, _strips) = (owner, monsterId, []);
        UtilTool.OnBackBtnClick(closeBtn, () => Node.SetActive(false));
    }

    /// <summary>Shows the plans of another unit: the battle's shop offers those of the unit in play.</summary>
    public void Follow(int monsterId)
    {
        // While the panel is hidden the id is just stored; ShowPanel builds the strips from it
        // later.
        _monsterId = monsterId;
        if (Node.ActiveSelf)
            Show(0);
    }

    public void ShowPanel()
    {
        Node.SetActive(true);
        Show(0);
    }

    public void Show(int Index)
    {
        recommondRoot.DestroyChildren();
        _strips = [AddStrip(Index, PlanA), AddStrip(Index, PlanB)];
        // Needs the new strips in _strips, so it comes last.
        ReState(_parent.CurrentRecommondPos);
    }

    public void ReState(Vec2 pos)
    {
        // A strip is in use when its place in the list, 0 or 1, equals pos.Y. The row in pos.X is
        // not compared.
        foreach (var (plan, strip) in _strips.Index())
            strip.ReFreshState(plan == (int)pos.Y);
    }

    private UIWeaponRecommondStrip AddStrip(int row, int plan)
    {
        var strip = stripPre.CopyInto(recommondRoot);
        strip.Show(EquipHelper.PlanName(plan), EquipPlans.Of(_monsterId, plan), _parent, this);
        strip.pos = new Vec2(row, plan);
        return strip;
    }
}

public sealed class UIWeaponRecommondStrip : Behaviour
{
    public Text nameText;
    public Button UseBtn;
    public SceneObject InUseMark;
    public SceneObject cellRoot;
    public UIWeaponRecommondCell cellPre;
    public Vec2 pos;

    private List<int> _recommond = [];
    private BaseWeaponUI _uiWeapon;

    public void Show(string name, List<int> recommond, BaseWeaponUI grandParent, UIWeaponRecommond parent)
    {
        // Each call subscribes once more, so Show is meant to run once for each copied strip; a
        // second call would make one click use the plan twice.
        UseBtn.Clicked += UseRecommond;
        BattleScreens.Play(AudioSystem.Close_sh_shop);
        (_uiWeapon, nameText.Value, _recommond) = (grandParent, name, recommond);
        cellRoot.DestroyChildren();
        foreach (var id in recommond)
            cellPre.CopyInto(cellRoot).Init(DictWeapon.GetInfo(id), parent);
    }

    public void ReFreshState(bool ischoose)
    {
        UseBtn.Node.SetActive(!ischoose);
        InUseMark.SetActive(ischoose);
    }

    /// <summary>
    /// The fields are read at the click, which is why AddStrip can set pos after Show.
    /// </summary>
    public void UseRecommond() => _uiWeapon.UseRecomond(_recommond, nameText.Value, pos);
}

/// <summary>An item of a plan; holding it down shows its tip.</summary>
public sealed class UIWeaponRecommondCell : Behaviour, IPressHandler
{
    public Image Icon;

    private UIWeaponRecommondTip tip;
    private WeaponInfo? _info;

    public void Init(WeaponInfo? info, UIWeaponRecommond owner)
    {
        (_info, tip) = (info, owner.Tip);
        // An empty place in a plan keeps its cell but hides the icon, and OnPress ignores it.
        Icon.Node.ShowByScale(info is not null);
        if (info is not null)
            Icon.ShowEquip(info.id);
    }

    public void OnPress(PointerEvent pointer)
    {
        if (_info is not null)
            tip.OnPointDown(_info, pointer.Position);
    }
}
