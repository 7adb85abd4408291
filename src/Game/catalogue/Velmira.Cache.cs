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
        var settings = CatalogueSettings.Current;
        if (bytes.LongLength > settings.MaxPictureBytes)
        {
            reason = $"the file of {bytes.LongLength} bytes is over the limit of {settings.MaxPictureBytes}";
            return null;
        }
        if (!PictureHeader.TryReadSize(bytes, out int width, out int height))
        {
            reason = "not a PNG or JPEG picture";
            return null;
        }
        if ((long)width * height > settings.MaxPicturePixels)
        {
            reason = $"the picture of {width} x {height} pixels is over the limit of {settings.MaxPicturePixels} pixels";
            return null;
        }
        reason = "the picture cannot be decoded";
        if (!oneTexture) return Texture.Decode(bytes, uniqueHash);
        defaultTexture ??= new Texture(2, 2, uniqueHash);
        return defaultTexture.LoadImage(bytes) ? defaultTexture : null;
    }

    private void DeleteCacheFile() => TryDelete(CacheFile);

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot delete {Path.GetFileName(path)}: {error.Message}");
        }
    }
}
