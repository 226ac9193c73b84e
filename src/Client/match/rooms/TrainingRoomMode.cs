namespace Korvane;

/// <summary>The practice room's requests. Only the answers to a swap wait for success; the rest go on after any reply.</summary>
public sealed class TrainingRoomMode : Behaviour
{
    public void RoomExit(Action then) => this.Ask(HttpUrl.exitTrainRoom, null, _ => then());

    public void DoReady(Action then) => Send(HttpUrl.trainReady, 1, then);

    public void CancelReady(Action then) => Send(HttpUrl.trainReady, 0, then);

    public void AddComputer(int type, Action then) => Send(HttpUrl.trainAddAi, type, then);

    public void Change(int seat, Action then) => Send(HttpUrl.swapSeat, seat, then);

    public void Kickuser(int seat, Action then) => Send(HttpUrl.kickSeat, seat, then);

    public void SwapAgree(Action succeeded) => AnswerSwap(HttpUrl.swapSeatAgree, succeeded);

    public void SwapDeny(Action succeeded) => AnswerSwap(HttpUrl.swapSeatDeny, succeeded);

    private void Send(string url, int n, Action then) => this.Ask(url, new() { ["n"] = $"{n}" }, _ => then());

    private void AnswerSwap(string url, Action succeeded) =>
        this.Ask(
            url,
            null,
            code =>
            {
                if (code == HttpCode.Ok)
                    succeeded();
            }
        );
}

/// <summary>Opens a practice room. It is never seen, since only one size of room is on offer.</summary>
public sealed class TrainSwichPanel : Behaviour
{
    public Button Mode2Btn;
    public Button Mode6Btn;
    public Button SingleBtn;
    public Button CloseBtn;

    private int _map;

    protected override void OnCreate()
    {
        // Not by scale: whoever creates a panel sets that afterwards.
        Node.SetActive(false);
        _map = MatchEntry.RankedMap;
        CreatTrainRoom(MatchEntry.FullHouse);
    }

    private void CreatTrainRoom(int players)
    {
        LobbyServices.PlaySound(AudioSystem.OpenRoom);
        MatchEntry.Post(
            HttpUrl.createTrainRoom,
            new() { ["n"] = $"{players}", ["map"] = $"{_map}" },
            (code, data) =>
            {
                Node.Destroy();
                if (code == HttpCode.Ok)
                    MatchEntry.SwitchTo(HomeUIState.Train);
                else
                    Utils.Alert(SeversLanguagesTranslation.GetEnText(data.AsString));
            }
        );
    }
}
