namespace Drevalt.BattleSystem;

public sealed partial class MatchComponent;
