/*
 * Two tables of sound asset names, each looked up by row id through the inherited GetInfo, which
 * gives null for an unknown id. Rows load on first use from the packaged asset, unless a login
 * copy was read before that.
 */
namespace Drevalt.BattleSystem;

public sealed class DicAudio() : IdTable<DicAudio, AudioInfo>("AudioFight");

public sealed class DicAudioSystem() : IdTable<DicAudioSystem, SystemAudioInfo>("AudioSystem");

/// <summary>The battle sounds of a hero or pet: asset names, empty for none. "Spe" fields are shouts.</summary>
public class AudioInfo : TableRow
{
    public string audioName = "";
    public string atk0 = "";
    public string atk1 = "";
    public string atk2 = "";
    public string atk3 = "";
    public string skillId0 = "";
    public string skillId1 = "";
    public string skillId2 = "";
    public string skillId3 = "";
    public string dead = "";
    public string atkSpe1 = "";
    public string atkSpe2 = "";
    public string atkSpe3 = "";
    public string movSpe1 = "";
    public string movSpe2 = "";
    public string beAttack1 = "";
    public string beAttack2 = "";
    public string beAttackN = "";
    public float atkSpePer1;
    public float atkSpePer2;
    public float atkSpePer3;
    public float movSpe1Per;
    public float movSpe2Per;
    public float beAttck1Per;
    public float beAttck2Per;
}

/// <summary>
/// The inherited id is the key, so a second row with the same id makes the whole table malformed.
/// </summary>
public class SystemAudioInfo : TableRow
{
    /// <summary>The sound's asset name.</summary>
    public string other = "";
}
