namespace Korvane;

/// <summary>The robots of a match that is made without the server.</summary>
public static class RobotManager
{
    /// <summary>Every robot has made its choice.</summary>
    public static bool isReadyAll() =>
        MatchComponent.Current.matchUnits.TrueForAll(unit =>
            !unit.isRobot || unit.IsEmptySeat || unit.roleId != 0 || unit.monsterId != 0
        );
}
