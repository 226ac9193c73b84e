/*
 * Opens dialogs from static calls: Alert hands over to UtilTool, while the others instantiate a
 * prefab and pass their arguments to the component on it. Where Instantiate gives null, nothing is
 * shown and the callback is dropped without being run.
 */
namespace Drevalt.BattleSystem;

public static partial class Utils
{
    public static void Alert(string message, Action? action = null) => UtilTool.Alert(message, action);

    /// <summary>
    /// Shares its prefab with ChoiceAlert, so a change to that prefab touches both; a null
    /// titleCode goes on to Show as it is.
    /// </summary>
    public static void ConfirmAlert(string message, Action? action, string? titleCode = null) =>
        ResManager
            .Instantiate(BundleName.uipanel, "ConfirmAlert")
            ?.Require<ConfirnAlert>()
            .Show(message, action, titleCode);

    /// <inheritdoc cref="ConfirnAlert.ShowChoice"/>
    public static void ChoiceAlert(
        string message,
        string titleCode,
        AlertChoice main,
        AlertChoice other,
        string cancelCode
    ) =>
        ResManager
            .Instantiate(BundleName.uipanel, "ConfirmAlert")
            ?.Require<ConfirnAlert>()
            .ShowChoice(message, titleCode, main, other, cancelCode);

    /// <summary>Too few tickets for what was asked: offers the recharge screen.</summary>
    public static void ConfirmTopUp(Action topUp) =>
        ConfirmAlert(DictLanguages.GetText("TEXTCODE_TIP_NOCION"), topUp, "TEXTCODE_TIP_NOCION_TITLE");

    /// <summary>
    /// The callback is only handed on here, never run.
    /// </summary>
    public static void ConfirmCoastAlert(string message, string type, int count, Action? cb) =>
        ResManager
            .Instantiate(BundleName.zlResCommon, "ConfirmCoastAlert")
            ?.Require<ConfirmCoastAlert>()
            .Show(message, type, count, cb);
}
