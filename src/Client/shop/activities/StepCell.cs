using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>A step of the totem or draw-count page: its reward, its progress against its target and the claim.</summary>
public abstract class StepCell : Behaviour, IRecycledCell
{
    public PayRewaedInfoCell RewardCell;
    public Text TargetText;
    public Button RewardBtn;
    public Text RewardText;

    protected HttpComponent _httpComponent;
    protected PlayerData _playerData;
    protected int _index;
    protected int _condition;
    protected int _hadDone;
    protected int _state;

    public int State => _state;
    public int Index => _index;

    public abstract void ScrollCellIndex(int index);

    public abstract void ReUI();

    public abstract void Reward();

    /// <summary>Listens to the claim button, shows the reward and paints the cell.</summary>
    protected void Show(JsonValue reward)
    {
        // A recycled cell is bound again: one listener only.
        UtilTool.OnClearEventBtn(RewardBtn);
        UtilTool.OnBtnClick(RewardBtn, Reward);
        RewardCell.Init(reward);
        ReUI();
    }

    protected void Claim(string url, Action<JsonValue> record, Action refresh) =>
        StepLook.Claim(this, _httpComponent, url, _index, RewardCell.RewardItem, RewardBtn, record, refresh);

    protected void ReadPlayer() => (_httpComponent, _playerData) = (Registry.httpComponent, Player);
}
