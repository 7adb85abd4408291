using System.Collections;
using Tessaryn.Engine;

public sealed partial class Velmira
{
    /// <summary>What a worker made of a picture file: the decoded picture, or why there is none; and whether it could be kept in the cache.</summary>
    private readonly record struct DecodedFile(Texture? Picture, string Reason, string? CacheError = null);

    /// <summary>Loads the cache file: it is read and decoded on a worker thread, and only the picture is handed to the target here.</summary>
    private IEnumerator LoadFromCacheCour()
    {
        Info($"[Velmira] Downloading progress : {progress}%");
        if (!File.Exists(CacheFile))
        {
            Log.Error($"Loading image file has been failed.\n\t{url}");
            ShowFailure();
            yield break;
        }
        Info("[Velmira] Start loading image.");
        var (file, limits, name) = (CacheFile, CatalogueSettings.Current, uniqueHash);
        var work = World.Current.Platform.Workers.Run(() => ReadAndDecode(file, limits, name));
        yield return new WaitUntil(() => work.IsCompleted);
        var decoded = work.Result;
        if (decoded.Picture == null)
        {
            // A damaged cache file would fail on every later load; without it the next load downloads again.
            Log.Error($"The cached picture of {url} cannot be read ({decoded.Reason}); it is removed.");
            DeleteCacheFile();
            ShowFailure();
            yield break;
        }
        Show(Adopt(decoded.Picture));
    }

    /// <summary>The player's own pictures are read from the data folder, wherever the picture server is, on a worker as a cached picture is, and never cached again.</summary>
    private IEnumerator LoadOwnPictureCour(string hash, OwnPictureKind kind)
    {
        var (store, limits) = (PhotoStore.OfWorld(), CatalogueSettings.Current);
        var work = World.Current.Platform.Workers.Run(() =>
        {
            var picture = store.Load(hash, kind, limits, out var reason, out bool damaged);
            return (picture, reason, damaged);
        });
        yield return new WaitUntil(() => work.IsCompleted);
        var (kept, why, damaged) = work.Result;
        if (kept == null)
        {
            Log.Error($"The kept picture of {url} cannot be read ({why}).");
            if (damaged) CommonUtils._ShowToast(PhotoStore.DamagedToast, 1);
            ShowFailure();
            yield break;
        }
        Show(Adopt(kept));
    }

    private void Show(Texture picture)
    {
        ShowInTarget(picture);
        Info("[Velmira] Image has been loaded.");
        success = true;
        if (isDestroy) SceneObject.Destroy(gameObject);
        Finish();
    }

    private void ShowFailure()
    {
        ShowInTarget(ImagelinkManager.Instance?.failedToLoadImage);
        success = true;
        Finish();
    }

    /// <summary>
    /// A picture decoded on a worker, as the target gets it: with <see cref="oneTexture"/> its pixels
    /// move into the one reused texture, which the puzzle cuts and so keeps its pixels; a tile's own
    /// picture is only drawn, so its CPU copy goes once uploaded.
    /// </summary>
    private Texture Adopt(Texture decoded)
    {
        if (!oneTexture) return decoded.DroppingPixelsOnUpload();
        defaultTexture ??= new Texture(2, 2, uniqueHash);
        defaultTexture.TakePixelsOf(decoded);
        return defaultTexture;
    }

    /// <summary>The picture the cache keeps for a link, read and decoded at once on the calling thread; null when none is kept or it does not decode.</summary>
    public static Texture? CachedPicture(string link)
    {
        if (!Uri.TryCreate(link, UriKind.Absolute, out var address)) return null;
        string name = CreateMD5(address.AbsoluteUri);
        return ReadAndDecode(filePath + name, CatalogueSettings.Current, name).Picture;
    }

    // On a worker: touches no world, only the file and the bytes.
    private static DecodedFile ReadAndDecode(string file, CatalogueSettings limits, string name)
    {
        // The cache is the game's own folder: a link, a pipe or a device in it is never followed or waited on.
        var bytes = RegularFile.TryReadAll(file, limits.MaxPictureBytes, followLinks: false, out _, out string reason);
        return bytes == null ? new DecodedFile(null, reason) : Decode(bytes, limits, name);
    }

    /// <summary>Decodes a picture file, refusing one that is too large before its pixels are decoded. Runs on a worker.</summary>
    private static DecodedFile Decode(byte[] bytes, CatalogueSettings limits, string name)
    {
        if (PictureHeader.Refusal(bytes, limits) is { } refusal) return new DecodedFile(null, refusal);
        var picture = Texture.Decode(bytes, name);
        return picture != null ? new DecodedFile(picture, "") : new DecodedFile(null, "the picture does not decode whole");
    }

    private void DeleteCacheFile()
    {
        try
        {
            File.Delete(CacheFile);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot delete {uniqueHash}: {error.Message}");
        }
    }
}
