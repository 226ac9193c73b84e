/*
 * Turns the vector texts of a unit's row into positions and scales for each screen and side. Each
 * getter finds the row through RowOf, which falls back to row 1, and parses the text anew through
 * ReadPosJson. Where a screen has two sides, each has its own position text, while the red scale
 * is the blue one mirrored.
 */
namespace Drevalt.BattleSystem;

/// <summary>Where the lobby, selection and loading screens place each unit's model.</summary>
public sealed class DicModelInfo() : IdTable<DicModelInfo, ModelInfo>("ModelInfo")
{
    /// <summary>This row stands in for units that have none.</summary>
    public const int FallbackId = 1;

    public static Vec3 LoadingCellPos(int id) => ReadPosJson(RowOf(id).loadingCellPos);

    public static Vec3 RedLoadingCellPos(int id) => ReadPosJson(RowOf(id).loadingRedCellPos);

    public static Vec3 LoadingCellScale(int id) => ReadScaleJson(RowOf(id).loadingCellScal);

    public static Vec3 RedLoadingCellScale(int id) => Mirrored(LoadingCellScale(id));

    public static Vec3 SelectCellPos(int id) => ReadPosJson(RowOf(id).selectCellPos);

    public static Vec3 SelectRedCellPos(int id) => ReadPosJson(RowOf(id).selectRedCellPos);

    public static Vec3 SelectCellScale(int id) => ReadScaleJson(RowOf(id).selectCellScal);

    public static Vec3 RedSelectCellScale(int id) => Mirrored(SelectCellScale(id));

    public static Vec3 SingleBluePos(int id) => ReadPosJson(RowOf(id).singlebBlueSelectPos);

    public static Vec3 SingleRedPos(int id) => ReadPosJson(RowOf(id).singlebRedSelectPos);

    public static Vec3 SingleBlueScal(int id) => ReadScaleJson(RowOf(id).singleSelectScal);

    public static Vec3 SingleRedScal(int id) => Mirrored(SingleBlueScal(id));

    public static Vec3 Loading5V5Pos(int id)
    {
        // RowOf hides a missing row, so it is looked up here first to be reported; the fallback
        // row's position is still returned.
        if (GetInfo(id) == null)
            Log.Error($"No pos of {id}");
        return ReadPosJson(RowOf(id).loading5V5Pos);
    }

    public static Vec3 Loading5V5Scal(int id)
    {
        // Logged at each call for such a unit, whose scale then comes from the fallback row.
        if (GetInfo(id) == null)
            Log.Error($"No pscale of {id}");
        return ReadScaleJson(RowOf(id).loading5V5Scal);
    }

    /// <summary>Reads "x,y,z"; a number that is left out is 0.</summary>
    public static Vec3 ReadPosJson(string content)
    {
        // The brackets make the text a JSON array: "1.5,2" is read as [1.5,2] and gives (1.5, 2,
        // 0), and an empty text gives (0, 0, 0).
        var numbers = JsonValue.Parse($"[{content}]");
        return new Vec3(numbers[0].AsFloat, numbers[1].AsFloat, numbers[2].AsFloat);
    }

    /// <summary>
    /// A number left out is 0 here too, so an empty text means a scale of 0, not 1.
    /// </summary>
    public static Vec3 ReadScaleJson(string content) => ReadPosJson(content);

    /// <summary>
    /// Never null. The fallback serves for a missing row only, not for an empty field in a present
    /// one; if row 1 is missing too, Require throws KeyNotFoundException.
    /// </summary>
    public static ModelInfo RowOf(int id) => GetInfo(id) ?? Require(FallbackId);

    /// <summary>
    /// Only x changes sign, so the size stays the same: (2, 2, 2) becomes (-2, 2, 2).
    /// </summary>
    private static Vec3 Mirrored(Vec3 scale) => new(-scale.X, scale.Y, scale.Z);
}

/// <summary>Rotations are degrees about the vertical axis; the texts are vectors, "x,y,z".</summary>
public class ModelInfo : TableRow
{
    public int defaultRoleRotation;
    public int defaultMonsterRotation;
    public float defaultRoleScale;
    public float defaultMonsterScale;
    public float defaultMonsterPosY;
    public int defaultRotation2;
    public float defaultScale2;
    public float defalutRoleDetailY;
    public float battleScale;
    public int defaultRotation1;
    public float defaultScale1;
    public float defaultRolePanelY;
    public float loadingRightScale;
    public float loadingRightRotation;
    public string selectRedCellPos = "0,0,0";
    public string selectCellPos = "";
    public string selectCellScal = "";
    public string loadingCellPos = "";
    public string loadingRedCellPos = "";
    public string loadingCellScal = "";
    public string singlebBlueSelectPos = "";
    public string singlebRedSelectPos = "";
    public string singleSelectScal = "";
    public string loading5V5Pos = "";
    public string loading5V5Scal = "";
}
