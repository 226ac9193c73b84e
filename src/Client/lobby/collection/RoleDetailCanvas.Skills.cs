/*
 * Fills the attribute rows and skill cells of the detail page and runs its skill tip. ModelConfig
 * calls SetSkill and SetAttributeValue for the unit shown, and both read monsterId, so that field
 * has to be set first. SetSkill notes the ids it drew in skillidarray; a press on a skill icon
 * goes through SetSkillTipAt, which turns the cell number into an id, to SetSkillTip, which opens,
 * refills or closes the one tip. BackSkillTip closes it for the back button and whenever
 * SwitchSkinModdle changes the model.
 */
using System.Globalization;

namespace Korvane;

public sealed partial class RoleDetailCanvas
{
    public const int ShownSkills = 3;

    /// <summary>The names of the attribute rows, each with its "Value" text.</summary>
    public static readonly string[] Attributes =
    [
        "Attack",
        "Attack1",
        "Defend",
        "Defend1",
        "Hp",
        "Mp",
        "Harm",
        "Critical",
        "Speed",
        "AtkSpeed",
    ];

    private const float TipDepth = -1600;
    private const int LongText = 350;
    private const int MiddleText = 120;
    private const int SmallSize = 15;
    private const int MiddleSize = 20;
    private const int LargeSize = 22;

    /// <summary>The skills shown, in cell order; shorter than three for a unit with fewer.</summary>
    public readonly List<int> skillidarray = [];
    public int lastSkillid = -1;

    /// <summary>
    /// Seven significant digits round off float noise, so 0.1f * 3 reads 0.3, and the invariant
    /// culture keeps the point as decimal separator on every device.
    /// </summary>
    private static string General(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    private void SetAttributeValue()
    {
        if (DictHero.GetInfo(monsterId) is not { } hero)
            return;
        // Must keep the order of Attributes, because Zip pairs values and texts by position alone.
        // Critical values are stored as fractions: a crit of 0.25 reads 25%.
        string[] values =
        [
            General(hero.atk),
            General(hero.atk1),
            General(hero.def),
            General(hero.def1),
            General(hero.hp),
            General(hero.mp),
            General(hero.critDmg * 100) + "%",
            General(hero.crit * 100) + "%",
            General(hero.moveSpeed),
            hero.atkSpeed.ToString("0.0", CultureInfo.InvariantCulture),
        ];
        foreach (var (text, value) in parts.attributes.Zip(values))
            text.Value = value;
        parts.typeMark.Sprite = ResManager.LoadFormResource<Sprite>(BundleName.cardmark, $"{hero.unitType}");
    }

    private void SetSkill()
    {
        skillidarray.Clear();
        // An unknown unit counts as one without skills, which hides all the cells instead of
        // leaving the previous unit's.
        var ids = DictHero.GetInfo(monsterId)?.skillIds ?? [];
        for (var i = 0; i < ShownSkills; i++)
        {
            var cell = parts.skills[i];
            // A unit with fewer skills leaves the rest of the cells away.
            var row = i < ids.Count ? DictAbility.GetInfo(ids[i]) : null;
            UtilTool.SetGameobjectState(cell.Node, row is not null);
            if (row is null)
                continue;
            SetTaps(cell.tags, row.tag);
            cell.icon.Sprite = ResManager.LoadFormResource<Sprite>(BundleName.skillicon, $"skill{row.id}");
            cell.skillName.Value = row.name;
            skillidarray.Add(row.id);
        }
    }

    /// <summary>Shows one tag image for each id of the text, in order; the images beyond stay off.</summary>
    private static void SetTaps(SceneObject tags, string text)
    {
        var images = tags.Children;
        foreach (var image in images)
            image.SetActive(false);
        // "3, 7," gives the two ids 3 and 7. Zip ends with the shorter side, so ids beyond the
        // number of images are dropped.
        var ids = text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        foreach (var (image, part) in images.Zip(ids))
        {
            if (
                !int.TryParse(part, CultureInfo.InvariantCulture, out var id)
                || DicKillTapInfo.GetInfo(id) is not { } tag
            )
            {
                Log.Info($"No skill tag {part}");
                // The image paired with a bad id stays off and the next id still takes the next
                // image, so a gap remains.
                continue;
            }
            image.SetActive(true);
            image.Require<Image>().Sprite =
                tag.imageName == "" ? null : ResManager.LoadFormResource<Sprite>(BundleName.skilltag, tag.imageName);
        }
    }

    private void SetSkillTipAt(int cell)
    {
        if (cell < skillidarray.Count)
            SetSkillTip(skillidarray[cell]);
    }

    private void SetSkillTip(int skillId)
    {
        var area = parts.tipArea;
        // A second press on the skill whose tip is open closes it, while a press on another
        // refills it. The scale has to be tested too, because lastSkillid keeps its value after a
        // close and the same skill must be able to open again.
        if (area.LocalScale.X > 0 && skillId == lastSkillid)
        {
            UtilTool.SetGameobjectState(area, false);
            return;
        }
        if (DictAbility.GetInfo(skillId) is not { } row)
            return;
        lastSkillid = skillId;
        UtilTool.SetGameobjectState(area, true);
        area.LocalPosition = area.LocalPosition with { Z = TipDepth };
        parts.tipName.Value = row.name;
        // Cooldowns of 8, 7.5 and 7 become "8/7.5/7".
        parts.tipCd.Value = TableText.Cooldown(string.Join("/", row.cd.Select(General)));
        parts.tipDesc.Value = row.describe;
        SetTipFont(parts.tipDesc, row.describe);
        SetTaps(parts.tipTags, row.tag);
    }

    private static void SetTipFont(Text text, string describe)
    {
        var fonts = Fonts.Load();
        if (ChannelConfig.languageType != Languages.CN)
        {
            (text.Font, text.BestFit) = (fonts.fontArial, true);
            return;
        }
        (text.Font, text.BestFit) = (fonts.hei, false);
        // Both limits are exclusive: 120 characters still get size 22, 121 get 20, and 351 get 15.
        // Other languages never come here, as best fit sizes their text.
        text.FontSize =
            describe.Length > LongText ? SmallSize
            : describe.Length > MiddleText ? MiddleSize
            : LargeSize;
    }

    private void BackSkillTip()
    {
        var area = parts.tipArea;
        UtilTool.SetGameobjectState(area, false);
        area.LocalPosition = area.LocalPosition with { Z = 0 };
    }
}
