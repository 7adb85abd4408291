using Tessaryn.Engine;

public sealed partial class Velmira
{
    private void LoadFromCache()
    {
        Info($"[Velmira] Downloading progress : {progress}%");
        if (!File.Exists(CacheFile))
        {
            Log.Error($"Loading image file has been failed.\n\t{url}");
            ShowFailure();
            return;
        }
        Info("[Velmira] Start loading image.");
        Texture? picture;
        string reason;
        try
        {
            picture = Decode(File.ReadAllBytes(CacheFile), out reason);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            picture = null;
            reason = error.Message;
        }
        if (picture == null)
        {
            // A damaged cache file would fail on every later load; without it the next load downloads again.
            Log.Error($"The cached picture of {url} cannot be read ({reason}); it is removed.");
            DeleteCacheFile();
            ShowFailure();
            return;
        }
        Show(picture);
    }

    // The player's own pictures are read from the data folder, wherever the picture server is, and never cached again.
    private void LoadOwnPicture(string hash, bool thumbnail)
    {
        var bytes = PhotoStore.OfWorld().Read(hash, thumbnail, CatalogueSettings.Current.MaxPictureBytes, out var reason);
        var picture = bytes == null ? null : Decode(bytes, out reason);
        if (picture == null)
        {
            Log.Error($"The kept picture of {url} cannot be read ({reason}).");
            ShowFailure();
            return;
        }
        Show(picture);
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
    /// Decodes a picture file, refusing one that is too large before its pixels are decoded. With
    /// <see cref="oneTexture"/> the picture goes into the one reused texture.
    /// </summary>
    private Texture? Decode(byte[] bytes, out string reason)
    {
        if (PictureHeader.Refusal(bytes, CatalogueSettings.Current) is { } refusal)
        {
            reason = refusal;
            return null;
        }
        reason = "the picture does not decode whole";
        if (!oneTexture) return Texture.Decode(bytes, uniqueHash);
        defaultTexture ??= new Texture(2, 2, uniqueHash);
        return defaultTexture.LoadImage(bytes) ? defaultTexture : null;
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
