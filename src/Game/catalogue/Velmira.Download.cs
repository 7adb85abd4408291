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

        Texture? picture = null;
        switch (request.result)
        {
            case WebRequestResult.Success:
                picture = Store(request);
                break;
            case WebRequestResult.ConnectionError:
                Log.Error($"ConnectionError :{request.error}");
                break;
            case WebRequestResult.ProtocolError:
                Log.Error($"ProtocolError :{request.error}");
                break;
            default:
                Log.Error($"DataProcessingError :{request.error}");
                break;
        }
        request.Dispose();

        // The picture just decoded is shown as it is; otherwise the cache decides (another loader may have filled it).
        if (picture != null) Show(picture);
        else LoadFromCache();
        underProcessVelmiras.Remove(uniqueHash);
    }

    /// <summary>
    /// Checks a finished download and keeps it in the cache. Only a whole body that decodes whole
    /// becomes a cache file, written crash-safe so that a crash never leaves half a picture under its
    /// name. Returns the decoded picture, or null when the download is unusable.
    /// </summary>
    private Texture? Store(WebRequest request)
    {
        var bytes = request.data;
        if (request.contentLength >= 0 && bytes.Length != request.contentLength)
        {
            Log.Error($"DataProcessingError :Received {bytes.Length} of the {request.contentLength} bytes announced");
            return null;
        }
        var picture = Decode(bytes, out var reason);
        if (picture == null)
        {
            Log.Error($"DataProcessingError :{reason}");
            return null;
        }

        // A loader that downloaded the same link at the same time may have kept it already; the picture is the same.
        if (File.Exists(CacheFile)) return picture;
        try
        {
            SafeFile.WriteAllBytes(CacheFile, bytes, keepPrevious: false);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // The picture is still shown; it is downloaded again next time.
            Log.Error($"Cannot keep the picture of {url} in the cache: {error.Message}");
        }
        return picture;
    }

    /// <summary>Stops this loader's download, if one runs, so that its picture never reaches the target.</summary>
    private void AbandonDownload()
    {
        StopAllCoroutines();
        download?.Dispose();
        download = null;
    }
}
