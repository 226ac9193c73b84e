/*
 * Keeps the length of each state's animation in seconds and in simulation steps. Init converts the
 * seconds and builds the lookup that GetStateFrameCount reads, so entries added to infoList later
 * count only after another Init.
 */
namespace Drevalt.BattleSystem;

/// <summary>How long one state's animation lasts.</summary>
public class StateInfo
{
    public StateType stateType;
    public float seconds;
    public int frames;
    public List<Vec3> animationPosList = [];
    public List<Vec3> animationRotList = [];
}

/// <summary>A unit's animation lengths. The simulation times its states by these, never by the animator.</summary>
public class AnimatorInfo
{
    public List<StateInfo> infoList = [];

    private Dictionary<StateType, StateInfo> dict = [];

    public void Init()
    {
        foreach (var info in infoList)
            info.frames = Battle.GetFramesOfSeconds(info.seconds);
        // Two entries for the same state make this throw.
        dict = infoList.ToDictionary(info => info.stateType);
    }

    public int GetStateFrameCount(StateType type) => dict.GetValueOrDefault(type)?.frames ?? 0;

    public int GetLength() => infoList.Count;

    public void ClearData() => infoList.Clear();

    public void BakePos(string stateName, Vec3 pos, Vec3 rot)
    {
        // A name that is no StateType throws, while a state without an entry is skipped silently.
        var type = Enum.Parse<StateType>(stateName);
        var info = infoList.Find(info => info.stateType == type);
        info?.animationPosList.Add(pos);
        info?.animationRotList.Add(rot);
    }
}
