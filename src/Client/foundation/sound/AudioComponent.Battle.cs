/*
 * Plays the sounds of a fight. Clips come from per-unit caches filled from the DicAudio row, or
 * from a cache by name for skill modules. Most positional sounds pass through PlayAudioSourcse or
 * PayAudioSourceAtPoint, which drop what is too far from the battle camera's listening point.
 * PrepareUnit and PrepareModularSounds fill the caches ahead of the fight. PlayKillAudio and
 * PlaySystemDead share isContainspecial, so the announcement has to come before the death it
 * covers.
 */
namespace Korvane;

public sealed partial class AudioComponent
{
    /// <summary>
    /// Exclusive: a sound at a distance of exactly 15 is not played.
    /// </summary>
    private const float HearingRange = 15;
    /// <summary>
    /// The distance at which PlayAudioSourcse has come down to half volume.
    /// </summary>
    private const float HalfVolumeDistance = 10;
    private const float OthersHitVolume = 0.6f;
    private const float LoudVoiceVolume = 0.8f;
    private const int FirstHeroId = UnitRow.FirstRoleId;
    private const int SoftSpokenHeroId = HeroIds.Hadrik;
    private const int SpecialAttackIndex = 3;

    public Battle? battle;

    /// <summary>An announcement was just played, so the death that goes with it stays silent.</summary>
    public bool isContainspecial;

    /// <summary>
    /// Empty names keep their place as null here, so the index stays the attack's number. The sets
    /// built with Filled close the gaps instead.
    /// </summary>
    private readonly UnitClips atkClips = new(BundleName.audioskill, row => [row.atk0, row.atk1, row.atk2]);
    private readonly UnitClips skillClips = new(
        BundleName.audioskill,
        row => [row.skillId0, row.skillId1, row.skillId2, row.skillId3]
    );
    private readonly UnitClips beAtkClips = new(BundleName.audiobeattack, row => Filled(row.beAttackN));
    /// <summary>
    /// With atkSpe2 empty, atkSpe3 moves up to index 1 and index 2 is silent.
    /// </summary>
    private readonly UnitClips atkShout = new(
        BundleName.audiorolecall,
        row => Filled(row.atkSpe1, row.atkSpe2, row.atkSpe3)
    );
    private readonly UnitClips moveShout = new(BundleName.audiorolecall, row => Filled(row.movSpe1, row.movSpe2));
    /// <summary>
    /// Failed loads are kept as null too, so a missing clip is looked for and reported once.
    /// </summary>
    private readonly Dictionary<string, SoundClip?> _moudularClips = [];

    // With no battle camera nobody listens, and no clip is loaded.
    private static Vec3? Listener =>
        CameraFollow.instance is { } camera && camera.Exists() ? camera.GetaAudioListenPos() : null;

    /// <summary>
    /// Keeps the battle it finds and searches the scene again once that one is gone. Null when
    /// there is no battle.
    /// </summary>
    private Entity? LocalUnit =>
        (battle.Exists() ? battle : battle = Scene.Find("BattleEntity")?.Get<Battle>())?.myEntity;

    /// <summary>Loads every sound of a unit of the coming match, so that none is loaded in a fight.</summary>
    public void PrepareUnit(int id)
    {
        foreach (var clips in (ReadOnlySpan<UnitClips>)[atkClips, skillClips, beAtkClips, atkShout, moveShout])
            clips.Of(id);
    }

    public void InitBattleAudio(int id)
    {
        // Read only for its side effect: it finds and keeps the battle now, not during the first
        // sound.
        _ = LocalUnit;
        skillClips.Of(id);
    }

    public SoundClip? PlaySystemAudioByID(AudioSystem id, Entity? entity, bool isLoop = false)
    {
        // Without an entity the sound has no place and goes to an idle source; isLoop counts only
        // there.
        if (entity is null)
            return PlaySystemAudioByID(id, isLoop);
        var clip = SystemClip(id);
        PlayAudioSourcse(clip, entity, 1);
        // Returned even when the entity was too far away for the clip to be played.
        return clip;
    }

    public void PlayAttackAudio(int id, int index, Entity entity)
    {
        // atkClips holds indexes 0 to 2, so the fourth attack sound is read from its own column
        // and played through the cache by name.
        if (index == SpecialAttackIndex)
            PlayMoudularAudio(DicAudio.GetInfo(id)?.atk3, entity.pos, entity);
        else
            PlayAudioSourcse(atkClips.At(id, index), entity, 1);
    }

    public void PlaySkillAudio(int id, int index, Entity entity) =>
        PlayAudioSourcse(skillClips.At(id, index), entity, 1);

    public void PlayMoudularAudio(string? name, Vec3 targetPos, Entity sender)
    {
        // The listener is checked before ModularClip, so that no clip is loaded for nobody.
        // Visibility is the sender's, though the sound comes from targetPos.
        if (string.IsNullOrEmpty(name) || sender.isInvisiable || Listener is null)
            return;
        PayAudioSourceAtPoint(ModularClip(name), targetPos, 1);
    }

    /// <summary>Loads the sounds that skill modules play, a handful that every unit shares, before a fight plays one.</summary>
    public void PrepareModularSounds()
    {
        foreach (var ability in DictAbility.CacheData.Values)
        {
            foreach (var module in ability.data)
            {
                foreach (var name in (ReadOnlySpan<string>)[module.starStFX, module.workSFX, module.hitSFX])
                {
                    if (name.Length > 0)
                        ModularClip(name);
                }
            }
        }
    }

    private SoundClip? ModularClip(string name)
    {
        if (!_moudularClips.TryGetValue(name, out var clip))
            _moudularClips[name] = clip = Clip(BundleName.audioskill, name);
        return clip;
    }

    /// <summary>
    /// The sound belongs to the attacker but is heard at the target. Blows of the local unit play
    /// at full volume, others at 0.6.
    /// </summary>
    public void PlayBeAttackAudio(Entity sender, Entity target) =>
        PayAudioSourceAtPoint(
            beAtkClips.At(sender.monsterId, 0),
            target.pos,
            sender == LocalUnit ? 1 : OthersHitVolume
        );

    public void PlayFinalAtkAudio(int id, AudioInfo? info, float ran, Entity entity)
    {
        if (!entity.isHero || info is null)
            return;
        // The two chances add up along ran. With 30 and 20, a ran of 30 picks shout 0, 45 picks 1
        // and 51 picks 2. An index past the unit's shouts gives no clip, hence silence.
        var shout =
            ran <= info.atkSpePer1 ? 0
            : ran <= info.atkSpePer1 + info.atkSpePer2 ? 1
            : 2;
        PlayAudioSourcse(atkShout.At(id, shout), entity, 1);
    }

    /// <summary>Plays on the music source, so it follows the music switch.</summary>
    public void PlayMoveAudio(Entity entity, int index)
    {
        if (entity.isHero)
            bgSource.PlayOnce(moveShout.At(entity.monsterId, index), IsAlly(entity) ? 1 : LoudVoiceVolume);
    }

    /// <summary>
    /// The clip is requested at each death and not kept in a UnitClips cache. Ids below FirstHeroId
    /// and the one soft-spoken hero play at full volume, the rest at 0.8.
    /// </summary>
    public void PlayDeadAudio(int id, Entity entity) =>
        PlayAudioSourcse(
            Clip(BundleName.audiodead, DicAudio.GetInfo(id)?.dead),
            entity,
            id is < FirstHeroId or SoftSpokenHeroId ? 1 : LoudVoiceVolume
        );

    public void PlaySystemDead(Entity entity)
    {
        // Leaves before the flag is touched, so the death of a non-hero does not use up the
        // silence meant for a hero's.
        if (!entity.isHero)
            return;
        if (!isContainspecial)
            PlaySystemAudioByID(IsAlly(entity) ? AudioSystem.M_killed : AudioSystem.Y_kill);
        isContainspecial = false;
    }

    /// <summary>The announcer goes by the text on screen, in either language.</summary>
    public void PlayKillAudio(string msg)
    {
        if (AnnouncementOf(msg) is not { } sound)
            return;
        // The three commands announce no kill, so they must not silence a death. The |= keeps a
        // flag that an earlier announcement set.
        isContainspecial |=
            sound
                is not (
                    AudioSystem.Battle_attack_cmd
                    or AudioSystem.Battle_assemble_cmd
                    or AudioSystem.Battle_retreat_cmd
                );
        PlaySystemAudioByID(sound);
    }

    public void PlayMagicAudio(string res, Entity? target)
    {
        // The listener is checked first, so that no clip is loaded when nobody can hear it.
        if (target.Exists() && Listener is not null)
            PlayAudioSourcse(Clip(BundleName.audiomagic, res), target, 1);
    }

    /// <summary>
    /// Plays straight on the unit's node, with no check of distance or visibility.
    /// </summary>
    public void PlayRoleSaying(Entity entity) =>
        AudioItem.Play(entity.Node, moveShout.At(entity.monsterId, 0), EffectsVolume);

    public void PlayRoleSkill(Entity entity, int index) =>
        AudioItem.Play(entity.Node, skillClips.At(entity.monsterId, index), EffectsVolume);

    /// <summary>
    /// Fades with distance: at 5 the factor is Lerp(1, 0.5, 0.5) = 0.75, at 10 it is 0.5. It is
    /// multiplied by the given volume and by the effects switch, 1 or 0.
    /// </summary>
    public void PlayAudioSourcse(SoundClip? clip, Entity entity, float volume)
    {
        if (
            clip is not null
            && !entity.isInvisiable
            && DistanceToListener(entity.pos) is var distance and < HearingRange
        )
            AudioItem.Play(
                entity.Node,
                clip,
                Maths.Lerp(1, 0.5f, distance / HalfVolumeDistance) * volume * EffectsVolume
            );
    }

    public void PayAudioSourceAtPoint(SoundClip? clip, Vec3 point, float volume)
    {
        // Hands the distance on to PlayAt and applies no fading of its own.
        if (clip is not null && DistanceToListener(point) is var distance and < HearingRange)
            Sounds.PlayAt(clip, distance, volume * EffectsVolume);
    }

    /// <summary>
    /// The next request for a unit loads its clips again. The module sounds, which units share,
    /// stay.
    /// </summary>
    public void ClearData()
    {
        atkShout.Clear();
        atkClips.Clear();
        skillClips.Clear();
        moveShout.Clear();
    }

    public void ClearBattle() => battle = null;

    /// <summary>
    /// Matches the whole text, case included, so a change to the wording on screen must be made
    /// here too. Only the shutdown text is found by a part of it. Any other text gives null and no
    /// sound.
    /// </summary>
    public static AudioSystem? AnnouncementOf(string msg) =>
        msg switch
        {
            "FRIST BLOOD" or "第一滴血" => AudioSystem.FirstBoold,
            "KILLING SPREE" or "锋芒毕露" => AudioSystem.KillingSpree,
            "MEGA KILL" or "势如破竹" => AudioSystem.Rampage,
            "MONSTER KILL" or "锐不可挡" => AudioSystem.Unstoppable,
            "GODLIKE" or "所向披靡" => AudioSystem.Godlike,
            "LENGENDARY" or "天下无双" => AudioSystem.Lengendary,
            "DOUBLE KILL" or "双杀" => AudioSystem.DoubleKill,
            "TRIBLE KILL" or "三杀" => AudioSystem.Threekill,
            "QUADRA KILL" or "四杀" => AudioSystem.QuadraKill,
            "PENTA KILL" or "五杀" => AudioSystem.PentaKill,
            "ACE" or "团灭" => AudioSystem.Ace,
            "ATTACK" or "进攻" => AudioSystem.Battle_attack_cmd,
            "RALLY" or "集合" => AudioSystem.Battle_assemble_cmd,
            "DEFEND" or "撤退" => AudioSystem.Battle_retreat_cmd,
            _ when msg.Contains("终结") || msg.Contains("SHUTDOWN") => AudioSystem.Shutdown,
            _ => null,
        };

    /// <summary>
    /// With no listener the distance is float.MaxValue, which fails every range check.
    /// </summary>
    private static float DistanceToListener(Vec3 point) =>
        Listener is { } listener ? Vec3.Distance(point, listener) : float.MaxValue;

    private static string[] Filled(params string[] names) => Array.FindAll(names, name => name.Length > 0);

    /// <summary>
    /// With no local unit nobody is an ally.
    /// </summary>
    private bool IsAlly(Entity entity) => entity.camp == LocalUnit?.camp;

    /// <summary>One kind of sound of every unit, loaded on a unit's first request.</summary>
    private sealed class UnitClips(string folder, Func<AudioInfo, string[]> columns)
    {
        private readonly Dictionary<int, SoundClip?[]> byUnit = [];

        /// <summary>
        /// An index outside the array gives null, which the play methods above take as silence.
        /// </summary>
        public SoundClip? At(int id, int index) => Of(id).ElementAtOrDefault(index);

        public SoundClip?[] Of(int id)
        {
            // A unit without a row gets an empty array, which is kept as well, so its row is not
            // looked up again.
            if (!byUnit.TryGetValue(id, out var clips))
                byUnit[id] = clips = DicAudio.GetInfo(id) is { } row
                    ? Array.ConvertAll(columns(row), name => Clip(folder, name))
                    : [];
            return clips;
        }

        public void Clear() => byUnit.Clear();
    }
}
