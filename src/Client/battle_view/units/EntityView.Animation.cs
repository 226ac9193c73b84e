using System.Collections;

namespace Drevalt.BattleSystem;

public sealed partial class EntityView
{
    private const float FadeSeconds = 0.1f;
    private const float CatchUpSeconds = 1;
    private const float WalkingSpeed = 3;
    private const float WalkingPace = 0.8f;
    private const float PacePerWalkingSpeed = 0.667f;
    private const float RuinDelay = 2;
    private const string BrokenTowerPrefix = "BG3V3_FYTA_Break_";

    private const float PreviewDelay = 0.2f;
    private const float PreviewSeconds = 2;
    private const int PreviewQueue = 4000;

    public Animator? animator;

    /// <summary>The parent of the scene's intact tower models, each named after its tower.</summary>
    public SceneObject? TowerRoot;
    public SceneObject? mainTowerDeadEffect;

    /// <summary>The effect of the lobby's skill preview.</summary>
    public SceneObject? SkillPrefabs;

    private float playTime;

    private float RunPace => (entity.runSpeed - WalkingSpeed) / WalkingSpeed * PacePerWalkingSpeed + WalkingPace;

    public static string BrokenTowerName(CampType camp) => BrokenTowerPrefix + (camp == CampType.Blue ? "Blue" : "Red");

    /// <summary>The lobby's preview of a skill.</summary>
    public void PlayShowingAnimation(string clip, SkillShowInfo skillShowInfo)
    {
        animator?.Play(clip);
        Audio?.PlayRoleSaying(entity);
        StartRoutine(ShowSkillEffect(skillShowInfo));
    }

    private IEnumerator ShowSkillEffect(SkillShowInfo info)
    {
        yield return Wait.Seconds(PreviewDelay);
        if (SkillPrefabs is null)
            yield break;
        Audio?.PlayRoleSkill(entity, info.skillNum);
        var effect = Scene.Instantiate(SkillPrefabs, Node);
        effect.LocalScale = Vec3.One * info.scale;
        effect.LocalPosition = new Vec3(0, info.effectPos, info.effectPosz);
        foreach (var particles in effect.GetAllInChildren<ParticleSystem>(includeInactive: true))
            (particles.Scaling, particles.Material.RenderQueue) = (ParticleScaling.Hierarchy, PreviewQueue);
        // The showcase looks at the unit from the side. Taken out, not hidden: what keeps an effect under its caster
        // shows each frame the parts that it holds.
        foreach (var part in effect.GetAllInChildren<SeenFromAbove>(includeInactive: true))
            part.Node.DestroyNow();
        Node.SetLayerDeep(Layers.Interface);
        effect.Destroy(PreviewSeconds);
    }

    private void OnChangeState(StateType state, StateType old)
    {
        if (state == StateType.Die && entity.isTower)
        {
            FellTower();
            return;
        }
        if (state == StateType.Die)
            ShowDeath();
        PlayAnimator(state);
        PlayAudio(state);
    }

    private void FellTower()
    {
        // A main tower's fall stops the battle, whose frames no longer update the marks: the ring stood on the rubble.
        targetCircle?.SetActive(false);
        targetRedCircle?.SetActive(false);
        if (TowerRoot is not null)
        {
            TowerRoot.Find(Node.Name)?.SetActive(false);
            Node.Find(BrokenTowerName(entity.camp))?.SetActive(true);
        }
        if (entity.IsTheType(EntityType.MainTower))
        {
            PlayAnimator(StateType.Die);
            // The delay lets the glide bring a tower out of sight to the screen first; one in view smokes at once,
            // or it stood whole beside the words that it had fallen.
            After(
                UIHud.instance?.IsInSight(entity) == true ? 0 : RuinDelay,
                () => mainTowerDeadEffect?.SetActive(true)
            );
        }
        else
            PlaySound(entity.camp == LocalUnit?.camp ? AudioSystem.M_T_broken : AudioSystem.Y_T_broken1);
    }

    private void PlayAnimator(StateType state)
    {
        // The spell that took control chooses the animation.
        if (state == StateType.InControll)
            animator?.Speed = 1;
        else
            PlayAnimator(state.Name, PaceOf(state));
    }

    private void PlayAnimator(string name, float pace = 1)
    {
        if (animator is null)
        {
            if (body is not null)
                Log.Debug(Node.Name);
            return;
        }
        (playTime, animator.Speed) = (0, pace);
        animator.CrossFade(name, FadeSeconds);
    }

    private float PaceOf(StateType state) =>
        state switch
        {
            StateType.Run => RunPace,
            StateType.Attack04 => entity.skillSpeed,
            _ when state.Name.StartsWith("Skill", StringComparison.Ordinal) => entity.skillSpeed,
            _ when state.Name.StartsWith("Attack", StringComparison.Ordinal) => entity.atkAnimatorSpeed,
            _ => 1,
        };

    private void KeepAnimationInStep()
    {
        playTime += Clock.DeltaTime;
        var state = entity.GetCurrentState();
        if (animator is null || entity.isStatic || playTime <= CatchUpSeconds || state == StateType.InControll)
            return;
        if (!animator.IsIn(state.Name))
            PlayAnimator(state);
    }

    private void OnAfterAddSpell(Spell spell)
    {
        var type = spell.SpellData.type;
        var animation = type switch
        {
            SpellType.Frozen => "Forzen",
            SpellType.HitBack => "HitBack",
            SpellType.Stun or SpellType.HitFly => "Dizzy",
            _ => null,
        };
        if (animation is not null)
            PlayAnimator(animation);
        SetanimatorSpeed();
        if (type is SpellType.Jump or SpellType.HitFly)
            (isDoJump, speed) = (true, JumpSpeed);
    }

    private void OnReMoveSpell(Spell spell) => SetanimatorSpeed();

    private void SetanimatorSpeed()
    {
        var state = entity.GetCurrentState();
        if (state is StateType.Run or StateType.Attack01 or StateType.Attack02 or StateType.Attack03)
            animator?.Speed = PaceOf(state);
    }
}
