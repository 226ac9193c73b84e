namespace Korvane;

public sealed partial class PlayerComponent
{
    public PlayerData playerData = new();
}
