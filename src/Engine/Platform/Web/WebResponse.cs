namespace Tessaryn.Engine;

/// <summary>What a finished transfer hands back to the main thread.</summary>
internal sealed record WebResponse(WebRequestResult Result, long ResponseCode, string Error, byte[] Data, long ContentLength)
{
    public static WebResponse Failed(WebRequestResult result, string error, long responseCode = 0, long contentLength = -1) =>
        new(result, responseCode, error, [], contentLength);
}
