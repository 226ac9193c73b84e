/*
 * Runs a spinning area attack tied to the caster's ultimate state. OnEnter and OnFinished switch
 * the weapon colour and progress display on and off, and OnFrame finishes the module once the
 * caster leaves that state. The inherited work hands the units to DoCustomLogic, which uses a
 * per-enemy hit count to strengthen repeats.
 */
namespace NewSkillModular;

/// <summary>A spin that lasts while the caster stays in its ultimate; each repeated hit is arg2 harder.</summary>
public sealed class Skill362 : CircularRange
{
    private const int BlueWeapon = 1;

    private readonly HitedState _blackboard = new();

    public override void OnEnter()
    {
        base.OnEnter();
        ShowSpin(true);
    }

    public override void OnFrame()
    {
        if (Sender.GetCurrentState() != StateType.Skill03)
            Finished();
        // The cast avoids integer division: at frame 75 of 300 it shows 0.75.
        ShowProgress((float)(lifeTimeFrame - CurrentFrame) / lifeTimeFrame);
    }

    public override void OnWorking()
    {
        base.OnWorking();
        parent.PlaySoundFx(Sender.pos, workSFX);
    }

    public override void DoCustomLogic(List<Entity> target)
    {
        var damage = parent.SpellAmount;
        foreach (var enemy in target)
        {
            var state = AttackState.Rent();
            // Read before Add, so the first hit gets no bonus; with arg2 at 0.2 the third gets
            // 0.4.
            state.enchance = Arg(2) * _blackboard.GetCount(enemy);
            _blackboard.Add(enemy);
            DamageSystem.StanderAttack(Sender, enemy, AttackType.Spell, damage, 0, state);
            state.Release();
        }
    }

    public override void OnFinished()
    {
        base.OnFinished();
        ShowSpin(false);
    }

    private void ShowSpin(bool isOn)
    {
        BattleViews.SetWeaponColor(Sender, BlueWeapon, isOn);
        ShowProgress(isOn ? 1 : 0);
    }

    private void ShowProgress(float shareLeft) => Sender.NotifyChanged(EntityEvents.ProgressChange, shareLeft);
}
