namespace Drevalt.BattleSystem;

/// <summary>The local player's battle settings.</summary>
public sealed class BattleSetConfig
{
    /// <summary>Always on, whatever is stored: the simulation reads it, so it must be the same on every client.</summary>
    public bool isOpenAutoAtk
    {
        get => true;
        set => PlayerPrefHelp.SetIntValue(nameof(isOpenAutoAtk), value ? 1 : 0);
    }
}
