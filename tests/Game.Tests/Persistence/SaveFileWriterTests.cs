using Tessaryn.Engine;

/// <summary>The save file written on a worker: saves never wait for the disk, and reach it in the order they were made.</summary>
public sealed class SaveFileWriterTests
{
    private static readonly TimeSpan FailureLimit = TimeSpan.FromSeconds(30);

    [Fact]
    public async Task Saves_made_while_the_disk_is_busy_return_at_once_and_are_written_one_after_another_in_order()
    {
        using var host = new HeadlessHost();
        var gate = new ManualResetEventSlim(false);
        var written = new List<int>();
        var writer = new SaveFileWriter(Path.Combine(host.DataFolder, "watched.json"), host.World.Platform, _ => { }, (_, text) =>
        {
            gate.Wait();
            lock (written) written.Add(SaveFileCheck.Parse(text).saveSlotList.Count);
        });
        var slots = new List<SaveSlot>();

        // The first write holds the disk; the saves after it must not wait for it.
        var saving = Task.Run(() =>
        {
            host.World.MakeCurrent();
            for (int i = 0; i < 5; i++)
            {
                slots.Add(TestSlots.Of($"picture {i}", caseLevel: i % 2 == 0 ? 9 : 5, slotIndex: i));
                writer.Write(slots);
            }
        });
        // Should a save wait for the disk, this gives up instead of waiting for ever.
        await saving.WaitAsync(FailureLimit);
        lock (written) Assert.Empty(written);

        gate.Set();
        writer.WaitForWrites();
        Assert.Equal([1, 2, 3, 4, 5], written);
    }

    [Fact]
    public void Fifty_slots_with_big_puzzles_among_them_reach_the_file_whole_and_read_back_the_same()
    {
        using var folder = new StoreFolder();
        var store = folder.OpenStore();
        for (int i = 0; i < 50; i++) store.SaveGame(TestSlots.Of($"picture {i}", percent: i, caseLevel: i % 10), -1);
        var inMemory = JsonRecords.ToJson(store.saveFile);

        var reopened = folder.OpenStore();
        Assert.Equal(50, reopened.saveFile.saveSlotList.Count);
        Assert.Equal(1944, reopened.saveFile.saveSlotList[9].puzzleDataList.Count);
        Assert.Equal(inMemory, JsonRecords.ToJson(reopened.saveFile));
        Assert.Equal(inMemory, folder.Text(DataManager.SaveFileName));
    }
}
