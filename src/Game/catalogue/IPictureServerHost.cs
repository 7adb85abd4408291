using System.Net;

/// <summary>
/// Starts the picture server inside the game. The game library does not reference the server:
/// the launcher, which composes the two, supplies this.
/// </summary>
public interface IPictureServerHost
{
    /// <summary>Starts a server on the address and port; it serves until disposed.</summary>
    /// <exception cref="IOException">The port is taken.</exception>
    IEmbeddedPictureServer Start(IPAddress address, int port);

    /// <summary>A server this host started ahead of the game on the address and port, now handed over; null when there is none.</summary>
    IEmbeddedPictureServer? TakeStartedAhead(IPAddress address, int port);
}
