using System.Net;
using Tessaryn.Engine;
using Tessaryn.PictureServer.Catalogue;
using Tessaryn.PictureServer.Hosting;
using Tessaryn.PictureServer.Painting;

namespace TessarynJigsaw.Launcher;

/// <summary>
/// What the picture server lends the game: a server run inside it, and the painter of the welcome
/// picture, which can begin painting before the game asks, while the window opens.
/// </summary>
public sealed class PictureServerParts : IPictureServerHost, IWelcomePainter
{
    private Task<Texture>? paintedAhead;
    private Task<(IPAddress Address, int Port, IEmbeddedPictureServer Server)?>? startedAhead;

    /// <summary>
    /// Looks, on a worker thread while the window opens, whether something answers at
    /// <paramref name="address"/> when it names this machine, and readies the server the game will
    /// embed there when nothing does.
    /// </summary>
    public void StartAhead(string address) => startedAhead = Task.Run<(IPAddress, int, IEmbeddedPictureServer)?>(() =>
        PictureServerLauncher.LoopbackEndpoint(address) is var (bind, port) && !PictureServerLauncher.Answers(bind, port) ? (bind, port, Start(bind, port)) : null);

    public IEmbeddedPictureServer? TakeStartedAhead(IPAddress address, int port)
    {
        var ahead = startedAhead?.GetAwaiter().GetResult();
        if (ahead is not var (bind, boundPort, server)) return null;
        startedAhead = null;
        if (bind.Equals(address) && boundPort == port) return server;
        server.Dispose();
        return null;
    }

    /// <summary>Starts painting the welcome picture at this size on a worker thread; the first <see cref="Paint"/> of that size takes it.</summary>
    public void PaintAhead(int width, int height) => paintedAhead = Task.Run(() => PaintNow(width, height));

    public IEmbeddedPictureServer Start(IPAddress address, int port) => new EmbeddedPictureServer(address, port);

    /// <summary>A meadow of the first nature stage, painted as the server paints its catalogue pictures.</summary>
    public Texture Paint(int width, int height)
    {
        var ahead = paintedAhead;
        paintedAhead = null;
        if (ahead != null)
        {
            var picture = ahead.GetAwaiter().GetResult();
            if (picture.Width == width && picture.Height == height) return picture;
        }
        return PaintNow(width, height);
    }

    private static Texture PaintNow(int width, int height)
    {
        using var bitmap = PicturePainter.Paint(new PictureKey(PictureCollection.CategoryStage(1, 1), "welcome-meadow"), width, height);
        return Texture.FromBitmap(bitmap, "Welcome");
    }
}
