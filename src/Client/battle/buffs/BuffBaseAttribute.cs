/*
 * Carries the settings of one buff in mutable fields filled from the constructor. As a struct it
 * is copied on assignment, so a change to a copy leaves the source as it was.
 */
namespace Drevalt.BattleSystem;

/// <summary>The description of one buff of the older design. Times are in seconds.</summary>
public struct BuffBaseAttribute(
    BuffType buffType,
    float time,
    float interval,
    float value,
    bool isGiveMeBuff = false,
    bool isHitTrigger = false,
    float randomPer = 0,
    bool isRange = false,
    bool isCanBreak = false,
    float range = 0,
    string info = ""
)
{
    public BuffType buffType = buffType;
    public float totalTime = time;
    public float intervalTime = interval;
    /// <summary>
    /// For a charge buff this is a speed: 8 over a totalTime of 0.5 moves 4.
    /// </summary>
    public float buffValue = value;
    public bool isGiveMeBuff = isGiveMeBuff;
    public bool isHitTrigger = isHitTrigger;
    public float randomPer = randomPer;
    public bool isRange = isRange;
    public bool isCanBreak = isCanBreak;
    public float Range = range;
    public string info = info;
}
