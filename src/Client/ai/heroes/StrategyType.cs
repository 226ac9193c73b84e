/*
 * Tags the goal that HeroAiBase.SetGoal stores together with its target and point.
 */
namespace Drevalt.BattleSystem;

/// <summary>The goal of a robot hero.</summary>
public enum StrategyType
{
    None = 0,
    /// <summary>
    /// IsFight also holds while the supported ally is in view and fighting.
    /// </summary>
    Support = 1,
    GoForward = 2,
    AttckNearEnemy = 3,
    FollowSide = 4,
    FollowSpread = 5,
    FollowBack = 6,
    Fight = 7,
    Escape = 8,
    Gank = 9,
    FightWild = 10,
    AttckTower = 11,
    AttckMainTower = 12,
    AttckLowHp = 13,
    AroudTower = 14,
}
