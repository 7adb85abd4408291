using System.Net;
using System.Net.Sockets;
using Tessaryn.Engine;
using Tessaryn.PictureServer.Hosting;

/// <summary>
/// Hosts the picture server inside the game when the configured server is this machine and nothing
/// answers there, so the catalogue works without a separate server. It stops when the app quits.
/// </summary>
public sealed class PictureServerLauncher : Behaviour
{
    private static readonly TimeSpan ProbeLimit = TimeSpan.FromMilliseconds(500);
    private static readonly TimeSpan StopLimit = TimeSpan.FromSeconds(2);
    private static PictureServerLauncher? instance;
    private RunningPictureServer? server;

    public static PictureServerLauncher? Instance => instance;

    /// <summary>Where the embedded server answers, e.g. "http://127.0.0.1:8080/"; null once stopped.</summary>
    public Uri? BaseUrl => server?.BaseUrl;

    /// <summary>At start-up: embeds a server at <paramref name="address"/> when it names this machine and nothing answers there.</summary>
    public static void EnsureStarted(string address)
    {
        if (instance != null) return;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttp) return;
        var bind = LoopbackOf(uri.Host);
        if (bind == null || Answers(bind, uri.Port)) return;
        try
        {
            Start(new PictureServerOptions { BindAddress = bind, Port = uri.Port });
            Log.Info($"Picture server embedded at {address}.");
        }
        catch (IOException error)
        {
            // Another program took the port after the probe: it answers instead.
            Log.Warning($"Cannot embed the picture server at {address}: {error.Message}");
        }
    }

    /// <summary>Starts an embedded server (port 0 picks a free one) that lives through scene loads until the app quits.</summary>
    public static PictureServerLauncher Start(PictureServerOptions options)
    {
        var running = PictureServerHost.StartAsync(options).GetAwaiter().GetResult();
        var launcher = new SceneObject("PictureServerLauncher").AddComponent<PictureServerLauncher>();
        SceneObject.DontDestroyOnLoad(launcher.gameObject);
        launcher.server = running;
        instance = launcher;
        return launcher;
    }

    protected override void OnApplicationQuit() => Stop();

    protected override void OnDestroy()
    {
        Stop();
        if (instance == this) instance = null;
    }

    private void Stop()
    {
        if (server == null) return;
        var running = server;
        server = null;
        using var limit = new CancellationTokenSource(StopLimit);
        running.StopAsync(limit.Token).GetAwaiter().GetResult();
        running.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    private static IPAddress? LoopbackOf(string host)
    {
        if (host.Equals("localhost", StringComparison.OrdinalIgnoreCase)) return IPAddress.Loopback;
        return IPAddress.TryParse(host.Trim('[', ']'), out var ip) && IPAddress.IsLoopback(ip) ? ip : null;
    }

    private static bool Answers(IPAddress address, int port)
    {
        using var socket = new Socket(address.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
        using var limit = new CancellationTokenSource(ProbeLimit);
        try
        {
            socket.ConnectAsync(address, port, limit.Token).AsTask().GetAwaiter().GetResult();
            return true;
        }
        catch (Exception error) when (error is SocketException or OperationCanceledException)
        {
            return false;
        }
    }
}
