using System.Net;
using Tessaryn.Engine;
using Tessaryn.PictureServer.Catalogue;
using Tessaryn.PictureServer.Hosting;
using Tessaryn.PictureServer.Painting;

namespace TessarynJigsaw.Launcher;

/// <summary>What the picture server lends the game: a server run inside it, and the painter of the welcome picture.</summary>
public sealed class PictureServerParts : IPictureServerHost, IWelcomePainter
{
    public IEmbeddedPictureServer Start(IPAddress address, int port) =>
        new EmbeddedPictureServer(PictureServerHost.StartAsync(new PictureServerOptions { BindAddress = address, Port = port }).GetAwaiter().GetResult());

    /// <summary>A meadow of the first nature stage, painted as the server paints its catalogue pictures.</summary>
    public Texture Paint(int width, int height)
    {
        using var bitmap = PicturePainter.Paint(new PictureKey(PictureCollection.CategoryStage(1, 1), "welcome-meadow"), width, height);
        return Texture.FromBitmap(bitmap, "Welcome");
    }
}
