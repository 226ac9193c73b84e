/*
 * Keeps log entries in binary and hands them out as text by index. Each Add method calls Begin,
 * which writes a kind byte, and then writes that kind's fields into openBlock; once 200 entries
 * are in, the next Begin compresses them into blocks. Reading goes the other way: the indexer
 * finds the block, ReadBlock unpacks it and ReadEntry words each entry. Entries carry no length,
 * so each reader must take exactly the bytes that its writer put down, in the same order.
 */
using System.Collections;
using System.IO.Compression;
using static System.FormattableString;

namespace Drevalt.BattleSystem;

/// <summary>
/// The entries of the verification log. As text a 5v5 would fill hundreds of megabytes, so a step is kept as its
/// numbers, compressed a block at a time, and is put into words only when it is read.
/// </summary>
public sealed class StepLog : IReadOnlyList<string>
{
    // About a second of battle.
    private const int BlockEntries = 200;
    /// <summary>
    /// Brotli's quality runs from 0 to 11. A low one keeps the pause short, as a block is
    /// compressed in the middle of adding an entry.
    /// </summary>
    private const int Quality = 1;
    private const int WindowBits = 18;

    private readonly List<byte[]> blocks = [];
    private readonly MemoryStream openBlock = new();
    private readonly BinaryWriter writer;
    private readonly Dictionary<int, int> stepStarts = [];
    private byte[] scratch = [];
    /// <summary>
    /// The last block read, in words, so that reading in order unpacks a closed block once. Jumping
    /// between blocks unpacks one at each jump.
    /// </summary>
    private (int Block, List<string> Entries) lastRead = (-1, []);

    public StepLog() => writer = new BinaryWriter(openBlock);

    private enum Kind : byte
    {
        Text,
        Step,
        Inputs,
        Units,
        Casts,
        Checksum,
    }

    public int Count { get; private set; }

    public string this[int index]
    {
        // Index 450 is place 50 of block 2. The cast to uint makes a negative index huge, so one
        // test refuses both ends. The open block grows after it was cached, hence the test of
        // place: with 30 entries cached, place 30 reads the block again.
        get
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)Count, nameof(index));
            var (block, place) = Math.DivRem(index, BlockEntries);
            if (lastRead.Block != block || place >= lastRead.Entries.Count)
                lastRead = (block, ReadBlock(block));
            return lastRead.Entries[place];
        }
    }

    /// <summary>The position of the step's first entry; null when the step is not in the log.</summary>
    public int? StartOf(int step) => stepStarts.TryGetValue(step, out var index) ? index : null;

    public void Add(string line)
    {
        Begin(Kind.Text);
        writer.Write(line);
    }

    /// <summary>
    /// A step takes four entries, or five with inputs. Its start is noted before Begin raises
    /// Count, so it points at the Step entry; a step added twice keeps its first start.
    /// </summary>
    public void AddStep(int step, RecordFrame? inputs, Battle battle, int checksum)
    {
        stepStarts.TryAdd(step, Count);
        Begin(Kind.Step);
        writer.Write(step);
        if (inputs != null)
            AddInputs(inputs.list);
        AddUnits(battle.entityList);
        AddCasts(battle.skillContainers);
        Begin(Kind.Checksum);
        writer.Write(checksum);
    }

    /// <summary>
    /// Emptying openBlock also moves its position back to 0, where the writer goes on. The cached
    /// block must go too, or old entries would answer for new ones.
    /// </summary>
    public void Clear()
    {
        blocks.Clear();
        stepStarts.Clear();
        openBlock.SetLength(0);
        (Count, lastRead) = (0, (-1, []));
    }

    public IEnumerator<string> GetEnumerator()
    {
        for (var i = 0; i < Count; i++)
            yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// A kind without its own arm is read as a string, so a new kind needs an arm here as well as
    /// its writer.
    /// </summary>
    private static string ReadEntry(BinaryReader reader) =>
        (Kind)reader.ReadByte() switch
        {
            Kind.Step => Invariant($"[{reader.ReadInt32()}]"),
            Kind.Inputs => "INPUT:" + JsonRecords.Write(new RecordFrame { list = ReadAll(reader, ReadInput) }),
            Kind.Units => string.Concat(ReadAll(reader, ReadUnit)),
            Kind.Casts => "skill:" + string.Concat(ReadAll(reader, ReadCast)),
            Kind.Checksum => Invariant($"verify:{reader.ReadInt32()}"),
            _ => reader.ReadString(),
        };

    /// <summary>
    /// The list is filled at once, because the reader must have passed these items before the next
    /// entry is read.
    /// </summary>
    private static List<T> ReadAll<T>(BinaryReader reader, Func<BinaryReader, T> read) =>
        [.. Enumerable.Range(0, reader.ReadInt32()).Select(_ => read(reader))];

    private static RecordData ReadInput(BinaryReader reader) =>
        new(reader.ReadInt32(), (InputType)reader.ReadByte(), reader.ReadByte(), reader.ReadByte());

    private static string ReadUnit(BinaryReader reader)
    {
        var (id, targetId, pos) = ReadSubject(reader);
        var (hp, state) = (reader.ReadInt32(), (StateType)reader.ReadInt32());
        return Invariant($"{id}({pos.X}, {pos.Y}, {pos.Z}) hp:{hp} s:{state} t:{targetId} \n");
    }

    private static string ReadCast(BinaryReader reader)
    {
        var (senderId, targetId, pos) = ReadSubject(reader);
        return Invariant($"({senderId}=>{targetId}|{reader.ReadString()}, ({pos.X},{pos.Y},{pos.Z} )\n");
    }

    private static (int Id, int TargetId, Vec3 Pos) ReadSubject(BinaryReader reader) =>
        (
            reader.ReadInt32(),
            reader.ReadInt32(),
            new Vec3(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle())
        );

    private void AddInputs(List<RecordData> records)
    {
        Begin(Kind.Inputs);
        writer.Write(records.Count);
        foreach (var record in records)
        {
            // An input is 7 bytes: the id as an int, then three single bytes with no count before
            // them. The act must therefore fit in a byte.
            writer.Write(record.id);
            writer.Write([(byte)record.act, record.angle, record.arg]);
        }
    }

    private void AddUnits(List<Entity> units)
    {
        Begin(Kind.Units);
        writer.Write(units.Count);
        foreach (var unit in units)
        {
            WriteSubject(unit, unit.target, unit.pos);
            writer.Write(unit.hp);
            writer.Write((int)unit.GetCurrentState());
        }
    }

    private void AddCasts(List<SkillContainer> casts)
    {
        Begin(Kind.Casts);
        writer.Write(casts.Count);
        foreach (var cast in casts)
        {
            WriteSubject(cast.sender, cast.target, cast.pos);
            writer.Write(cast.abilityInfo.name);
        }
    }

    /// <summary>
    /// No target is written as 0. The position is passed apart from the unit because a cast has its
    /// own.
    /// </summary>
    private void WriteSubject(Entity unit, Entity? target, Vec3 pos)
    {
        writer.Write(unit.id);
        writer.Write(target?.id ?? 0);
        writer.Write(pos.X);
        writer.Write(pos.Y);
        writer.Write(pos.Z);
    }

    /// <summary>
    /// With 200 entries and no closed block, entry 201 finds 200 == 1 * 200 and closes the block
    /// before its own kind byte goes in. Closing any sooner would cut off the fields of entry 200,
    /// which are written after its Begin.
    /// </summary>
    private void Begin(Kind kind)
    {
        if (Count++ == (blocks.Count + 1) * BlockEntries)
            CloseBlock();
        writer.Write((byte)kind);
    }

    private void CloseBlock()
    {
        var plain = openBlock.GetBuffer().AsSpan(0, (int)openBlock.Length);
        // Sized by the stream's capacity rather than its length, so slightly longer blocks later
        // on seldom need a new array.
        if (scratch.Length < BrotliEncoder.GetMaxCompressedLength(plain.Length))
            scratch = new byte[BrotliEncoder.GetMaxCompressedLength(openBlock.Capacity)];
        if (!BrotliEncoder.TryCompress(plain, scratch, out var size, Quality, WindowBits))
            throw new InvalidOperationException("The verification log could not be compressed.");
        // The range copies the bytes out of the array, which leaves scratch free for the next
        // block.
        blocks.Add(scratch[..size]);
        openBlock.SetLength(0);
    }

    private List<string> ReadBlock(int block)
    {
        using var reader = new BinaryReader(
            block < blocks.Count
                ? new BufferedStream(new BrotliStream(new MemoryStream(blocks[block]), CompressionMode.Decompress))
                : new MemoryStream(openBlock.GetBuffer())
        );
        // The open block's buffer may hold stale bytes past its end, so the count decides where
        // reading stops: with 450 entries, block 2 yields 50.
        var count = Math.Min(BlockEntries, Count - block * BlockEntries);
        return [.. Enumerable.Range(0, count).Select(_ => ReadEntry(reader))];
    }
}
