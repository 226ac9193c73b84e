/*
 * Connects a health bar to its entity's events and draws what they report. Listen attaches or
 * detaches the handlers, which raise floating texts for damage, immunity and gold, and keep the
 * icons in step with the spells and buffs of the entity. Spell icons are held in spelllist by
 * spell ID; when one goes, PutAway either hides it in a stack of spares for NewSmallIcon to reuse
 * or destroys it. The name texts also serve as debug texts, and RefreshDebugTexts decides which of
 * the two they show.
 */
namespace Drevalt.BattleSystem;

public sealed partial class HpBar
{
    /// <summary>
    /// Compared with UIBattle's TextType in ShowDebugTexts.
    /// </summary>
    public const int ShowSpellIds = 0;
    public const int ShowDefence = 1;
    public const int ShowStrategy = 3;

    // The "show" column of a spell's row.
    private const int SmallIcon = 1;
    /// <summary>
    /// A show value other than these two gives the spell no icon.
    /// </summary>
    private const int TopIcon = 3;
    private const string SmallIconName = "Buff_14";
    private const float GoldLift = 0.5f;

    /// <summary>
    /// Matched against refId, not ID. These spells go to topBuffHigtRoot, but only on an entity for
    /// which IsMyEntity holds.
    /// </summary>
    private static readonly int[] RaisedSpells = [101, 74];
    /// <summary>
    /// Also refIds. They limit top icons only: a small icon appears whether or not the entity is a
    /// hero.
    /// </summary>
    private static readonly int[] HeroOnlySpells = [36, 47, 87, 90];

    public Image buffPrefab;
    public SceneObject buffPanel;
    public SceneObject enemyBuffPanel;
    public SceneObject soldierBuff;
    public TopBuffState topBuff;
    public SceneObject topBuffLowRoot;
    public SceneObject topBuffHigtRoot;

    /// <summary>One icon for each spell id.</summary>
    private readonly Dictionary<string, SceneObject> spelllist = [];

    /// <summary>Small icons put away, for the next spell that shows one: the HUD's, which all its bars share.</summary>
    [NotCopied]
    private Stack<Image> spareSmallIcons = [];

    /// <summary>Icons of the older buffs, none of which has one now.</summary>
    private readonly Dictionary<int, SceneObject> buffList = [];

    /// <summary>
    /// Detach while entity is still the unit that was attached. Once entity has changed, a call
    /// with false reaches the new unit, and the old one goes on calling this bar.
    /// </summary>
    private void Listen(bool isOn)
    {
        var on = listeners;
        entity.SetListener(isOn, EntityEvents.Hp, on.refreshHp);
        entity.SetListener(isOn, EntityEvents.MpChanged, on.refreshMp);
        entity.SetListener(isOn, EntityEvents.Damage, on.showDamage);
        entity.SetListener(isOn, EntityEvents.Immune, on.showImmune);
        entity.SetListener(isOn, EntityEvents.Lv, on.refreshAll);
        entity.SetListener(isOn, BuffComponent.RemoveBuffEvent, on.removeBuffIcon);
        entity.SetListener(isOn, EntityEvents.EscapePercent, on.showEscape);
        entity.SetListener(isOn, EntityEvents.AddGold, on.showGold);
        entity.SetListener(isOn, EntityEvents.TowerBarBlock, on.holdOnScreen);
        entity.SetListener(isOn, EntityEvents.ProgressChange, on.showProgress);
        if (isOn)
        {
            entity.OnAfterAddSpell += on.addSpellIcon;
            entity.OnReMoveSpell += on.removeSpellIcon;
        }
        else
        {
            entity.OnAfterAddSpell -= on.addSpellIcon;
            entity.OnReMoveSpell -= on.removeSpellIcon;
        }
    }

    private void ClearIcons()
    {
        // By pair: the first use of a dictionary's values makes an object for them.
        foreach (var (_, icon) in spelllist)
            PutAway(icon);
        // The entries must go once their icons are put away, or a later RemoveSpellIcon could hide
        // an icon that by then serves another spell.
        spelllist.Clear();
        foreach (var (_, icon) in buffList)
            icon.Destroy();
        buffList.Clear();
    }

    /// <summary>
    /// The type picks the text, and a type with no matching case shows nothing. A Crit of 50 on
    /// LocalUnit rises from the chest as Numerals.Loss[50], while on another unit it goes to
    /// ShowCritText above the head. A Recover of 0 is not shown.
    /// </summary>
    private void ShowDamage(DamageData damage)
    {
        var amount = Numerals.Plain[damage.value];
        switch (damage.damageType)
        {
            // A critical blow that the player's own unit took flew off as a bare number and never reached its loss,
            // which then fell short of what the bar lost.
            case DamageType.Normal or DamageType.Blood or DamageType.Real:
            // The condition binds to Crit alone, not to the types above it. It must stay ahead of
            // the plain Crit case, which takes the remaining critical blows.
            case DamageType.Crit when entity == LocalUnit:
                var chest = entity.pos + Vec3.Up * (entity.entityHeight / 2);
                var isWhite = damage.damageType == DamageType.Real;
                // The colours are the same for every wound, so the player's own carry a minus sign and add up.
                var isTaken = entity == LocalUnit;
                var text = isTaken ? Numerals.Loss[damage.value] : amount;
                UIScreenText.ShowBloodText(text, chest, damage.type, damage.attackType, isWhite, isTaken, damage.value);
                break;
            case DamageType.Crit:
                UIScreenText.ShowCritText(amount, HeadTop);
                break;
            case DamageType.Dodge:
                UIScreenText.ShowDodgeText(amount, HeadTop);
                break;
            case DamageType.Recover when damage.value > 0 && entity.IsMyEntity():
                UIScreenText.ShowRecoverText(Numerals.Gain[damage.value], HeadTop, damage.value);
                break;
        }
    }

    private void ShowImmune() => UIScreenText.ShowImmuneText("", HeadTop);

    /// <summary>
    /// The text rises over the source, not over this bar's entity: a source 2 high shows it 2.5
    /// above its position. Without a source nothing is shown.
    /// </summary>
    private void ShowGold(int count, Entity? source)
    {
        if (source is not null && entity.IsMyEntity())
            UIScreenText.ShowGoldext(
                Numerals.Gain[count],
                source.pos + Vec3.Up * (source.entityHeight + GoldLift),
                count
            );
    }

    private void AddSpellIcon(Spell spell)
    {
        var data = spell.SpellData;
        // Overwriting the entry would leave the first icon on screen with nothing left to remove
        // it by.
        if (spelllist.ContainsKey(data.ID))
            return;
        // With show at 3, refId 47 gets a top icon on a hero and none on another unit.
        if (data.show == SmallIcon)
            spelllist[data.ID] = NewSmallIcon();
        else if (data.show == TopIcon && (entity.isHero || !HeroOnlySpells.Contains(data.refId)))
            spelllist[data.ID] = NewTopIcon(spell);
    }

    private SceneObject NewSmallIcon()
    {
        // Soldier is tested first, so a soldier uses soldierBuff whichever side it is on.
        var row =
            entity.IsTheType(EntityType.Soldier) ? soldierBuff
            : ismyEntity ? buffPanel
            : enemyBuffPanel;
        // A spare may have been destroyed while it waited, so dead ones are dropped until a live
        // one turns up or the stack runs out.
        while (spareSmallIcons.TryPop(out var spare))
        {
            if (!spare.Node.Exists())
                continue;
            // The spare may come from another row or another bar, and it was hidden when put away.
            spare.Node.SetParent(row);
            spare.Node.MoveToLast();
            spare.Node.SetActive(true);
            return spare.Node;
        }
        return MakeSmallIcon(buffPrefab, row).Node;
    }

    /// <summary>
    /// The stack is kept by reference, so bars given the same one reuse each other's icons. Spares
    /// in the stack it replaces are not carried over.
    /// </summary>
    public void ShareSpareIcons(Stack<Image> spares) => spareSmallIcons = spares;

    /// <summary>
    /// Needs no bar, as template and row are passed in. The sprite is set only here, and reuse
    /// relies on it being the same for every small icon.
    /// </summary>
    public static Image MakeSmallIcon(Image template, SceneObject row)
    {
        var icon = Scene.Instantiate(template, row);
        icon.Sprite = ResManager.LoadFormResource<Sprite>(BundleName.bufficon, SmallIconName);
        return icon;
    }

    // A small icon is the same for every spell, so it waits for the next one.
    private void PutAway(SceneObject icon)
    {
        // TopBuffState marks a top icon, which was set up for one particular spell and so is not
        // kept for another.
        if (icon.Get<TopBuffState>() is not null)
        {
            icon.Destroy();
            return;
        }
        icon.SetActive(false);
        spareSmallIcons.Push(icon.Require<Image>());
    }

    private SceneObject NewTopIcon(Spell spell)
    {
        var isRaised = entity.IsMyEntity() && RaisedSpells.Contains(spell.SpellData.refId);
        var icon = Scene.Instantiate(topBuff, isRaised ? topBuffHigtRoot : topBuffLowRoot);
        // Done after the icon has its parent, so that the placement is reset within that root.
        icon.Node.ResetPlacement();
        icon.Init(spell);
        return icon.Node;
    }

    private void RemoveSpellIcon(Spell spell)
    {
        // A spell that never got an icon has no entry, and nothing happens.
        if (spelllist.Remove(spell.SpellData.ID, out var icon))
            PutAway(icon);
    }

    private void RemoveBuffIcon(BuffBase buff)
    {
        if (buffList.Remove(buff.buffId, out var icon))
            icon.Destroy();
    }

    // The debug texts take the place of the names, which come back once debugging is turned off.
    private void RefreshDebugTexts()
    {
        // Names are written back only on the first call after debugging goes off. While it stays
        // off, the texts are left alone.
        if (ChannelConfig.isDebug)
            ShowDebugTexts();
        else if (showsDebugTexts)
            ShowNames();
        // Set last, because the branch above needs the value from the previous call.
        showsDebugTexts = ChannelConfig.isDebug;
    }

    private void ShowNames()
    {
        // Without a user the name is empty, and the boss form then leaves it empty instead of
        // formatting a plate around nothing.
        var name = entity.user?.userName ?? "";
        // An enemy in the boss form read as the player's hero, whose name it bore.
        if (entity.IsBossForm && name != "")
            name = string.Format(DictLanguages.GetText("TEXTCODE_HUD_BOSS_FORM_PLATE"), name);
        (selfName.Value, enemyName.Value, soliderText.Value) = (name, name, "");
    }

    private void ShowDebugTexts()
    {
        // With no UIBattle the value is null, which matches none of the constants, so only the
        // first case can still apply.
        switch (UIBattle.instance?.TextType)
        {
            // Accepts any value, null included, so such an entity shows bearDamage whatever text
            // type is chosen.
            case var _ when entity.IsJackStarw:
                enemyName.Value = $"{entity.dataStore.bearDamage}";
                break;
            case ShowStrategy when entity.aiComponent is HeroAiBase ai:
                var target = entity.testEntity is { } unit ? $" T:{unit.Node.Name}" : "";
                enemyName.Value = selfName.Value = $"Ty:{ai.currStrategyType}{target}";
                break;
            case ShowDefence:
                soliderText.Value = $"{entity.properties.Def}";
                break;
            case ShowSpellIds:
                // Running spells with refIds 36 and 101 give "36|101|", and no spells give an
                // empty text.
                var ids = string.Concat(entity.spellComponent.spellRuning.Select(spell => $"{spell.SpellData.refId}|"));
                if (entity.isHero)
                    enemyName.Value = selfName.Value = ids;
                else
                    soliderText.Value = ids;
                break;
        }
    }

    /// <summary>The handlers, made once, so that a bar that moves on to another unit listens without allocating.</summary>
    private sealed class Handlers(HpBar bar)
    {
        /// <summary>
        /// Each delegate is bound to the bar, not to a unit, so it acts on whatever entity the bar
        /// holds when the event fires.
        /// </summary>
        public readonly Action refreshHp = bar.RefreshHp;
        public readonly Action refreshMp = bar.RefreshMp;
        public readonly Action<DamageData> showDamage = bar.ShowDamage;
        public readonly Action showImmune = bar.ShowImmune;
        public readonly Action<int> refreshAll = bar.RefreshAll;
        public readonly Action<BuffBase> removeBuffIcon = bar.RemoveBuffIcon;
        public readonly Action<float> showEscape = bar.ShowEscape;
        public readonly Action<int, Entity?> showGold = bar.ShowGold;
        public readonly Action holdOnScreen = bar.HoldOnScreen;
        public readonly Action<float> showProgress = bar.ShowProgress;
        public readonly Action<Spell> addSpellIcon = bar.AddSpellIcon;
        public readonly Action<Spell> removeSpellIcon = bar.RemoveSpellIcon;
    }
}
