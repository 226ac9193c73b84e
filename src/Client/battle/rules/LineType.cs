namespace Drevalt.BattleSystem;

public enum LineType
{
    None = 0,
    UpLine = 1,

    /// <summary>The jungle role, not a lane: the middle lane is <see cref="Center"/>.</summary>
    MiddleLine = 2,
    DownLine = 3,
    Center = 4,
}
