/*
 * Starts and removes passives, which come from ability rows or weapon rows and all pass through
 * AddPassive. The running list is kept in order of arrival, and that order decides which passive
 * of a title is active: a new one switches the others off, and RemovePassive hands the role to the
 * newest one left. Effects are kept in fxMap by passive id, so that they can be given back to the
 * pool on removal.
 */
namespace NewSkillModular;

public sealed partial class SpellCompoent
{
    // A passive row reads: passive id, cooldown in seconds, then the passive's arguments.
    private const int PassiveIdColumn = 0;
    private const int CooldownColumn = 1;
    public const int FirstPassiveValueColumn = 2;

    /// <summary>The passive keeps its level-1 arguments for good; only the buffs it applies grow with the skill.</summary>
    public void AddSkillPassive(int skillId)
    {
        // Only the ability's first passive row is used. Each of its columns is a list by level, of
        // which the first value is taken.
        if (DictAbility.GetInfo(skillId)?.passiveValues is [{ Length: > 0 } row, ..])
            AddPassiveRow(ColumnsAtLevel(row, 0, 1), skillId);
    }

    public void UpdateSkillPassive(int skillId, int lv)
    {
        foreach (var passive in passiveRuning)
        {
            if (passive.refId != skillId)
                continue;
            passive.Reattach();
            return;
        }
    }

    public void AddWeaponPassive(int weaponId)
    {
        foreach (var row in DictWeapon.GetInfo(weaponId)?.passiveValues ?? [])
            AddPassiveRow(row, weaponId);
    }

    /// <summary>Passives of one title never stack: the newest is the active one.</summary>
    public void AddPassive(int passiveId, int refId, float cd, float[] values)
    {
        // Both the table row and the class must exist before anything changes, so a failed lookup
        // leaves the running passives as they were.
        if (DictPassive.GetInfo(passiveId) is not { } info || CreatePassive(info.id) is not { } passive)
        {
            Log.Fault($"<color=#FF00ED> No asset for passiveId {passiveId} </color>");
            return;
        }

        // Only the first passive of a title shows an effect; a later one takes over without
        // spawning its own.
        var isFirstOfTitle = true;
        foreach (var running in passiveRuning)
        {
            if (running.info.title != info.title)
                continue;
            running.isActive = false;
            isFirstOfTitle = false;
        }
        passive.isActive = true;
        if (isFirstOfTitle)
            ShowPassiveFx(info);
        // Listed before InitData, so that a RefreshPassiveValue made from there would already
        // count it, and so that the counts below include it.
        passiveRuning.Add(passive);
        passive.InitData(this, info, refId, cd, values);
        owner.MakeRoomForListeners(WaitingPassives());
        owner.dataStore.MakeRoomForPassives(passiveRuning.Count);
    }

    // Each passive takes at most one listener of each hook.
    private int WaitingPassives()
    {
        var waiting = 0;
        foreach (var passive in passiveRuning)
            waiting += passive.IsWaiting ? 1 : 0;
        return waiting;
    }

    /// <summary>Removes the passives of the item <paramref name="refId"/>.</summary>
    public void RemovePassivel(int refId)
    {
        // The match is by passive id, not by item: each row removes the oldest running passive
        // with that id.
        foreach (var row in DictWeapon.GetInfo(refId)?.passiveValues ?? [])
            if (row.Length > 0 && FindPassive((int)row[PassiveIdColumn]) is { } passive)
                RemovePassive(passive);
    }

    public static Passive? CreatePassive(int id) => ContentClasses.Create<Passive>($"Passive_{id}");

    /// <summary>Only the oldest copy is asked, so two copies of one item answer false.</summary>
    public bool HasPassive(int id) => FindPassive(id) is { isActive: true };

    private void AddPassiveRow(float[] row, int refId)
    {
        // A row of exactly two columns is valid and gives the passive an empty argument array.
        if (row.Length < FirstPassiveValueColumn)
            Log.Fault($"A passive row of {refId} lacks its cooldown");
        else
            AddPassive((int)row[PassiveIdColumn], refId, row[CooldownColumn], row[FirstPassiveValueColumn..]);
    }

    private void RemovePassive(Passive passive)
    {
        // Taken out first, so the search from the end cannot pick it again. With A, B and C of one
        // title, removing C activates B, while removing A leaves C active.
        passiveRuning.Remove(passive);
        for (var i = passiveRuning.Count - 1; i >= 0; i--)
        {
            if (passiveRuning[i].info.title != passive.info.title)
                continue;
            passiveRuning[i].isActive = true;
            break;
        }
        if (fxMap.Remove(passive.info.id, out var fx))
            PoolManager.Recycle(fx);
        // Called last, when the list and the active flags already describe the state without this
        // passive.
        passive.OnRemove();
    }

    private Passive? FindPassive(int id)
    {
        foreach (var passive in passiveRuning)
            if (passive.info.id == id)
                return passive;
        return null;
    }

    private void ShowPassiveFx(PassiveInfo info)
    {
        // One effect per passive id: a second spawn would overwrite the entry and lose the first
        // object.
        if (string.IsNullOrEmpty(info.fx) || fxMap.ContainsKey(info.id))
            return;
        if (!Enum.TryParse<PoolType>(info.fx, out var kind))
        {
            Log.Fault($"Passive {info.id} names the unknown effect {info.fx}");
            return;
        }
        if (PoolManager.Spawn(kind) is not { } fx)
            return;
        fxMap[info.id] = fx;
        owner.ShowBuffFx(fx);
    }
}
