/*
 * Checks how a frame keeps the inputs of its units, and that a store of such frames comes back
 * whole from a RecordAsset.
 */
namespace Korvane.Client.Tests;

public class RecordStoreTests
{
    [Theory]
    [InlineData(InputType.Run, InputType.Skill01, 2)]
    [InlineData(InputType.Run, InputType.Run, 2)]
    [InlineData(InputType.RunEnd, InputType.Attack, 2)]
    [InlineData(InputType.Skill01, InputType.Run, 1)]
    [InlineData(InputType.Attack, InputType.Skill02, 1)]
    public void Only_a_movement_gives_way_to_a_later_input_of_its_frame(InputType first, InputType second, byte kept)
    {
        // The angle tells which input was kept, 1 for the first and 2 for the second. Unit 8 comes
        // between them to show that a replacement keeps its place in the list.
        var frame = new RecordFrame();
        frame.AddRecordData(7, first, 1, 0);
        frame.AddRecordData(8, InputType.Back, 0, 0);
        frame.AddRecordData(7, second, 2, 0);

        Assert.Equal([7, 8], frame.list.Select(record => record.id));
        Assert.Equal(kept, frame.list[0].angle);
        Assert.Same(frame.list[0], frame.GetRecordData(7));
    }

    [Fact]
    public void A_store_with_gaps_survives_being_saved()
    {
        var store = new RecordStore();
        store.RecordInput(2, 7, InputType.Skill01, 40, 100);
        var asset = new RecordAsset();
        asset.Save(store);
        var loaded = asset.Load();

        Assert.Equal(
            """{"list":[{"id":7,"act":4,"angle":40,"arg":100}]}""",
            JsonRecords.Write(store.GetRecordFrame(2))
        );
        Assert.Equal(InputType.Skill01, loaded.GetRecordFrame(2)?.GetRecordData(7)?.act);
        // Frames before, between and after the recorded one, even a negative number, read as
        // nothing and do not throw.
        Assert.All([-1, 0, 1, 3], number => Assert.Null(loaded.GetRecordFrame(number)?.GetRecordData(7)));
    }
}
