namespace Korvane;

/// <summary>
/// The screen that shows every player's progress while the battle loads. It stays over the change of scene; the battle
/// removes it when it starts running, and it goes once the battle's screen has its pictures.
/// </summary>
public sealed class LoadingView : Behaviour
{
    public static LoadingView? instance;

    // A damaged poll is dropped and the next is a second away; a server that keeps naming units this build lacks
    // is one whose battle cannot be played here.
    private const int StrangePollsBeforeLeaving = 3;

    private readonly List<LoadingRoleDetailCell> loadingRoleCells = [];
    private MatchComponent match;
    private SceneObject blueArea;
    private SceneObject redArea;
    private bool inited;
    private int strangePolls;

    /// <summary>The latest poll before the view ran, which it reads at once rather than a poll later.</summary>
    private JsonValue? firstData;

    public static void RefreshUI(HomeUIState state, JsonValue? data, SceneObject parent)
    {
        if (state != HomeUIState.LoadingGame)
        {
            if (instance is { inited: false } stranded)
                stranded.Abandon();
            return;
        }
        var view =
            parent.GetInChildren<LoadingView>()
            ?? ResManager.Instantiate(BundleName.prefabcommon, nameof(LoadingView), parent)?.Require<LoadingView>();
        if (data is null || view is null)
            return;
        // A view is the instance only once it has run, and two polls can arrive before that.
        if (view == instance)
            view.RefreshData(data);
        else
            view.firstData = data;
    }

    /// <summary>Null for a map that has no scene.</summary>
    public static string? SceneOfMap(int map) =>
        Rule.GetModeFormMap(map).layout switch
        {
            Rule.SmallMapLayout => SceneType.MobaScene3v3,
            Rule.BigMapLayout => SceneType.MobaScene5v5,
            Rule.DemoLayout => SceneType.GameSceneDemo,
            _ => null,
        };

    public void RefreshData(JsonValue data)
    {
        var users = data.Required("users");
        if (!inited && (match.myUnit is null || data.Required("id").AsInt != Battle.gameId || HasGivenUp))
        {
            // Its selection was played before a restart, so there is nothing to build the battle from.
            MatchEntry.Post(HttpUrl.resetUserStatus);
            return;
        }
        if (!inited)
        {
            // A seat that the loading leaves out would go into battle with no unit.
            if (match.matchUnits.Find(unit => !users.Any(user => user["nid"].AsInt == unit.nid)) is { } missing)
                throw new FormatException($"The loading lacks seat {missing.nid}.");
            foreach (var user in users)
                CompleteUnit(user);
            if (match.matchUnits.Find(unit => !unit.HasKnownUnits) is { } strange)
            {
                RefuseStrangeUnits(strange);
                return;
            }
            strangePolls = 0;
            inited = true;
            BuildPlayerInfo();
            LoadScence();
        }
        foreach (var user in users)
            loadingRoleCells
                .Find(card => card.nid == user["nid"].AsInt)
                ?.SetUserProgressValue(user.Required("loading").AsInt);
    }

    protected override void OnStart()
    {
        (instance, match) = (this, MatchComponent.Current);
        TimeCounter.ChangeUI(TimeCounter.CavasType.LoadingView);
        var style = Node.Child("style5v5");
        style.SetActive(true);
        (blueArea, redArea) = (style.Child("Panel/BlueArea"), style.Child("Panel/RedArea"));
        ComponentManager.Instance.ClearHomePanel();
        MatchEntry.Audio.StopPlay();
        LobbyServices.PlaySound(AudioSystem.Loading);
        if (firstData is { } data)
            ReadFirstPoll(data);
        firstData = null;
    }

    /// <summary>Goes once the battle's screen behind it has its pictures, so that the battle shows whole.</summary>
    public void Leave() => Curtain.Lift(Node);

    protected override void OnDestroy() => instance = null;

    // As a poll that the lobby reads itself, one that lacks a field is dropped: the next is a second away.
    private void ReadFirstPoll(JsonValue data)
    {
        try
        {
            RefreshData(data);
        }
        catch (FormatException damage)
        {
            Log.Warning($"A lobby state was dropped: {damage.Message}");
        }
    }

    // The match was lost before any loading began, so no battle will come to remove this screen.
    private void Abandon()
    {
        Node.DestroyNow();
        MatchEntry.Audio.BreakeAudio(AudioSystem.Loading);
        MatchEntry.Audio.PlayBgMusic();
    }

    private void CompleteUnit(JsonValue user)
    {
        user.Demand("nid", "abmode", "ids", "skins", "totemIdx", "magic");
        if (match.matchUnits.Find(unit => unit.nid == user["nid"].AsInt) is not { } unit)
            return;
        unit.abmode = user["abmode"].AsInt;
        unit.ReadUnits(user);
        unit.totemIdx = Math.Clamp(user["totemIdx"].AsInt, 0, MatchUnit.TotemSlots);
        unit.magic = DictMagic.FixToSafeValue(user["magic"].AsInt);
        if (unit.monsterId == 0)
            unit.monsterId = MatchUnit.DefaultMonsterId;
        if (unit.monsterSkin == 0)
            unit.monsterSkin = unit.monsterId;
    }

    private bool HasGivenUp => strangePolls >= StrangePollsBeforeLeaving;

    // The player leaves the match, told why, and the polls that follow repeat the leaving until the server hears it.
    private void RefuseStrangeUnits(MatchUnit strange)
    {
        var message = $"Seat {strange.nid} names units or looks that this build lacks.";
        if (++strangePolls < StrangePollsBeforeLeaving)
            throw new FormatException(message);
        Log.Warning($"The match is left: {message}");
        Utils.Alert(DictLanguages.GetText("TEXTCODE_LOADING_UNKNOWN_UNITS"));
        MatchEntry.Post(HttpUrl.resetUserStatus);
    }

    private void BuildPlayerInfo()
    {
        var suffix = match.myUnit?.abmode is MatchUnit.HeroOnly or MatchUnit.MonsterOnly ? "_S" : "";
        var isBlue = match.myUnit?.campType == CampType.Blue;
        SetRedLoadingItem(isBlue ? match.myUnitList : match.enemyUnitList, "5v5Cell_Bule" + suffix, blueArea);
        SetRedLoadingItem(isBlue ? match.enemyUnitList : match.myUnitList, "5v5Cell_Red" + suffix, redArea);
    }

    private void SetRedLoadingItem(List<MatchUnit> units, string template, SceneObject area)
    {
        foreach (var unit in units)
        {
            if (
                ResManager.Instantiate(BundleName.prefabcommon, template, area)?.Require<LoadingRoleDetailCell>()
                is not { } card
            )
                continue;
            card.Init(unit, StyleType.style5V5, units.Count);
            loadingRoleCells.Add(card);
        }
    }

    private void LoadScence()
    {
        var scenes = ComponentManager.Instance.sceneCompontent;
        scenes.LoadingCompleteAction = () =>
        {
            MatchEntry.Audio.BreakeAudio(AudioSystem.Loading);
            TimeCounter.ChangeUI(TimeCounter.CavasType.InGame);
        };
        if (SceneOfMap(match.map) is { } scene)
            scenes.LoadSceneByMobaLoading(scene);
    }
}
