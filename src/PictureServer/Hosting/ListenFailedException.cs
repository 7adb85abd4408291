using System.Net;

namespace Tessaryn.PictureServer.Hosting;

/// <summary>The server could not listen where it was asked to: the port is taken, or the address is not this machine's.</summary>
public sealed class ListenFailedException(IPEndPoint endpoint, string reason, Exception innerException)
    : IOException($"cannot listen on {endpoint}: {reason}", innerException)
{
    public IPEndPoint Endpoint { get; } = endpoint;

    /// <summary>Why, in the system's words, e.g. "Address already in use".</summary>
    public string Reason { get; } = reason;
}
