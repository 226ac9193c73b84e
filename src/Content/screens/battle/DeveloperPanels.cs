/*
 * Builds the debug tools and hands them out by two routes. Register files the skill editor and the
 * monster editor scene with Assets under their names, while the battle canvas calls Properties
 * directly. Scripted gives each builder the script it belongs to, and the builder fills that
 * script's fields through Bind while it lays out the tree, so layout and wiring change together.
 * The property list and the skill editor begin hidden, and the free monster panel begins
 * collapsed.
 */
using EditorScene;
using static Korvane.Content.Kit;

namespace Korvane.Content;

/// <summary>The tools of a debug build: the property list, the skill editor and the editor of the free monsters.</summary>
public sealed class DeveloperPanels : IContentPack
{
    /// <summary>
    /// Sizes both skill123 and skillB123, so the two lists have equal length.
    /// </summary>
    private const int SkillCount = 3;
    private const int AttackCount = 4;

    /// <summary>
    /// Both entries pass a function rather than a finished object, so registering lays out no
    /// panel.
    /// </summary>
    public void Register()
    {
        Assets.Add(BundleName.uipanel, SkillEditorPanel.AssetName, SkillEditor);
        Assets.Add(
            SceneRecipe.Folder,
            EditorSceneContorller.SceneName,
            () => new SceneRecipe(() => [Scripted<EditorSceneContorller>(Editor)])
        );
    }

    /// <summary>The settings panel finds it among its siblings by the name "Property".</summary>
    public static SceneObject Properties() =>
        Scripted<TestPropertyPanel>(panel =>
        {
            // The line is made apart from the returned tree and kept as a Text for the script; the
            // grid itself starts with no lines.
            panel.textPre = Caption("Line").OneLine().Tint(Theme.Text).Require<Text>();
            return Column(Grid("panel", new Vec2(256, 26), 2).Gap(0))
                .Named("Property")
                .Padding(Space.M)
                .On(Surfaces.Bubble)
                .Hittable(false)
                .At(Anchor.Left, Space.M)
                .Hidden();
        });

    /// <summary>
    /// The layer takes the same AssetName that Register files it under. PropPanel's offset of 472
    /// has to stay beyond the right edge of Tools, which is Space.M + 440, or the bubble covers the
    /// buttons.
    /// </summary>
    public static SceneObject SkillEditor() =>
        Scripted<SkillEditorPanel>(panel =>
            Layer(
                    SkillEditorPanel.AssetName,
                    Tools(panel).At(Anchor.TopLeft, Space.M, Space.M),
                    Bubble("PropPanel", Caption("Text").Tint(Theme.Text).Bind(out panel.PropText))
                        .Padding(Space.M, Space.S)
                        .At(Anchor.TopLeft, 472, Space.S)
                        .Hidden()
                        .Bind(out panel.PropPanel),
                    Cells("Skills", SkillCount, panel.skill123),
                    Cells("SecondForms", SkillCount, panel.skillB123),
                    Cells("Attacks", AttackCount, panel.Atks)
                )
                .Hidden()
        );

    /// <summary>
    /// Three buttons here show the same word, SWITCH, so only the list or field beside each tells
    /// what it switches.
    /// </summary>
    private static SceneObject Tools(SkillEditorPanel panel) =>
        Panel(
                "Tools",
                Row(
                    Space.S,
                    DropList("Roles").Height(Sizes.Touch).Bind(out panel.RolesInfo),
                    Tool("ChangeRoll", "SWITCH", out panel.ChangeRoll)
                ),
                Row(
                    Space.S,
                    Number("SkinId", "SKIN_ID", out panel.inputMonsterID),
                    Tool("Reload", "SWITCH", out panel.Reload)
                ),
                Row(
                    Space.S,
                    Number("MagicId", "SPELL_ID", out panel.magicId),
                    Tool("ChangeMagic", "SWITCH", out panel.changeMiaicBtn)
                ),
                Row(Space.S, Tool("AddGold", "GOLD", out panel.AddGold), Tool("AddExp", "EXP", out panel.AddExp)),
                Row(
                    Space.S,
                    Tool("AddDoll", "DUMMY", out panel.AddDoll),
                    Tool("ClearDolls", "NO_DUMMIES", out panel.ClaerDolls)
                ),
                Row(
                    Space.S,
                    Tool("SubCD", "COOLDOWN", out panel.SubCD),
                    Tool("ShowProps", "PROPERTIES", out panel.ShowProps)
                ),
                Tool("InputSkillData", "LOAD", out panel.InputSkillData)
            )
            .Gap(Space.S)
            .Padding(Space.M)
            .Width(440);

    /// <summary>
    /// The word completes a language key: GOLD becomes TEXTCODE_DEV_GOLD, so a new word needs a
    /// text under that key.
    /// </summary>
    private static SceneObject Tool(string name, string word, out Button button) =>
        SecondaryButton(name, $"TEXTCODE_DEV_{word}").Compact().FillWidth().Bind(out button);

    private static SceneObject Number(string name, string word, out InputField field) =>
        Field(name, $"TEXTCODE_DEV_{word}", kind: InputKind.Integer).Height(Sizes.Touch).Bind(out field);

    /// <summary>
    /// Appends to a list that the script must already hold. The spread runs the query once, so each
    /// cell is added once and in order: the node named "1" is cells[0], "3" is cells[2].
    /// </summary>
    private static SceneObject Cells(string name, int count, List<SkillEditorCell> cells) =>
        new SceneObject(name).With([
            .. Enumerable
                .Range(1, count)
                .Select(number => new SceneObject($"{number}").Edit(node => cells.Add(node.Add<SkillEditorCell>()))),
        ]);

    /// <summary>
    /// Page makes the back button itself, so it is bound by its name. The monster panel is added
    /// last and thus lies over the page when it opens.
    /// </summary>
    private static SceneObject Editor(EditorSceneContorller editor) =>
        Page(
                EditorSceneContorller.SceneName,
                "TEXTCODE_DEV_EDITOR",
                PrimaryButton("FreeEditor", "TEXTCODE_DEV_FREE_MONSTERS").Bind(out editor.FreeEditorBtn)
            )
            .Bind("BackBtn", out editor.backBtn)
            .With(Scripted<FreeMonsterEditorPanel>(FreeMonsters).Collapsed().Bind(out editor.freePanel));

    /// <summary>
    /// The scrim comes first to lie behind the box. The scripted card is the list's cell, and six
    /// of them need 6 x 228 = 1368 in width before any gaps.
    /// </summary>
    private static SceneObject FreeMonsters(FreeMonsterEditorPanel panel) =>
        Layer(
            "FreePanel",
            Scrim(),
            Panel(
                    "Box",
                    Heading("Title", "TEXTCODE_DEV_FREE_MONSTERS").Tint(Theme.Gold),
                    LoopList("Monsters", Scripted<FreeMonsterEditorCell>(FreeMonster), columns: 6)
                        .WhenEmpty()
                        .Bind(out panel.loopScroll),
                    CloseButton().Bind(out panel.CloseBtn)
                )
                .Stretch(Space.XL)
        );

    /// <summary>
    /// Starts with Edit shown and Save hidden. The word FREE appears twice: the checkbox is the
    /// control, the badge only a mark.
    /// </summary>
    private static SceneObject FreeMonster(FreeMonsterEditorCell cell) =>
        Card(
                "Monster",
                Picture("Card").Size(108, 150).Bind(out cell.pic),
                Body("Name").Bold().OneLine().Centred().Bind(out cell.MonsterName),
                Checkbox("IsFree", "TEXTCODE_DEV_FREE").Bind(out cell.isFreeToggle),
                Tool("Edit", "EDIT", out cell.EditBtn),
                Tool("Save", "SAVE", out cell.SaveBtn).Hidden(),
                Badge("Free", "TEXTCODE_DEV_FREE", Theme.Health)
                    .At(Anchor.TopRight, Space.S, Space.S)
                    .Bind(out cell.freeMonsterMark)
            )
            .Centred()
            .Size(228, 344);
}
