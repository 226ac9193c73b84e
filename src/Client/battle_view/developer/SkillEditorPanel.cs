/*
 * Drives a test battle from a panel of buttons. Init must come first: it stores the battle, wires
 * the buttons, fills the drop-down from the hero table and turns the player's unit into the one
 * chosen last time. CurrentValue is the chosen place in the drop-down, and rolesDic turns the name
 * there into a unit id for ChooseRole and AplyData. AplyData carries the cells' contents into the
 * ability tables, while OnUpdate lists the unit's properties as long as their panel is open.
 */
using System.Reflection;

namespace Drevalt.BattleSystem;

/// <summary>The designer's panel of the skill-test battle.</summary>
public sealed class SkillEditorPanel : Behaviour
{
    public const string AssetName = nameof(SkillEditorPanel);

    private const string ChoiceKey = "curentV";
    private const int DefaultChoice = 25;
    private const float CooldownCut = -0.9f;

    public static bool InEditor;

    public Button AddGold,
        AddExp,
        SubCD;
    public bool CdisAcitive;
    public Button AddDoll,
        ClaerDolls;
    public Dropdown RolesInfo;
    public Button ChangeRoll;
    public InputField inputMonsterID;
    public Button Reload;
    public Button ShowProps;
    public SceneObject PropPanel;
    public Text PropText;
    public Button InputSkillData;
    public List<SkillEditorCell> skill123 = [],
        skillB123 = [],
        Atks = [];
    public HeroInfo heroInfo;
    public Button changeMiaicBtn;
    public InputField magicId;
    public int CurrentValue;

    private readonly Dictionary<string, int> rolesDic = [];

    public Battle battle { get; private set; }
    public bool IsLoading { get; private set; }

    private int ChosenId => rolesDic[RolesInfo.Options[CurrentValue]];

    public void Init(Battle battle)
    {
        (InEditor, this.battle) = (true, battle);
        Node.SetActive(true);
        BindButtons();

        var roster = DictHero.GetALLMonsterInfoList();
        // Keyed by name, so of two rows with one name the later id stands for both entries.
        roster.ForEach(row => rolesDic[row.name] = row.id);
        RolesInfo.Options = roster.ConvertAll(row => row.name);
        // Only this handler sets CurrentValue, so it has to be attached before the stored index
        // goes into Value; otherwise ChooseRole below would act on the old index.
        RolesInfo.Changed += index => Prefs.SetInt(ChoiceKey, CurrentValue = index);
        RolesInfo.Value = Prefs.GetInt(ChoiceKey, DefaultChoice);
        ChooseRole();
    }

    /// <summary>Writes the cells into the ability rows of the chosen unit, for the rest of this run.</summary>
    public void AplyData()
    {
        var unit = DictHero.Require(ChosenId);
        // Zeros and repeats go before the pairing: ids 0, 7, 7, 9 give 7 to the first cell and 9
        // to the second. Zip stops at the shorter side, so spare cells or attacks are left out.
        foreach (var (id, cell) in unit.normalAtk.Where(id => id != 0).Distinct().Zip(Atks))
            cell.WriteAttack(DictAbility.Require(id));
        // Each skill has two cells, the second for the row at its id plus SecondCastOffset. Where
        // a row is missing, GetInfo gives null and WriteSkill does nothing.
        foreach (var (id, first, second) in unit.skillIds.Zip(skill123, skillB123))
        {
            first.WriteSkill(DictAbility.GetInfo(id));
            second.WriteSkill(DictAbility.GetInfo(id + AbilityInfo.SecondCastOffset));
        }
        Log.Info("SkillEditorPanel has Reload~~~~~~~~~~~");
    }

    protected override void OnUpdate()
    {
        if (!PropPanel.ActiveSelf || battle.myEntity is not { properties: { } properties } unit)
            return;
        // Found by reflection, so a public property added to the class shows up without a change
        // here.
        var lines = typeof(PropertyCompoment)
            .GetProperties(BindingFlags.Instance | BindingFlags.Public)
            .Select(property => FormattableString.Invariant($"{property.Name} : {property.GetValue(properties):G7}\n"));
        PropText.Value = $"{string.Concat(lines)}Current hp and mp:{unit.hp} | {unit.mp}";
    }

    private void BindButtons()
    {
        AddGold.Clicked += () => battle.RecordInputFrame(InputType.TestDebug, Entity.DebugGiveGold, 0);
        AddExp.Clicked += () => battle.RecordInputFrame(InputType.TestDebug, Entity.DebugGiveExp, 0);
        SubCD.Clicked += ToggleCooldownCut;
        AddDoll.Clicked += () => battle.CreateJackStarw(true);
        ClaerDolls.Clicked += battle.RemoveJackStarw;
        ChangeRoll.Clicked += ChooseRole;
        Reload.Clicked += ChooseRoleByID;
        InputSkillData.Clicked += () => IsLoading = true;
        ShowProps.Clicked += () => PropPanel.SetActive(!PropPanel.ActiveSelf);
        // Text that is not a number counts as id 0.
        changeMiaicBtn.Clicked += () =>
            battle.myEntity?.magicCompoent?.ChangeMagic(int.TryParse(magicId.Value, out var id) ? id : 0);
    }

    private void ToggleCooldownCut()
    {
        CdisAcitive = !CdisAcitive;
        battle.myEntity?.coolDownTime.SetCDUnLimitMode(CdisAcitive);
        battle.myEntity?.coolDownTime.SetModifyPercent(CooldownCut);
        SubCD.Colors = CdisAcitive ? new ColorSet(Color.Gray, Color.Gray, Color.Gray, Color.Gray) : ColorSet.Standard;
    }

    /// <summary>
    /// The unit's id doubles as its skin id here; ChooseRoleByID is the way to another skin.
    /// </summary>
    private void ChooseRole() => Become(ChosenId, ChosenId);

    private void ChooseRoleByID()
    {
        // The number typed is a skin's id, and the skin's row tells which unit wears it. A bad
        // number or unknown skin changes nothing but shows an alert.
        if (!int.TryParse(inputMonsterID.Value, out var id) || DictSkin.GetInfo(id) is not { } skin)
        {
            Utils.Alert(DictLanguages.GetText("TEXTCODE_DEV_NO_SKIN"));
            return;
        }
        Become(skin.monsterId, id);
        // Become has just set heroInfo, so this must follow it. Moving the drop-down makes
        // AplyData write to the unit now played; a unit that is not in the list leaves the choice
        // as it was.
        if (RolesInfo.Options.IndexOf(heroInfo.name) is var index and >= 0)
            RolesInfo.Value = index;
    }

    private void Become(int unitId, int skinId)
    {
        // The match's first unit is changed before ReplaceEntity is handed it, so that the
        // replacement gets the new ids.
        var unit = MatchComponent.Current.GetUnit(0);
        (unit.monsterId, unit.monsterSkin) = (unitId, skinId);
        battle.ReplaceEntity(unit);
        heroInfo = DictHero.Require(unitId);
    }
}
