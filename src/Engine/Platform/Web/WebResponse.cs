namespace Tessaryn.Engine;

/// <summary>The outcome of a transfer: what a <see cref="WebRequest"/> shows once done, or what <see cref="WebRequest.GetAsync"/> returns.</summary>
public sealed record WebResponse(WebRequestResult Result, long ResponseCode, string Error, byte[] Data, long ContentLength)
{
    internal static WebResponse Failed(WebRequestResult result, string error, long responseCode = 0, long contentLength = -1) =>
        new(result, responseCode, error, [], contentLength);
}
