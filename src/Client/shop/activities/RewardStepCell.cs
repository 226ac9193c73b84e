using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>A step cell of the recruit or team-battle activity: its parts, and the claim of its step by id.</summary>
public abstract class RewardStepCell : CellItemBase
{
    public Color FinishedColor;
    public Color RecivedColor;

    // The claim's label, in the ink of the button's face.
    public Color ClaimInk = Color.White;
    public Image bg;
    public Image priceImage;
    public Text Describe;
    public SceneObject CheckMark;
    public Text PrizeDes;
    public Button ReceiveBtn;
    public Text ReceiveText;
    public SceneObject Root;

    public HttpComponent httpComponent => Http;

    protected RewardStepCells.Parts Parts =>
        new(Describe, CheckMark, ReceiveBtn, ReceiveText, bg, FinishedColor, RecivedColor, ClaimInk);

    protected override void OnCreate() => UtilTool.OnBtnClick(ReceiveBtn, Recive);

    public abstract void Recive();

    /// <summary>
    /// Asks for the step. <paramref name="claimed"/> runs on success even when the cell has gone meanwhile, since the
    /// record outlives the cell; <paramref name="repaint"/> only while the cell is there.
    /// </summary>
    protected void Claim(string url, int id, Action<JsonValue> claimed, Action repaint) =>
        httpComponent.SendHttpRequest(
            url,
            new() { ["id"] = $"{id}" },
            (reply, data) =>
            {
                if (reply != HttpCode.Ok)
                {
                    if (!IsGone)
                        TipHere(SeversLanguagesTranslation.GetEnText(data.AsString));
                    return;
                }
                claimed(data);
                Players.SetMoney(data["gold"].AsInt, data["coin"].AsInt);
                if (IsGone)
                    return;
                TipHere(DictLanguages.GetText("TEXTCODE_ACTIVITY_SUCCOLLECT"));
                repaint();
            }
        );

    private bool IsGone => IsDestroyed || !Node.Exists();

    private void TipHere(string text) => Tips.PlayLabel(Root, text, RewardStepCells.TipSeconds);
}
