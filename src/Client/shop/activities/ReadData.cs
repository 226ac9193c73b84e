namespace Korvane;

/// <summary>The bulletins that the player has read on this device.</summary>
public sealed class ReadData
{
    public string name = "";
    public List<string> id = [];

    // Under the bare nickname, a player could overwrite any other stored value.
    private static string Key => "ReadNotices:" + LobbyServices.Player.playerName;

    public static ReadData Load() => PlayerPrefHelp.GetRecord<ReadData>(Key) ?? new();

    public void Save() => PlayerPrefHelp.SetValue(Key, JsonRecords.Write(this));
}
