namespace Korvane;

public sealed partial class PlayerData
{
    public Dictionary<int, MonsterInfo> monsterInfos = [];

    /// <summary>For each shop tab: whether it shows a red dot, and the server's version of its goods.</summary>
    public Dictionary<string, (bool isRed, int version)> shopsRedtip = [];

    /// <summary>The hero and the pet that the lobby shows.</summary>
    public int cureentShowRoleId { get; set; }
    public int currentShowMonsterId { get; set; }

    public void SetRedTip(Dictionary<string, (bool, int)> tips) => shopsRedtip = tips;
}
