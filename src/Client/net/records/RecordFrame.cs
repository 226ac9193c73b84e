namespace Drevalt.BattleSystem;

/// <summary>One unit's input in one logic frame.</summary>
public sealed class RecordData(int id, InputType act, byte angle, byte arg)
{
    public int id = id;
    public InputType act = act;

    /// <summary>Degrees halved, or the input's first argument.</summary>
    public byte angle = angle;
    public byte arg = arg;

    /// <summary>The argument of a run's end that came in the same frame as the run: a tap, which a walk gives way to.</summary>
    public const byte TappedRunArg = 1;

    public RecordData()
        : this(0, InputType.None, 0, 0) { }
}

/// <summary>The inputs of one logic frame, at most one a unit.</summary>
public sealed class RecordFrame
{
    public List<RecordData> list = [];

    /// <summary>The first hosting record and all that came after it, until <see cref="Settle"/>.</summary>
    private List<WireRecord>? waiting;

    public Dictionary<int, RecordData> map { get; } = [];

    /// <summary>
    /// A hosting record waits for its step. Which of the player's units is active when the frame arrives depends on
    /// how many steps this client still has queued, so clients would not agree on it.
    /// </summary>
    public void Add(WireRecord record)
    {
        if (waiting != null || record.Act == InputType.Hosting)
            (waiting ??= []).Add(record);
        else
            AddRecordData(record.Id, record.Act, record.Angle, record.Arg);
    }

    /// <summary>Addresses each hosting record to its player's active unit, and drops those for strangers.</summary>
    public void Settle(Battle battle)
    {
        if (waiting == null)
            return;
        foreach (var record in waiting)
        {
            var id = record.Act == InputType.Hosting ? battle.GetEntityIdByNid(record.HostedNid) : record.Id;
            if (id != 0)
                AddRecordData(id, record.Act, record.Angle, record.Arg);
        }
        waiting = null;
    }

    /// <summary>
    /// A movement gives way to any later input of the same unit; an action gives way to none. A run's end keeps the
    /// run that it replaces in its argument.
    /// </summary>
    public void AddRecordData(int id, InputType act, byte angle, byte arg)
    {
        var earlier = GetRecordData(id);
        if (earlier is { act: not (InputType.Run or InputType.RunEnd) })
            return;
        if (
            act == InputType.RunEnd
            && earlier is { act: InputType.Run } or { act: InputType.RunEnd, arg: RecordData.TappedRunArg }
        )
            arg = RecordData.TappedRunArg;
        var record = new RecordData(id, act, angle, arg);
        if (earlier == null)
            list.Add(record);
        else
            list[list.IndexOf(earlier)] = record;
        map[id] = record;
    }

    public RecordData? GetRecordData(int id) => map.GetValueOrDefault(id);

    /// <summary>Rebuilds the lookup of a frame that was read from JSON.</summary>
    public void Init()
    {
        map.Clear();
        foreach (var record in list)
            map[record.id] = record;
    }
}
