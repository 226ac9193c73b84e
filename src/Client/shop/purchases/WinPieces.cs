using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>Which unit a searched match's win pays a piece of, picked as the server picks it.</summary>
public static class WinPieces
{
    /// <summary>
    /// Of the units that pieces claim and the player lacks, the one of which the player holds the most pieces, the
    /// lowest id among equals; 0 when every such unit is owned.
    /// </summary>
    public static int Next() =>
        DicMonsterShop
            .GetAllShop()
            .Where(row => row.ad > 0 && IsUnit(row.id) && !Players.IsRoleOrMonsterUnlock(row.id))
            .OrderByDescending(row => Players.GetMonsterPiece(row.id))
            .ThenBy(row => row.id)
            .Select(row => row.id)
            .FirstOrDefault();

    /// <summary>What the next win brings, for a page that names a unit's pieces; empty when it brings none.</summary>
    public static string NextWinText()
    {
        var unit = Next();
        return unit == 0
            ? ""
            : string.Format(
                DictLanguages.GetText("TEXTCODE_PIECES_NEXT_WIN"),
                DictLanguages.GetText($"TEXTCODE_UNIT_{unit}")
            );
    }

    private static bool IsUnit(int id) =>
        PlayerData.IsHero(id) ? DictHero.GetInfo(id) is not null : DictMonster.GetInfo(id) is not null;
}
