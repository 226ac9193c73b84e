namespace Korvane.Phone;

/// <summary>The store that the game came from. The numbers are those of the client's channels.</summary>
public enum Store
{
    IOS,
    YYB,
    TAP,
    HW,
    XM,
    OPPO,
    Vivo,
    GooglePlay,
    AbroadIOS,
}

public enum SheetKind
{
    Login,
    Purchase,
    Ad,
    RealName,
}

/// <summary>
/// What the phone asks its owner. It names a product or a price only for a purchase, and may know just one; a video
/// plays for its seconds.
/// </summary>
/// <param name="IsKeyShared">For a purchase, whether the game server takes the stores' signature: false where it
/// would refuse the payment, null where it could not be asked.</param>
public sealed record Sheet(
    SheetKind Kind,
    string ProductId = "",
    string Price = "",
    float Seconds = 0,
    bool? IsKeyShared = null
);

public enum Outcome
{
    Confirm,
    Cancel,

    /// <summary>The store itself fails.</summary>
    Fail,

    /// <summary>Confirmed, and paid for, but the game never hears of it.</summary>
    AnswerLost,
}

/// <summary>Stands in for the host activity with its store and ad SDKs. No money moves and no store is contacted.</summary>
public sealed class SimulatedPhone : IHostObject
{
    public const int GrownUp = 30;

    /// <summary>How long a simulated video plays.</summary>
    public const float VideoSeconds = 3;

    private const string AdsBridge = "AdsSDKManager";
    private const string AdWatched = "0";
    private const string AdClosed = "1001";
    private const string AdMissing = "3";

    private readonly Store store;
    private readonly Action<Sheet, Action<bool>> showSheet;
    private readonly StoreSdk? sdk;
    private readonly Queue<Outcome> script = [];

    /// <param name="showSheet">Shows a sheet in place of any other, and reports whether it was confirmed.</param>
    /// <param name="gameServer">The address, ending in a slash, to which a store reports its payments.</param>
    /// <param name="storeKey">The secret that the stores share with the game server; asked for at the first payment.</param>
    public SimulatedPhone(
        Store store,
        Action<Sheet, Action<bool>> showSheet,
        Func<string> gameServer,
        Func<string> storeKey
    )
    {
        (this.store, this.showSheet, GameServer) = (store, showSheet, gameServer);
        var seal = new StoreSeal(SealName(store), storeKey);
        Ledger = Ledger.Open(Path.Combine(Device.DataFolder, $"store-{store}.json"), seal);
        sdk = store switch
        {
            Store.YYB or Store.TAP => new TencentSdk(this),
            Store.HW => new HuaweiSdk(this),
            Store.XM => new XiaomiSdk(this),
            Store.OPPO => new OppoSdk(this),
            Store.Vivo => new VivoSdk(this),
            _ => null,
        };
        Purchasing = new PlatformStore(this);
        Courier.Deliver(Ledger);
    }

    /// <summary>Each call of the game's, as its method and arguments separated by spaces.</summary>
    public event Action<string>? Called;

    public PlatformStore Purchasing { get; }

    /// <summary>Null for an owner whom the store has not verified.</summary>
    public int? OwnerAge { get; set; } = GrownUp;

    /// <summary>With none, every video counts as watched at once, and no sheet shows unless one is scripted.</summary>
    public float AdSeconds { get; set; } = VideoSeconds;

    internal Ledger Ledger { get; }
    internal Func<string> GameServer { get; }

    public void Install() =>
        (HostBridge.Activity, HostBridge.Purchasing, HostBridge.PlayVideo) = (
            this,
            sdk is null ? Purchasing : null,
            sdk is null ? PlayVideo : null
        );

    /// <summary>Decides the next sheets, which are then not shown.</summary>
    public void Script(params ReadOnlySpan<Outcome> outcomes)
    {
        foreach (var outcome in outcomes)
            script.Enqueue(outcome);
    }

    public object? Call(string method, params object?[] arguments)
    {
        string[] texts = [.. arguments.Select(argument => $"{argument}")];
        Called?.Invoke(string.Join(' ', [method, .. texts]));
        switch (method)
        {
            case "GetChannelType":
                return (int)store;
            case "IsAvailable":
                Scene.SendMessage(AdsBridge, "CheckAd", "true");
                break;
            case "PlayAd":
                PlayAd();
                break;
            default:
                sdk?.Call(method, texts);
                break;
        }
        return null;
    }

    /// <param name="confirm">Does what the owner agreed to, and returns what tells the game.</param>
    /// <param name="refuse">Tells the game of a cancellation or a failure.</param>
    internal void Ask(Sheet sheet, Func<Action> confirm, Action<Outcome> refuse)
    {
        if (script.TryDequeue(out var scripted))
            Decide(scripted);
        else if (sheet.Kind == SheetKind.Purchase)
            KeyCheck.Ask(this, isShared => Show(sheet with { IsKeyShared = isShared }));
        else
            Show(sheet);

        void Show(Sheet shown) =>
            showSheet(shown, isConfirmed => Decide(isConfirmed ? Outcome.Confirm : Outcome.Cancel));

        void Decide(Outcome outcome)
        {
            if (outcome is Outcome.Cancel or Outcome.Fail)
            {
                refuse(outcome);
                return;
            }
            var tellGame = confirm();
            Ledger.Save();
            Courier.Deliver(Ledger);
            if (outcome == Outcome.Confirm)
                tellGame();
        }
    }

    // The names by which the game server knows the stores; the App Store serves both Apple channels.
    private static string SealName(Store store) =>
        store switch
        {
            Store.IOS or Store.AbroadIOS => "AppStore",
            Store.YYB or Store.TAP => "QQ",
            _ => $"{store}",
        };

    private void PlayAd() => Watch(code => Scene.SendMessage(AdsBridge, "PlayResult", code));

    private void PlayVideo(Action<bool> watched) => Watch(code => watched(code == AdWatched));

    // A video closed before its end earns nothing.
    private void Watch(Action<string> report)
    {
        if (AdSeconds <= 0 && script.Count == 0)
        {
            report(AdWatched);
            return;
        }
        Ask(
            new Sheet(SheetKind.Ad, Seconds: AdSeconds),
            () => () => report(AdWatched),
            outcome => report(outcome == Outcome.Cancel ? AdClosed : AdMissing)
        );
    }
}
