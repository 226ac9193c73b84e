namespace NewSkillModular;

/// <summary>A map from stat to summed modifier. An array, because every property read of a step goes through four.</summary>
public sealed class StatModifiers
{
    private static readonly int StatCount = Enum.GetValues<EntityPropType>().Length;

    private readonly float[] values = new float[StatCount];
    private readonly bool[] present = new bool[StatCount];

    /// <summary>0 for a stat without an entry.</summary>
    public float this[EntityPropType type]
    {
        get => IsStat(type) ? values[(int)type] : 0;
        set
        {
            if (!IsStat(type))
            {
                Log.Fault($"No stat has the code {(int)type}");
                return;
            }
            values[(int)type] = value;
            present[(int)type] = true;
        }
    }

    public bool ContainsKey(EntityPropType type) => IsStat(type) && present[(int)type];

    private bool IsStat(EntityPropType type) => (uint)type < (uint)values.Length;
}
