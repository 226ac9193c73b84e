namespace Drevalt.BattleSystem;

/// <summary>The inputs of local play by frame number, counted from 1.</summary>
public sealed class RecordStore
{
    public List<RecordFrame?> frames = [];

    public void RecordInput(int frame, int id, InputType act, byte angle, byte arg)
    {
        while (frames.Count < frame)
            frames.Add(null);
        (frames[frame - 1] ??= new RecordFrame()).AddRecordData(id, act, angle, arg);
    }

    public RecordFrame? GetRecordFrame(int frame) => frame >= 1 && frame <= frames.Count ? frames[frame - 1] : null;

    /// <summary>Readies a store that was read from JSON.</summary>
    public RecordStore Load()
    {
        foreach (var frame in frames)
            frame?.Init();
        return this;
    }
}

/// <summary>A whole <see cref="RecordStore"/> kept as JSON under the time it was saved.</summary>
public sealed class RecordAsset : Asset
{
    public string recordName = "";
    public string data = "";

    public void Save(RecordStore store)
    {
        recordName = Clock.Now.ToString("yyyy-MM-dd HH:mm:ss");
        // JSON has no gaps: a frame without inputs is written as an empty one.
        data = JsonRecords.Write(
            new RecordStore { frames = store.frames.ConvertAll<RecordFrame?>(frame => frame ?? new()) }
        );
    }

    public RecordStore Load() => JsonRecords.Read<RecordStore>(data).Load();

    public string GetRecordName() => recordName;
}
