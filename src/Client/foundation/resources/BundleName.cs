/*
 * Holds asset paths as constants, so that callers share one spelling. They are plain texts that
 * nothing here checks against the folders, so a tidied spelling is a different path. A path that
 * ends in a slash is a prefix and needs its id straight after it. Being const, a value is compiled
 * into each assembly that uses it, so a change needs those rebuilt.
 */
namespace Drevalt;

/// <summary>The asset folders. Those that end in a slash take a unit id after it.</summary>
public static class BundleName
{
    public const string audios = "audios";
    public const string monstername = "chinese/monstername";
    public const string monsterbigname = "chinese/monsterbigname";
    public const string common = "chinese/common";
    /// <summary>
    /// Lies under textures, not under the chinese root that common uses, and is spelled with three
    /// m's.
    /// </summary>
    public const string texturesCommonStatic = "textures/commmonstatic";
    public const string data = "data";
    public const string uipanel = "uipanel";
    public const string prefabcommon = "prefabs/common";
    public const string skillicon = "prefabs/skillicon";
    public const string scrollitem = "prefabs/scrollitem";
    public const string monsterroot = "prefabs/monsterroot";
    public const string bufficon = "textures/buff";
    /// <summary>
    /// A subfolder of bufficon's path, so moving that folder means changing both.
    /// </summary>
    public const string topbuffiocn = "textures/buff/topBuff";
    public const string monstericonbig = "textures/monstericonbig";
    public const string headiconsmall = "textures/headiconsmall";
    public const string headiconsmall_r = "textures/headiconsmall_r";
    public const string skilltag = "textures/skilltag";
    public const string card = "textures/card";
    /// <summary>
    /// The paths from here on that start with audio are apart from audios above, which is another
    /// root.
    /// </summary>
    public const string systemaudio = "audio/systemaudio";
    public const string audiodead = "audio/dead";
    public const string audioskill = "audio/atkskill";
    public const string audiorolecall = "audio/rolecall";
    public const string audioconfight = "audio/confight";
    public const string audiomagic = "audio/magic";
    public const string guide = "textures/guide";
    public const string gaemeover = "textures/gameover";
    public const string avator = "textures/head";
    public const string avatorbox = "textures/headframe";
    public const string rankgradeicon = "textures/rankgradeicon";
    /// <summary>
    /// Id 12 gives textures/skin/card/12.
    /// </summary>
    public const string skin = "textures/skin/card/";
    public const string loadskin = "textures/skin/skinmonstericon/";
    /// <summary>
    /// Has no slash at the end, unlike its neighbours, so an id joined directly would run into the
    /// name.
    /// </summary>
    public const string skinmonster = "prefabs/skinmonster";
    public const string skinhead = "textures/skin/skinhead/";
    public const string skinhead_r = "textures/skin/skinhead_r/";
    public const string activity = "activity";
    public const string equipIcon = "textures/equip/souler";
    public const string equipFrame = "textures/equip/frame";
    public const string cardmark = "textures/cardmark";
    public const string sdk = "prefabs/sdk";
    public const string friendshipIcon = "textures/friendship_level";
    public const string monsterMaterial = "Mat";
    public const string zlResCommon = "KORVANE_ZL/Common";
    public const string magic = "textures/magic";
    public const string audiobeattack = "audio/beattack";
}
