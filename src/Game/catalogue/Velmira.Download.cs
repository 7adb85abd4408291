using System.Collections;
using Tessaryn.Engine;

public sealed partial class Velmira
{
    private WebRequest? download;

    private IEnumerator Downloader()
    {
        Info("[Velmira] Download started.");
        var settings = CatalogueSettings.Current;
        var request = WebRequest.Get(url!);
        request.timeouts = settings.Timeouts;
        request.maxBytes = settings.MaxPictureBytes;
        download = request;
        yield return request.SendWebRequest();
        download = null;

        var result = request.result;
        var (bytes, announced, error) = (request.data, request.contentLength, request.error);
        request.Dispose();
        Texture? picture = null;
        switch (result)
        {
            case WebRequestResult.Success:
                var (file, name) = (CacheFile, uniqueHash);
                var work = World.Current.Platform.Workers.Run(() => Store(bytes, announced, file, settings, name));
                yield return new WaitUntil(() => work.IsCompleted);
                var stored = work.Result;
                if (stored.Picture == null) Log.Error($"DataProcessingError :{stored.Reason}");
                if (stored.CacheError != null) Log.Error($"Cannot keep the picture of {url} in the cache: {stored.CacheError}");
                picture = stored.Picture;
                break;
            case WebRequestResult.ConnectionError:
                Log.Error($"ConnectionError :{error}");
                break;
            case WebRequestResult.ProtocolError:
                Log.Error($"ProtocolError :{error}");
                break;
            default:
                Log.Error($"DataProcessingError :{error}");
                break;
        }

        // The picture just decoded is shown as it is; otherwise the cache decides (another loader may have filled it).
        if (picture != null) Show(Adopt(picture));
        else yield return LoadFromCacheCour();
        underProcessVelmiras.Remove(uniqueHash);
    }

    /// <summary>
    /// Checks a finished download and keeps it in the cache, on a worker thread. Only a whole body
    /// that decodes whole becomes a cache file, written crash-safe so that a crash never leaves half
    /// a picture under its name. The picture is null when the download is unusable.
    /// </summary>
    private static DecodedFile Store(byte[] bytes, long announced, string cacheFile, CatalogueSettings limits, string name)
    {
        if (announced >= 0 && bytes.Length != announced)
            return new DecodedFile(null, $"Received {bytes.Length} of the {announced} bytes announced");
        var decoded = Decode(bytes, limits, name);
        // A loader that downloaded the same link at the same time may have kept it already; the picture is the same.
        if (decoded.Picture == null || File.Exists(cacheFile)) return decoded;
        try
        {
            SafeFile.WriteAllBytes(cacheFile, bytes, keepPrevious: false);
            return decoded;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // The picture is still shown; it is downloaded again next time.
            return decoded with { CacheError = error.Message };
        }
    }

    /// <summary>Stops this loader's download, if one runs, so that its picture never reaches the target.</summary>
    private void AbandonDownload()
    {
        StopAllCoroutines();
        download?.Dispose();
        download = null;
    }
}
