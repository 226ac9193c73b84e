/*
 * Tells the spawners which template each soldier of a wave needs.
 */
namespace Drevalt.BattleSystem;

public enum SoliderType
{
    NormalSolider = 0,
    LongSolider = 1,
    SuperSolider = 2,
    LittleEagle = 3,
    LittleEagleEX = 4,
    CarSolider = 5,
}
