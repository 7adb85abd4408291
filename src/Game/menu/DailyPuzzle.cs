using System.Collections;
using System.Globalization;
using Tessaryn.Engine;

/// <summary>
/// The daily tab: the month's heading over one tile per day up to today, four a row, today at the
/// bottom. Each tile fills through the panel's download queue, is marked with the saved state of
/// its picture, and starts it when tapped. A thumbnail that fails shows the failure picture, stays
/// closed, and is asked for again at the next visit.
/// </summary>
public sealed class DailyPuzzle : Behaviour
{
    public const int MaxDays = 31;

    public SceneObject[] thisMonthGameObject = [];
    public RawImage[] thisMonthGameObjectRawImage = [];
    public Text? dateText;
    public ScrollView? scrollView;

    /// <summary>Lays the tiles out four a row and sizes the scroll view's content to their rows.</summary>
    public GridLayout? grid;
    public int daysCount;
    public bool[] isLoadingDoneContainer = [];
    public bool isFirstTime = true;
    public SceneObject[] finishedDailyImage = [];
    public Image[] dailyTextDot = [];
    public Color unFinishedLevel = Palette.Badge;
    public Color finishedLevel = Palette.Finished;

    /// <summary>The mark that says which tile is today's.</summary>
    public RectTransform? todayMark;

    private DownloadQueue? queue;

    // The month's links as the tiles were laid out for it, kept while the tab shows that month.
    private List<ImageLink> links = new();

    // Every restart of the queue begins a new pass; a routine of an earlier pass leaves the tiles alone.
    private int pass;

    private DownloadQueue Queue => queue ??= new DownloadQueue(this);

    // Before the panel's first frame, that is when the tab is first chosen.
    protected override void Start()
    {
        Queue.coroutineQueue.Clear();
        SetUpDays();
        Queue.Restart();
        InitDailyItem();
        scrollView!.verticalNormalizedPosition = 0f;
    }

    protected override void OnDestroy()
    {
        foreach (var tile in thisMonthGameObjectRawImage) tile.texture = null;
    }

    /// <summary>The daily tab was chosen again: the queue starts over with the tiles still without their picture.</summary>
    public void ResetCoroutine()
    {
        if (isFirstTime)
        {
            isFirstTime = false;
            return;
        }
        pass++;
        Queue.Restart();
        InitDailyItem();
    }

    /// <summary>Takes the date again and lays the tiles out for it, keeping the queue and the scroll position.</summary>
    public void ReInitDaily()
    {
        SetUpDays();
        InitDailyItem();
    }

    /// <summary>Tile <paramref name="index"/> (day <paramref name="index"/> + 1) once its picture is in: the picture opens as the menu opens any.</summary>
    public void DailyButton(int index)
    {
        if ((uint)index >= (uint)isLoadingDoneContainer.Length || !isLoadingDoneContainer[index]) return;
        MusicManager.Instance?.PlayNewSoundEffect(SoundEffect.POP_UP);
        MenuManager.Instance?.OpenPicture(links[index].link, thisMonthGameObjectRawImage[index]);
    }

    private void SetUpDays()
    {
        var now = World.Current.Platform.Clock.Now;
        if (dateText != null) dateText.text = MonthHeading.Of(now, Quantity.Culture);
        links = ImagelinkManager.Instance?.ThisMonth() ?? new();
        daysCount = now.Day;
        for (int i = 0; i < thisMonthGameObject.Length; i++) thisMonthGameObject[i].SetActive(i < daysCount);
        isLoadingDoneContainer = new bool[daysCount];
        if (todayMark != null && daysCount - 1 < thisMonthGameObject.Length)
        {
            todayMark.SetParent(thisMonthGameObject[daysCount - 1].transform, false);
            todayMark.gameObject.SetActive(true);
        }
        grid?.Arrange();
    }

    /// <summary>Queues, in day order, every shown tile whose picture has not arrived.</summary>
    private void InitDailyItem()
    {
        for (int i = 0; i < daysCount && i < thisMonthGameObjectRawImage.Length; i++)
            if (!isLoadingDoneContainer[i]) Queue.Enqueue(LoadImageVelmira(i, pass));
    }

    private IEnumerator LoadImageVelmira(int index, int routinePass)
    {
        if (routinePass != pass) yield break;
        var catalogue = ImagelinkManager.Instance!;
        var tile = thisMonthGameObjectRawImage[index];
        // A month list shorter than the month leaves its last days without a picture.
        if (index >= links.Count)
        {
            tile.texture = catalogue.failedToLoadImage;
            yield break;
        }
        string link = links[index].link;
        var loader = catalogue.imageLoad!;
        loader.success = false;
        loader.load(link).into(tile).setCached(true).start();
        float timer = 0f;
        while (!loader.success)
        {
            if (routinePass != pass) yield break;
            timer += Time.deltaTime;
            yield return null;
        }
        if (routinePass != pass) yield break;
        if (tile.texture == null || tile.texture == catalogue.failedToLoadImage)
        {
            tile.texture = catalogue.failedToLoadImage;
            yield break;
        }
        isLoadingDoneContainer[index] = true;
        TileMarks.Apply(link, dailyTextDot[index], finishedDailyImage[index], finishedLevel, unFinishedLevel);
        if (timer < 0.001f) yield return new WaitForSecondsRealtime(0.1f);
        yield return null;
    }
}
