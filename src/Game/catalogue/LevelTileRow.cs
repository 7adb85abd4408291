using System.Collections;
using Tessaryn.Engine;

/// <summary>
/// Picture tiles of one stage filled through a download queue over the catalogue's thumbnail loader,
/// each marked with the saved state of its picture: the level browser's 20 tiles of one stage.
/// </summary>
public sealed partial class LevelTileRow : Behaviour
{
    public const int TileCount = 20;

    public List<ImageLink> mainLinkAsset = new();
    public RawImage[] levelObjectRawImage = [];
    public Image[] levelTextDot = [];
    public SceneObject[] finishedLevelImage = [];
    public Color defaultColor = Palette.Board;
    public Color finishedLevel = Palette.Finished;
    public Color unFinishedLevel = Palette.Badge;

    /// <summary>True while the current pass of downloads is still wanted.</summary>
    public bool isReset;

    /// <summary>Per tile: its picture has arrived and the tile is marked.</summary>
    public bool[]? isLoadingDoneContainer;

    private DownloadQueue? queue;

    // Every restart of the queue begins a new pass; a routine of an earlier pass that is still
    // polling the shared loader leaves the tiles alone.
    private int pass;

    // The loader while a routine of this owner waits for it.
    private Velmira? loading;

    public Queue<IEnumerator> coroutineQueue => Queue.coroutineQueue;

    public Routine? queueRunning => Queue.queueRunning;

    private DownloadQueue Queue => queue ??= new DownloadQueue(this);

    public IEnumerator CoroutineCoordinator() => Queue.CoroutineCoordinator();

    /// <summary>Restarts the queue and enqueues a download for every tile whose picture has not arrived, in tile order.</summary>
    public void ResetCoroutine()
    {
        // A download of the earlier pass could still land on its tile once the routine waiting for it has gone.
        loading?.abandon();
        loading = null;
        pass++;
        Queue.Restart();
        isLoadingDoneContainer ??= new bool[TileCount];
        InitLevelPanel();
    }

    /// <summary>Shows another stage: the pass of the old one is abandoned, every tile is emptied and filled again from tile 0.</summary>
    public void ShowStage(List<ImageLink> links)
    {
        isReset = false;
        Queue.Stop();
        mainLinkAsset = links;
        isLoadingDoneContainer = new bool[TileCount];
        for (int i = 0; i < levelObjectRawImage.Length; i++) EmptyTile(i);
        ResetCoroutine();
    }

    /// <summary>The download routine of tile <paramref name="index"/>; <paramref name="action"/> runs when its picture has arrived.</summary>
    public IEnumerator LoadImageVelmira(int index, Action? action) => LoadTileCour(index, action, pass);

    private void InitLevelPanel()
    {
        int tiles = Math.Min(Math.Min(TileCount, mainLinkAsset.Count), levelObjectRawImage.Length);
        for (int i = 0; i < tiles; i++)
            if (!isLoadingDoneContainer![i]) Queue.Enqueue(LoadImageVelmira(i, null));
    }

    private IEnumerator LoadTileCour(int index, Action? action, int routinePass)
    {
        if (index == 0) isReset = true;
        if (!isReset || routinePass != pass) yield break;

        var catalogue = ImagelinkManager.Instance!;
        var loader = catalogue.imageLoad!;
        var tile = levelObjectRawImage[index];
        string link = mainLinkAsset[index].link;
        loader.success = false;
        loading = loader;
        loader.load(link).into(tile).setCached(true).start();
        bool immediate = loader.FromCache;
        while (!loader.success)
        {
            if (!isReset || routinePass != pass) yield break;
            yield return null;
        }
        if (loading == loader) loading = null;
        // The flag may have been raised by the request of a newer pass.
        if (routinePass != pass) yield break;

        var failure = catalogue.failedToLoadImage;
        if (tile.texture == null || tile.texture == failure)
        {
            tile.texture = failure;
            isLoadingDoneContainer![index] = false;
            yield break;
        }
        if (!isReset)
        {
            // The late picture of an abandoned pass is not shown.
            tile.texture = null;
            tile.color = defaultColor;
            yield break;
        }

        action?.Invoke();
        TileMarks.Apply(link, levelTextDot[index], finishedLevelImage[index], finishedLevel, unFinishedLevel);
        // A picture from the cache comes at once (its decode takes a frame on a worker): such tiles fill a tenth of a second apart.
        if (immediate) yield return new WaitForSecondsRealtime(0.1f);
        if (routinePass == pass) isLoadingDoneContainer![index] = true;
    }

    private void EmptyTile(int index)
    {
        levelObjectRawImage[index].texture = null;
        levelObjectRawImage[index].color = defaultColor;
        levelTextDot[index].gameObject.SetActive(false);
        finishedLevelImage[index].SetActive(false);
    }
}
