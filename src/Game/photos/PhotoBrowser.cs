/*
 * Shows one folder at a time, and both typed paths and clicked tiles lead back into the same two
 * actions: open a folder here, or hand a picture to PhotoScreens. A successful read replaces the
 * listing and resets the page, and ShowPage then redraws everything from those two fields. Page
 * turns skip the disk read and only redraw. Tiles are pooled across pages and folders, so each
 * redraw must overwrite whatever the last one left in them, pending thumbnails included.
 */
using System.Globalization;
using Tessaryn.Engine;
using TessarynJigsaw.Commons;

/// <summary>
/// The game's own browser of the player's pictures, for desktops without a file chooser: the folders
/// and pictures of one folder, a page of them at a time, each picture with a thumbnail made off the
/// main thread; the way up; and the path field, where a typed folder or picture is gone to with Enter.
/// </summary>
public sealed class PhotoBrowser : Behaviour
{
    public const int PageSize = 60;
    public const int ThumbnailSide = 400;

    public PathField? path;
    public RectTransform? grid;
    public ScrollView? scroll;
    public Text? status;
    public Button? previous, next;
    public SceneObject? emptyLine;
    public Func<Transform, BrowserTile>? tileFactory;

    /// <summary>
    /// Grows to the fullest page shown so far and never shrinks; ShowPage hides the tiles a shorter
    /// page does not need.
    /// </summary>
    private readonly List<BrowserTile> tiles = new();
    private readonly ThumbnailLoader thumbnails = new();
    private FolderListing? listing;
    private int page;

    public FolderListing? Listing => listing;
    public int PageIndex => page;
    public IReadOnlyList<BrowserTile> Tiles => tiles;

    /// <summary>Shows a folder; one that cannot be read is said in a toast and the folder shown stays.</summary>
    public bool Open(string folder)
    {
        var (read, error) = FolderListing.Read(folder);
        if (read == null)
        {
            CommonUtils._ShowToast(error!, 1);
            return false;
        }
        // Replaced only after a successful read. On failure ShowPage is not reached either, so a
        // mistyped path stays in the field to be corrected.
        listing = read;
        page = 0;
        ShowPage();
        return true;
    }

    public void Up()
    {
        if (listing?.Parent is { } parent) Open(parent);
    }

    public void NextPage() => TurnTo(page + 1);

    public void PreviousPage() => TurnTo(page - 1);

    /// <summary>The path field's Enter: a folder is shown, a picture opened; "~" is the home folder, a relative path starts at the folder shown.</summary>
    public void Submit(string typed)
    {
        // Null means there is nothing to do: the text was blank, or Resolve has already shown its
        // toast.
        var target = Resolve(typed.Trim());
        if (target == null) return;
        if (Directory.Exists(target)) Open(target);
        else if (File.Exists(target)) PhotoScreens.Instance?.OpenPhoto(target);
        else CommonUtils._ShowToast($"There is no folder or picture at “{typed.Trim()}”.", 1);
    }

    protected override void OnDisable() => thumbnails.Clear();

    protected override void OnDestroy() => thumbnails.Clear();

    private void TurnTo(int wanted)
    {
        if (listing == null || wanted < 0 || wanted >= PageCount) return;
        page = wanted;
        ShowPage();
    }

    private int EntryCount => listing == null ? 0 : listing.Folders.Count + listing.Pictures.Count;

    /// <summary>
    /// Rounds up, and an empty folder still has one page: 0 entries give 1, 60 give 1, 61 give (61
    /// + 59) / 60 = 2.
    /// </summary>
    private int PageCount => Math.Max(1, (EntryCount + PageSize - 1) / PageSize);

    private void ShowPage()
    {
        if (listing == null || grid == null || tileFactory == null) return;
        // Must come before the tiles are refilled: the waiting callbacks hold pictures of tiles
        // that are about to stand for other entries.
        thumbnails.Clear();
        path?.SetValue(listing.Folder);
        // Folders come before pictures in one run that is cut into pages, so with 70 folders the
        // second page holds the last 10 and then up to 50 pictures.
        var entries = listing.Folders.Select(f => (path: f, folder: true)).Concat(listing.Pictures.Select(p => (path: p, folder: false)))
            .Skip(page * PageSize).Take(PageSize).ToList();
        while (tiles.Count < entries.Count) tiles.Add(tileFactory(grid));
        // Read once here and handed to the thumbnail work, which runs off the main thread.
        var limits = CatalogueSettings.Current;
        for (int i = 0; i < tiles.Count; i++)
        {
            var tile = tiles[i];
            tile.Root.SetActive(i < entries.Count);
            if (i >= entries.Count) continue;
            var (entry, folder) = entries[i];
            tile.Name.text = Path.GetFileName(entry);
            tile.FolderIcon.SetActive(folder);
            tile.Picture.texture = null;
            tile.Picture.color = Palette.Board;
            // A reused tile still carries its former entry's listener, and without this one click
            // would open both.
            tile.Button.RemoveAllListeners();
            if (folder) tile.Button.AddListener(() => Open(entry));
            else
            {
                tile.Button.AddListener(() => PhotoScreens.Instance?.OpenPhoto(entry));
                var picture = tile.Picture;
                thumbnails.Add(() => Thumbnail(entry, limits), made =>
                {
                    if (made == null) return;
                    picture.texture = made;
                    picture.color = Color.White;
                });
            }
        }
        emptyLine?.SetActive(entries.Count == 0);
        if (status != null) status.text = Quantity.Of(listing.Folders.Count, "folder", "folders") + ", " + Quantity.Of(listing.Pictures.Count, "picture", "pictures")
            + (listing.Unnamed > 0 ? $" · {Quantity.Number(listing.Unnamed)} left out: {(listing.Unnamed == 1 ? "its name is" : "their names are")} not valid UTF-8" : "")
            + (PageCount > 1 ? $" · page {Quantity.Number(page + 1)} of {Quantity.Number(PageCount)}" : "");
        previous?.gameObject.SetActive(PageCount > 1);
        next?.gameObject.SetActive(PageCount > 1);
        if (previous != null) previous.interactable = page > 0;
        if (next != null) next.interactable = page < PageCount - 1;
        if (scroll != null) scroll.verticalNormalizedPosition = 1f;
    }

    /// <summary>
    /// Null when no small picture could be read, and the tile then keeps its plain board colour.
    /// </summary>
    private static Texture? Thumbnail(string file, CatalogueSettings limits)
    {
        using var small = PhotoFile.ReadSmall(file, ThumbnailSide, limits);
        return small == null ? null : Texture.FromBitmap(small, Path.GetFileName(file));
    }

    /// <summary>
    /// Turns typed text into a full path without checking that it exists. With /a/b shown, "../c"
    /// gives /a/c, while an absolute path ignores the folder shown; before any folder is shown,
    /// relative paths start at home.
    /// </summary>
    private string? Resolve(string typed)
    {
        if (typed.Length == 0) return null;
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (typed == "~") typed = home;
        else if (typed.StartsWith("~/", StringComparison.Ordinal)) typed = Path.Combine(home, typed[2..]);
        try
        {
            return Path.GetFullPath(typed, listing?.Folder ?? home);
        }
        catch (Exception error) when (error is ArgumentException or NotSupportedException or PathTooLongException)
        {
            CommonUtils._ShowToast($"“{typed}” is not a path.", 1);
            return null;
        }
    }
}
