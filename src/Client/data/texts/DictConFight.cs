/*
 * Each phrase row carries both languages, and msg picks one through TableText at every read.
 */
namespace Drevalt.BattleSystem;

/// <summary>The quick-chat phrases of a battle.</summary>
public sealed class DictConFight() : IdTable<DictConFight, ConFightInfo>("ConFight");

public class ConFightInfo : TableRow
{
    public string msgCN = "";
    public string msgEN = "";
    public string res = "";

    public string msg => TableText.Pick(msgCN, msgEN);
}
