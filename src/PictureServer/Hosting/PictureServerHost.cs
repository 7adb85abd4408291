using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Tessaryn.PictureServer.Caching;

namespace Tessaryn.PictureServer.Hosting;

/// <summary>Starts a picture server inside the calling process.</summary>
public static class PictureServerHost
{
    private static readonly TimeSpan ResponseGracePeriod = TimeSpan.FromSeconds(60);

    /// <summary>Starts listening and returns once the server answers; throws <see cref="ListenFailedException"/> when it cannot listen there.</summary>
    public static async Task<RunningPictureServer> StartAsync(PictureServerOptions options, CancellationToken cancellationToken = default)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.Logging.ClearProviders();
        builder.Services.AddSingleton<IHostLifetime, QuietHostLifetime>();
        builder.WebHost.UseKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            // A client that does not read its answer is still cut off, but not after the default five seconds:
            // on a busy machine this very process can stall that long, and its own stall counted as the client's.
            kestrel.Limits.MinResponseDataRate = new MinDataRate(bytesPerSecond: 240, gracePeriod: ResponseGracePeriod);
            kestrel.Listen(options.BindAddress, options.Port);
        });

        var application = builder.Build();
        var store = new PictureStore(options);
        var handler = new PictureRequestHandler(store);
        application.Run(handler.HandleAsync);
        try
        {
            await application.StartAsync(cancellationToken);
        }
        catch (Exception e) when (e is IOException or SocketException)
        {
            await application.DisposeAsync();

            // Kestrel wraps the socket's own words ("Address already in use") in a sentence of its own.
            throw new ListenFailedException(new IPEndPoint(options.BindAddress, options.Port), (e.InnerException ?? e).Message, e);
        }

        var address = application.Services.GetRequiredService<IServer>().Features.GetRequiredFeature<IServerAddressesFeature>().Addresses.First();
        return new RunningPictureServer(application, new Uri(address.EndsWith('/') ? address : address + "/"), store);
    }
}
