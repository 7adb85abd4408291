using System.Security.Cryptography;
using System.Text;
using Tessaryn.Engine;

/// <summary>
/// The image loader: puts the picture of one link into one raw image, from its file cache or over
/// HTTP, and raises <see cref="success"/> when the target has a picture, the failure picture included.
/// Callers clear <see cref="success"/>, chain <c>load</c>, <c>into</c>, <c>setCached</c>, call <see cref="start"/> and poll.
/// </summary>
public sealed partial class Velmira : Behaviour
{
    public const string CacheFolderName = "velmira";

    private static readonly WorldLocal<bool> globalLogs = new(() => true);
    private static readonly WorldLocal<Dictionary<string, Velmira>> downloading = new(() => new Dictionary<string, Velmira>());

    /// <summary>A switch over the progress lines of every loader of the world.</summary>
    public static bool ENABLE_GLOBAL_LOGS
    {
        get => globalLogs.Value;
        set => globalLogs.Value = value;
    }

    /// <summary>The loader downloading each cache file name, in the running world.</summary>
    public static Dictionary<string, Velmira> underProcessVelmiras => downloading.Value;

    public bool enableLog;
    public float fadeTime = 1f;
    public bool cached = true;
    public RendererType rendererType = RendererType.none;
    public SceneObject? targetObj;
    public string? url;
    public Texture? loadingPlaceholder;
    public Action<string>? onErrorAction;
    public string uniqueHash = "";
    public int progress;
    public bool success;
    public bool isDestroy;
    public Texture? defaultTexture;
    public bool oneTexture;

    /// <summary>Whether the current load is served by the cache file, without a download: such a load ends at the next frame.</summary>
    public bool FromCache { get; private set; }

    /// <summary>The cache folder: "velmira/" in the app's data folder.</summary>
    public static string filePath => Path.Combine(World.Current.Platform.DataFolder, CacheFolderName) + Path.DirectorySeparatorChar;

    public static Velmira get() => new SceneObject("Velmira").AddComponent<Velmira>();

    public Velmira load(string url)
    {
        this.url = url;
        return this;
    }

    public Velmira into(RawImage image)
    {
        rendererType = RendererType.uiImage;
        targetObj = image.gameObject;
        Info($"[Velmira] Target as UIImage set : {image.gameObject.name} ({nameof(RawImage)})");
        return this;
    }

    public Velmira setCached(bool cached)
    {
        this.cached = cached;
        Info($"[Velmira] Cache enabled : {(cached ? "True" : "False")}");
        return this;
    }

    /// <summary>
    /// Begins the load and returns at once. The picture is decoded on a worker thread, from the cache
    /// or the download, so a cached picture is in the target at the start of a frame after this one.
    /// </summary>
    public void start()
    {
        if (string.IsNullOrEmpty(url))
        {
            Error("Url has not been set. Use 'load' funtion to set image url.");
            return;
        }
        // A link that is no absolute address stays as it is; its request then fails like any other.
        if (Uri.TryCreate(url, UriKind.Absolute, out var absolute)) url = absolute.AbsoluteUri;
        if (rendererType == RendererType.none || !targetObj)
        {
            Error("Target has not been set. Use 'into' function to set target component.");
            return;
        }
        Info("[Velmira] Start Working.");
        if (loadingPlaceholder != null) ShowInTarget(loadingPlaceholder);
        if (OwnPictureLink.TryParse(url, out var ownHash, out OwnPictureKind ownKind))
        {
            AbandonDownload();
            uniqueHash = "";
            StartCoroutine(LoadOwnPictureCour(ownHash, ownKind));
            return;
        }
        Directory.CreateDirectory(filePath);
        uniqueHash = CreateMD5(url);
        FromCache = !underProcessVelmiras.ContainsKey(uniqueHash) && File.Exists(CacheFile);

        if (underProcessVelmiras.ContainsKey(uniqueHash))
        {
            AbandonDownload();
            StartCoroutine(Downloader());
        }
        else if (FromCache)
        {
            AbandonDownload();
            StartCoroutine(LoadFromCacheCour());
        }
        else
        {
            underProcessVelmiras[uniqueHash] = this;
            AbandonDownload();
            StartCoroutine(Downloader());
        }
    }

    /// <summary>Drops the download in flight, if any: its picture never reaches the target and <see cref="success"/> stays as it is.</summary>
    public void abandon() => AbandonDownload();

    /// <summary>The cache file name of a link: its MD5 digest as 32 upper-case hexadecimal digits, so no link can name a path.</summary>
    public static string CreateMD5(string text)
    {
#pragma warning disable CA5351 // a file name, not a protection: the cache keeps the names it always had
        return Convert.ToHexString(MD5.HashData(Encoding.ASCII.GetBytes(text)));
#pragma warning restore CA5351
    }

    protected override void OnDestroy() => AbandonDownload();

    private string CacheFile => filePath + uniqueHash;

    private void Error(string message)
    {
        success = false;
        if (enableLog) Log.Error("[Velmira] Error : " + message);
        onErrorAction?.Invoke(message);
        Finish();
    }

    private void Finish()
    {
        Info("[Velmira] Operation has been finished.");
        if (!cached && uniqueHash.Length > 0) DeleteCacheFile();
    }

    private void ShowInTarget(Texture? picture)
    {
        if (rendererType != RendererType.uiImage || !targetObj) return;
        var image = targetObj!.GetComponent<RawImage>();
        if (image == null) return;
        image.texture = picture;
        image.color = Color.White;
    }

    private void Info(string message)
    {
        if (enableLog && ENABLE_GLOBAL_LOGS) Log.Info(message);
    }
}
