/*
 * Runs the totem screen: a row of totem buttons, the bonuses of the selected totem, and buying its
 * next level with gold. OnCreate wires the buttons and opens the totem selected last;
 * OpenTotemDetail marks the selection and has SetTotemInof rebuild the bonus rows and the price. A
 * purchase goes from RequestLvUpTotem to the server, and OnLevelBought writes the reply into the
 * player's data before it refreshes the view. Totems are counted from 0 in lists and requests, but
 * their types start at 1, hence the +1 in many calls.
 */
using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>The six totems, one for each role, and the purchase of their levels.</summary>
public sealed class TotemCanvas : Behaviour
{
    /// <summary>
    /// Sent in the same "id" field that otherwise holds a totem's index.
    /// </summary>
    private const string ResetAll = "-1";
    private const string StatNamesHeading = "TEXTCODE_TOTEM_HELP_STATS";

    private static readonly Color affordable = Color.Hex(0xDDB546);
    private static readonly Color tooDear = new(1, 0, 0);

    public List<Button> totemButtons = [];
    public Text title;
    public SceneObject root;
    public TotemAttribute attribute;
    public Button LvUpTotem;
    public Text coin;
    public SceneObject coinImage;
    public Text goldText;
    public Text ticketText;
    public Button buyTicket;
    public Button close;
    public Button reset;
    public Button totemInfoBtn;
    public SceneObject totemInfoTips;
    public Text statNames;

    /// <summary>The index of the totem shown, which is its type less 1.</summary>
    public int totemId;

    public static string SetTitle(int type, int lv) =>
        $"{DictLanguages.GetText(MonsterTypeTexts.Codes.ElementAtOrDefault(type))} {TableText.Level(lv)}";

    /// <summary>Whether there is a level after this one, and the player has the gold for it.</summary>
    public static bool CanAffordAfter(int level) => DictRune.GetInfo(level + 1)?.gold <= Player.playerGold;

    public void OpenTotemDetail(int idx)
    {
        foreach (var (index, button) in totemButtons.Index())
            button.Node.Child("select").SetActive(index == idx);
        // Also kept in Players, outside this canvas, so that the next opening starts on the same
        // totem.
        totemId = Players.openTotemId = idx;
        SetTotemInof(idx + 1, LevelOf(idx));
    }

    public void SetTotemInof(int Runetype, int lv)
    {
        title.Value = SetTitle(Runetype, lv);
        // Null at the last level; each bonus then gets no next value and its "adds" label is
        // hidden.
        var next = DictRune.GetPropInfo(lv + 1, (RuneType)Runetype);
        // The rows are copied in afresh each time, so the old ones must go first or they would
        // pile up.
        root.DestroyChildren();
        foreach (var (stat, value) in DictRune.GetPropInfo(lv, (RuneType)Runetype) ?? [])
            AddBonus(stat, value, next?[stat]);

        // No price means the top level: the button is disabled, the coin is hidden and the text is
        // "MAX".
        var price = DictRune.GetInfo(lv + 1)?.gold;
        LvUpTotem.Interactable = price is not null;
        coinImage.SetActive(price is not null);
        coin.Value = price is { } cost ? AmountText.Of(cost) : "MAX";
        // With no price the comparison is false, so "MAX" takes the affordable colour.
        coin.Color = price > Player.playerGold ? tooDear : affordable;
    }

    public void SetGold(int gold) => goldText.Value = AmountText.Of(gold);

    public void SetTicket(int ticket) => ticketText.Value = AmountText.Of(ticket);

    public void SetRedPoint()
    {
        foreach (var (index, button) in totemButtons.Index())
            button.Node.Child("RedPoint").SetActive(CanAffordAfter(LevelOf(index)));
    }

    /// <summary>
    /// The parameter hides the field of the same name, so the reply is booked to the totem that was
    /// asked for, even if another is shown by then.
    /// </summary>
    public void RequestLvUpTotem(int totemId)
    {
        if (DictRune.GetInfo(LevelOf(totemId) + 1) is not { } next)
            return;
        // Checked here to spare a request; gold equal to the price is enough.
        if (Player.playerGold < next.gold)
        {
            Utils.Alert(DictLanguages.GetText("TEXTCODE_NO_GOLD"));
            return;
        }
        // Disabled before the request goes out, so an immediate second click sends nothing.
        LvUpTotem.Interactable = false;
        Http.SendHttpRequest(
            HttpUrl.totemLevelUp,
            new() { ["id"] = $"{totemId}" },
            (code, data) =>
            {
                // Comes before OnLevelBought, whose refresh disables the button again if the shown
                // totem has no further level.
                LvUpTotem.Interactable = true;
                // The reply lists the levels of the totems, from which the bought one is read. On
                // failure it is an error text, and an empty one is passed over silently.
                if (code == HttpCode.Ok)
                    OnLevelBought(totemId, data["totem"][totemId].AsInt, data["gold"].AsInt);
                else if (data.AsString != "")
                    Registry.HandleErrorCodeDefault(data.AsString);
            }
        );
    }

    public void BuyTicket()
    {
        TopCanvas.BuyTicket();
        Players.AddTicketListener(tickets =>
        {
            // The listener can be called after Close has destroyed this canvas.
            if (this.Exists())
                SetTicket(tickets);
        });
    }

    protected override void OnCreate()
    {
        foreach (var (index, button) in totemButtons.Index())
        {
            // Each pass of the loop has its own index, so each button opens its own totem.
            UtilTool.OnBtnClick(button, () => OpenTotemDetail(index));
            ShowLevel(index);
        }
        UtilTool.OnBtnClick(reset, ResetLevels);
        reset.Node.SetActive(ChannelConfig.isDebug);
        UtilTool.OnBackBtnClick(close, Close);
        UtilTool.OnBtnClick(totemInfoBtn, OpenHelp);
        // The field is read at the click, so the totem then on show is the one bought.
        LvUpTotem.Clicked += () => RequestLvUpTotem(totemId);
        UtilTool.OnBtnClick(buyTicket, BuyTicket);
        OpenTotemDetail(Players.openTotemId);
        SetGold(Player.playerGold);
        SetTicket(Player.playerTicket);
        SetRedPoint();
    }

    // The English rows name the stats short, as "A.DEF": the help says what each short name stands for.
    private void OpenHelp()
    {
        // Several totems can share a stat, so duplicates are dropped, and OfType leaves out stats
        // whose short name has no meaning to give.
        var meanings = Enum.GetValues<RuneType>()
            .SelectMany(DictRune.StatsOf)
            .Distinct()
            .Select(EquipHelper.ShortNameMeaning)
            .OfType<string>()
            .ToList();
        // The Chinese rows give the whole names, which need no key.
        statNames.Node.SetActive(meanings.Count > 0);
        statNames.Value =
            $"{TableText.Heading(DictLanguages.GetText(StatNamesHeading))}\n{string.Join("\n", meanings)}";
        totemInfoTips.SetActive(true);
    }

    /// <summary>
    /// A totem missing from the player's list counts as level 0.
    /// </summary>
    private static int LevelOf(int index) => Player.totem.ElementAtOrDefault(index);

    private void ShowLevel(int index)
    {
        var button = totemButtons[index].Node;
        // The cast comes before the division to keep the fraction: were the maximum 10, level 3
        // would fill 0.3.
        button.Child<Image>("light").FillAmount = (float)LevelOf(index) / DictRune.MaxLevel;
        button.Child<Text>("title").Value = SetTitle(index + 1, LevelOf(index));
    }

    private void AddBonus(EntityPropType stat, float value, float? nextValue)
    {
        // A value of 0 gets its own wording instead of a coloured number. The gain is the next
        // value less this one: 0.3 less 0.2 gives 0.1 in decimal, but 0.10000001 in floats.
        attribute
            .CopyInto(root)
            .SetAttribute(
                EquipHelper.TotemStatName(stat),
                value == 0
                    ? EquipHelper.NoBonus(stat)
                    : $"<color=#5FF011>{EquipHelper.GetDisPlayValue(stat, value)}</color>",
                // In decimal: the difference of two floats has a tail of stray digits.
                nextValue is { } after
                    ? EquipHelper.GetDisPlayValue(stat, (float)((decimal)after - (decimal)value))
                    : ""
            );
    }

    private void OnLevelBought(int index, int level, int gold)
    {
        // The player's data is updated before the check below, because the purchase holds even if
        // the screen was closed meanwhile.
        Players.SetMoney(gold, PlayerComponent.None);
        if (index < Player.totem.Count)
            Player.totem[index] = level;
        Player.ActivityTotemSum++;
        if (!this.Exists())
            return;
        SetGold(gold);
        // The player may have turned to another totem meanwhile.
        OpenTotemDetail(totemId);
        // Only the bought totem's button changes its level, but the red points are all redone
        // because less gold is left for every totem.
        ShowLevel(index);
        SetRedPoint();
        PlaySound(AudioSystem.TotemUp);
        ResManager.Instantiate(BundleName.zlResCommon, $"Buff_TotemUpLevel_{index}", totemButtons[index].Node);
    }

    private void ResetLevels() =>
        Http.SendHttpRequest(
            HttpUrl.totemLevelUp,
            new() { ["id"] = ResetAll },
            (code, data) =>
            {
                // Asked for whatever the reply's code. The new data comes later, so the level
                // shown below is read from this reply and not from the player's list.
                Http.RequestAllData(null);
                if (code != HttpCode.Ok)
                    Registry.HandleErrorCodeDefault(data.AsString);
                else if (this.Exists())
                    SetTotemInof(totemId + 1, data["totem"][totemId].AsInt);
            }
        );

    private void Close()
    {
        Raise(LobbyEvents.EnterHomePanel, LobbyEvents.HomePanelShow, LobbyEvents.setRedTip);
        Node.Destroy();
    }
}

/// <summary>One bonus of a totem: its name, its value, and what the next level adds.</summary>
public sealed class TotemAttribute : Behaviour
{
    public Text attribute;
    public Text damageText;
    public Text addAttribute;

    public void SetAttribute(string att, string damage, string addAtt)
    {
        (attribute.Value, damageText.Value, addAttribute.Value) = (att, damage, addAtt);
        // An empty text means there is no next level to compare with, so the label is hidden.
        addAttribute.Node.SetActive(addAtt != "");
    }
}
