/*
 * Drives a LevelTileRow through whole loading passes against the fixture's picture server and
 * watches its tiles frame by frame. ShowStage starts a pass, stepping the host lets downloads and
 * decodes arrive, and isLoadingDoneContainer tells which tiles are done. The tests cover the order
 * and pace of arrivals, a switch of stage during a download, and a retry after a failure.
 */
using SkiaSharp;
using Tessaryn.Engine;

public sealed class DownloadQueueTests
{
    private static LevelTileRow NewRow() => LevelTileRow.Create(SceneBuild.Canvas("Menu", 0).rectTransform);

    /// <summary>
    /// ToList makes a list of the test's own, so adding or replacing a link leaves the catalogue's
    /// list alone.
    /// </summary>
    private static List<ImageLink> Stage(ImagelinkManager catalogue, int stage, int count) =>
        catalogue.GetImageLinkStage(Categories.CITY, stage)!.Take(count).ToList();

    [Fact]
    public void Tiles_fill_in_order_cached_ones_a_tenth_of_a_second_apart_and_are_marked_from_the_save_store()
    {
        using var game = new CatalogueFixture();
        var links = Stage(game.Catalogue, 0, 10);
        var primer = Velmira.get();
        // Loads the first three pictures beforehand, so that the row finds them in the cache and
        // their pace does not depend on the server.
        for (int i = 0; i < 3; i++) game.Load(primer, links[i].link, CatalogueFixture.NewTarget());
        game.Host.World.MakeCurrent();
        DataManager.Instance!.SaveGame(TestSlots.Of(links[4].link, percent: 100, totalPieces: 150), -1);
        DataManager.Instance.SaveGame(TestSlots.Of(links[5].link, percent: 35, totalPieces: 54), -1);
        var row = NewRow();

        row.ShowStage(links);
        var arrival = new int?[10];
        Assert.True(game.Host.StepUntilDelivered(() =>
        {
            // Notes the frame in which each tile first has a texture; ??= keeps that number on
            // later frames.
            for (int i = 0; i < 10; i++) arrival[i] ??= row.levelObjectRawImage[i].texture != null ? Time.frameCount : null;
            return row.isLoadingDoneContainer!.Take(10).All(done => done);
        }));

        var frames = arrival.Select(a => a!.Value).ToArray();
        Assert.Equal(frames.OrderBy(f => f), frames);
        // Together with the sorted order this means strictly rising frames: no two tiles fill in
        // the same one.
        Assert.Equal(frames.Length, frames.Distinct().Count());
        // A tenth of a second (6 frames) after each tile, and a frame for the decode on a worker.
        Assert.InRange(frames[1] - frames[0], 7, 9);
        Assert.InRange(frames[2] - frames[1], 7, 9);
        Assert.All(row.levelObjectRawImage.Take(10), tile => Assert.Equal((300, 188), (tile.texture!.Width, tile.texture.Height)));
        Assert.All(row.levelObjectRawImage.Skip(10), tile => Assert.Null(tile.texture));

        Assert.True(row.levelTextDot[4].gameObject.activeSelf);
        // A finished picture shows its number of pieces, an unfinished one its percentage, and one
        // without a save no dot at all.
        Assert.Equal("150", DotText(row, 4));
        Assert.Equal(row.finishedLevel, row.levelTextDot[4].color);
        Assert.True(row.finishedLevelImage[4].activeSelf);
        Assert.Equal("35%", DotText(row, 5));
        Assert.Equal(row.unFinishedLevel, row.levelTextDot[5].color);
        Assert.False(row.finishedLevelImage[5].activeSelf);
        Assert.False(row.levelTextDot[6].gameObject.activeSelf);
    }

    [Fact]
    public async Task Moving_to_another_stage_drops_the_late_picture_of_the_abandoned_pass()
    {
        var late = new TaskCompletionSource();
        using var slow = LoopbackListener.Serving(TestJpegs.Plain(300, 188, SKColors.Magenta), late.Task);
        using var game = new CatalogueFixture();
        var first = Stage(game.Catalogue, 0, 2);
        first.Add(new ImageLink { link = slow.Url() });
        var second = Stage(game.Catalogue, 1, 4);
        var row = NewRow();

        row.ShowStage(first);
        string slowDownload = Velmira.CreateMD5(new Uri(slow.Url()).AbsoluteUri);
        Assert.True(game.Host.StepUntilDelivered(() => Velmira.underProcessVelmiras.ContainsKey(slowDownload)));
        // The request must have reached the listener before the stage changes, or there would be
        // no late answer to drop.
        await slow.Received(1).WaitAsync(HeadlessHost.WorkerLimit);
        // The test may go on on another thread, which runs no world yet.
        game.Host.World.MakeCurrent();
        row.ShowStage(second);
        // Released only after the second pass has begun, so the old picture arrives while the new
        // tiles are loading.
        late.SetResult();
        // Whatever the abandoned download brings reaches the main thread before the frames that count.
        var seen = new HashSet<Texture>();
        Assert.True(game.Host.StepUntilDelivered(() =>
        {
            // Collected on every frame, so a wrong picture that was shown briefly and then
            // replaced is caught too.
            foreach (var tile in row.levelObjectRawImage) if (tile.texture != null) seen.Add(tile.texture);
            return row.isLoadingDoneContainer!.Take(4).All(done => done);
        }));
        Assert.True(game.Host.StepUntilDelivered(() => game.Host.World.Platform.Dispatcher.AwaitedCount == 0));
        game.Host.Step(10);
        foreach (var tile in row.levelObjectRawImage) if (tile.texture != null) seen.Add(tile.texture);

        var expected = second.Select(l => Texture.Decode(File.ReadAllBytes(CatalogueFixture.CacheFileOf(l.link)))!).ToList();
        for (int i = 0; i < 4; i++) Assert.Equal(expected[i].Pixels.ToArray(), row.levelObjectRawImage[i].texture!.Pixels.ToArray());
        Assert.All(row.levelObjectRawImage.Skip(4), tile => Assert.Null(tile.texture));
        // Compared by pixels, because the expected textures are decoded anew and are other objects
        // than those on the tiles.
        Assert.All(seen, texture => Assert.Contains(expected, e => e.Pixels.SequenceEqual(texture.Pixels)));
    }

    [Fact]
    public void A_tile_whose_picture_failed_shows_the_failure_picture_and_is_requested_again_at_the_next_init()
    {
        using var game = new CatalogueFixture();
        var links = Stage(game.Catalogue, 0, 3);
        // The server is real but has no such picture, so this load fails while its neighbours
        // succeed.
        links[1] = new ImageLink { link = game.Server.BaseUrl + "GameAssets/Tessaryn%20Jigsaw/Tessaryn-Thumbnail/Nowhere%20Stage%201/x-1680x1050.jpg" };
        var row = NewRow();
        Log.Clear();

        row.ShowStage(links);
        // Waits for the tiles on both sides: a failure in the middle must not hold up the queue.
        Assert.True(game.Host.StepUntilDelivered(() => row.isLoadingDoneContainer![0] && row.isLoadingDoneContainer[2]));
        Assert.Same(game.Catalogue.failedToLoadImage, row.levelObjectRawImage[1].texture);
        Assert.False(row.isLoadingDoneContainer![1]);

        row.ResetCoroutine();
        // Only the failed tile is queued again; the two finished ones are not.
        Assert.Single(row.coroutineQueue);
        // One error line comes from the first pass and the second from the retry, counted from the
        // cleared log.
        Assert.True(game.Host.StepUntilDelivered(() => Log.Lines().Count(l => l.Contains("ProtocolError :", StringComparison.Ordinal)) == 2));
        Assert.Same(game.Catalogue.failedToLoadImage, row.levelObjectRawImage[1].texture);
    }

    private static string DotText(LevelTileRow row, int index) => row.levelTextDot[index].gameObject.GetComponentInChildren<Text>()!.text;
}
