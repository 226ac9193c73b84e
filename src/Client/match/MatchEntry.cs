namespace Korvane;

/// <summary>What the screens between the home screen and a battle have in common.</summary>
public static class MatchEntry
{
    public const float TipSeconds = 1.5f;

    /// <summary>As long as the battle's refusals stay: a click that did nothing must say why where it can be read.</summary>
    public const float RefusalTipSeconds = 2.5f;

    /// <summary>
    /// What another player did, as a refusal of an invitation: it comes up to a poll late, and stands as the battle's
    /// notes stand, long enough to read.
    /// </summary>
    public const float NoticeSeconds = UIScreenText.WarningSeconds;

    // The maps that a team can ask for.
    public const int SmallMap = 0;
    public const int TimedMap = 1;
    public const int RankedMap = 11;

    /// <summary>The seats of the largest match.</summary>
    public const int FullHouse = 10;

    private static readonly Color ownOutline = Color.FromBytes(238, 152, 37, 128);
    private static readonly Color otherOutline = Color.FromBytes(128, 128, 128, 128);

    public static AudioComponent Audio => ComponentManager.Instance.audioComponent;

    /// <summary>Keeps a state's view alive for exactly as long as the state lasts. Null while there is none.</summary>
    public static T? KeepView<T>(T? view, bool isWanted, string template, SceneObject parent, Action<T>? closing = null)
        where T : Behaviour
    {
        if (isWanted)
            return view.Exists()
                ? view
                : ResManager.Instantiate(BundleName.prefabcommon, template, parent)?.Require<T>();
        if (!view.Exists())
            return null;
        closing?.Invoke(view);
        view.Node.DestroyNow();
        return null;
    }

    public static void Post(
        string url,
        Dictionary<string, string>? form = null,
        Action<int, JsonValue>? replied = null
    ) => ComponentManager.Instance.httpComponent.SendHttpRequest(url, form, replied ?? ((_, _) => { }));

    /// <summary>A request whose reply is dropped if the poll has taken the view away meanwhile.</summary>
    public static void Ask(this Behaviour view, string url, Dictionary<string, string>? form, Action<int> replied) =>
        Post(
            url,
            form,
            (code, _) =>
            {
                if (view.Exists())
                    replied(code);
            }
        );

    /// <summary>Changes the screen at once; the next poll brings its data.</summary>
    public static void SwitchTo(HomeUIState state) => HomeUI.instance?.RefreshState(state);

    /// <summary>From here on a minor is not sent off before the match is over.</summary>
    public static void SetOff(HomeUIState state)
    {
        Audio.PlaySystemAudioByID(AudioSystem.MatchStart);
        AntiAddictSystem.StopTimer();
        SwitchTo(state);
    }

    public static void Tip(string textCode, float seconds = TipSeconds) =>
        Say(DictLanguages.GetText(textCode), seconds);

    public static Tips? Say(string text, float seconds = TipSeconds) =>
        Tips.PlayLabel(ComponentManager.Instance.CanveRoot(), text, seconds);

    public static string TitleOfMap(int map) =>
        map switch
        {
            SmallMap or RankedMap => DictLanguages.GetText("TEXTCODE_3V3_BATTLE"),
            TimedMap => DictLanguages.GetText("TEXTCODE_TIMEOPENBUTTON"),
            _ => "",
        };

    public static string NameOfUnit(int id) =>
        DictHero.GetInfo(id) is { } row ? DictLanguages.GetText(row.codeText) : "";

    /// <summary>The player's own name stands out by its outline.</summary>
    public static void ShowPlayerName(this Text label, string name, int nid)
    {
        label.Value = name;
        label.Node.Get<Outline>()?.Color = nid == LobbyServices.Player.nid ? ownOutline : otherOutline;
    }

    public static void ShowRank(int rank, Image icon, Image name, Image? level = null)
    {
        icon.Sprite = GradeManager.GetRankSmallIcon(rank);
        name.ShowLettering(GradeManager.GetGradeText(rank));
        level?.ShowLettering(GradeManager.GetLevelSprite(rank));
    }

    public static Sprite? Card(int unitId, bool isGrey = false) =>
        ComponentManager.Instance.GetMonsterCard(unitId, isGrey);
}
