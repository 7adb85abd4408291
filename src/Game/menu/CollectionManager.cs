using System.Collections;
using Tessaryn.Engine;
using TessarynJigsaw.Extensions;

/// <summary>
/// The list of the inventory's unfinished or finished puzzles, four a row on a recycling list: only the
/// rows in view are built and filled. The pictures in view are kept, and beyond them the few shown
/// last, at a tile's size, so a list opened again fills at once where it was last seen and a long
/// scroll gives its memory back; a picture that fails shows the failure picture, stays closed,
/// holds nothing up, and is asked for again the next time the list is opened.
/// </summary>
public sealed class CollectionManager : Behaviour
{
    public const float RowHeight = 300f;

    public RecyclingList? list;
    public RawImage? tempImage;
    public Text? titleText;
    public InventoryManager? inventoryManagerScript;

    /// <summary>Pictures in the list shown.</summary>
    public int totalPuzzle;

    /// <summary>Pictures kept beyond those in view, for each list: a few rows' worth.</summary>
    public const int KeptOutOfView = 2 * RowPrefab.Tiles;

    /// <summary>The pictures kept for each list, by list position.</summary>
    public readonly TileCache inCompletedTexture = new(KeptOutOfView), completedTexture = new(KeptOutOfView);

    /// <summary>How many pictures the lists have read (downloaded, from the picture cache or from this machine), counted for tests and benchmarks.</summary>
    public int picturesRead;

    /// <summary>The list shown: true for the unfinished puzzles.</summary>
    public bool isIncomplete;

    private readonly HashSet<int> queued = new();
    private DownloadQueue? queue;
    private Velmira? loader;

    // Every build begins a new pass; a download of an earlier pass fills nothing.
    private int pass;

    private DownloadQueue Queue => queue ??= new DownloadQueue(this);

    private List<SaveSlot> Slots => (isIncomplete ? DataManager.Instance?.inCompletedLink : DataManager.Instance?.completedLink) ?? new();

    private TileCache Cache => isIncomplete ? inCompletedTexture : completedTexture;

    public float OnHeight(int index) => RowHeight;

    protected override void Awake()
    {
        loader = Velmira.get();
        loader.transform.SetParent(transform, false);
    }

    // Out of view (closed, or its tab left), the list keeps only the few pictures shown last.
    protected override void OnDisable()
    {
        inCompletedTexture.Trim(_ => false);
        completedTexture.Trim(_ => false);
    }

    protected override void OnDestroy()
    {
        inCompletedTexture.Clear();
        completedTexture.Clear();
        if (tempImage != null) tempImage.texture = null;
    }

    /// <summary>Builds the list of <see cref="InventoryManager.isInComplete"/> from its first row.</summary>
    public void ResetInfinityScroll()
    {
        if (list == null) return;
        isIncomplete = inventoryManagerScript?.isInComplete ?? isIncomplete;
        pass++;
        loader?.abandon();
        Queue.Restart();
        queued.Clear();
        totalPuzzle = Slots.Count;
        if (titleText != null) titleText.text = isIncomplete ? "In progress" : "Completed";
        list.itemSize = OnHeight;
        list.onFill = OnFill;
        if (list.scrollView is { } scroll)
        {
            scroll.StopMovement();
            scroll.verticalNormalizedPosition = 1f;
        }
        InitDataScroll(totalPuzzle);
    }

    /// <summary>Takes every row away and sets the rows for <paramref name="count"/> pictures, four a row.</summary>
    public void InitDataScroll(int count)
    {
        list?.RecycleAll();
        list?.SetCount((count + RowPrefab.Tiles - 1) / RowPrefab.Tiles);
    }

    /// <summary>Row <paramref name="index"/> came into view in row object <paramref name="item"/>: kept pictures at once, the others queued.</summary>
    public void OnFill(int index, SceneObject item)
    {
        if (item.GetComponent<RowPrefab>() is not { } row) return;
        row.currentIndex = index;
        row.ActivePuzzle();
        int surplus = RowPrefab.Tiles * (index + 1) - totalPuzzle;
        if (surplus > 0) row.DeactivePuzzle(surplus);
        for (int j = 0; j < RowPrefab.Tiles; j++)
        {
            int position = RowPrefab.Tiles * index + j;
            if (position >= totalPuzzle) break;
            if (Cache.Get(position) is { } kept) row.OnFillImage(j, kept, position, isIncomplete);
            else if (queued.Add(position)) Queue.Enqueue(LoadImageVelmira(position, pass));
        }
        Cache.Trim(InView);
    }

    public void BackToInventoryButton()
    {
        if (MenuManager.Instance is { } menu) TranformExtensions.HideFadingOut(gameObject, menu, MenuManager.PanelFadeSpeed);
    }

    private IEnumerator LoadImageVelmira(int position, int routinePass)
    {
        if (routinePass != pass || position >= Slots.Count) yield break;
        // A row scrolled away before its turn costs no download; it is queued again when it comes back.
        if (ShownRow(position) == null)
        {
            queued.Remove(position);
            yield break;
        }
        var slot = Slots[position];
        bool instant = false;
        var picture = TileLoading.Thumbnail(slot);
        if (picture == null && loader != null && tempImage != null)
        {
            loader.success = false;
            loader.load(TileLoading.LinkOf(slot)).into(tempImage).setCached(true).start();
            float timer = 0f;
            while (!loader.success)
            {
                if (routinePass != pass) yield break;
                timer += Time.deltaTime;
                yield return null;
            }
            picture = tempImage.texture;
            instant = timer < 0.001f;
        }
        if (routinePass != pass) yield break;
        bool failed = picture == null || picture == ImagelinkManager.Instance?.failedToLoadImage;
        picturesRead++;
        if (!failed)
        {
            Cache.Put(position, picture!);
            Cache.Trim(InView);
        }
        ShownRow(position)?.OnFillImage(position % RowPrefab.Tiles, failed ? ImagelinkManager.Instance?.failedToLoadImage : picture, position, isIncomplete);
        // A picture from the disk cache comes at once; a short pause lets the tiles appear one by one.
        if (instant && !failed) yield return new WaitForSecondsRealtime(0.2f);
        yield return null;
    }

    private bool InView(int position) => ShownRow(position) != null;

    /// <summary>The row object showing the row of list position <paramref name="position"/>, or null while that row is out of view.</summary>
    private RowPrefab? ShownRow(int position) =>
        list?.shownItems.TryGetValue(position / RowPrefab.Tiles, out var item) == true ? item.GetComponent<RowPrefab>() : null;
}
