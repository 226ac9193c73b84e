namespace Drevalt.BattleSystem;

public static partial class Utils
{
    public static void Alert(string message, Action? action = null) => UtilTool.Alert(message, action);

    public static void ConfirmAlert(string message, Action? action) =>
        ResManager.Instantiate(BundleName.uipanel, "ConfirmAlert")?.Require<ConfirnAlert>().Show(message, action);

    public static void ConfirmCoastAlert(string message, string type, int count, Action? cb) =>
        ResManager
            .Instantiate(BundleName.zlResCommon, "ConfirmCoastAlert")
            ?.Require<ConfirmCoastAlert>()
            .Show(message, type, count, cb);
}
