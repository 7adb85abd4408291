using System.Net;
using System.Net.Sockets;
using Tessaryn.Engine;

/// <summary>
/// Runs the picture server inside the game when the configured server is this machine and nothing
/// answers there, so the catalogue works without a separate server. The server comes from
/// <see cref="Host"/>; without one (a game composed without the server) nothing is embedded.
/// It stops when the app quits.
/// </summary>
public sealed class PictureServerLauncher : Behaviour
{
    private static readonly TimeSpan ProbeLimit = TimeSpan.FromMilliseconds(500);
    private static readonly WorldLocal<PictureServerLauncher?> instance = new();
    private IEmbeddedPictureServer? server;

    public static PictureServerLauncher? Instance => instance.Value;

    private static readonly WorldLocal<IPictureServerHost?> host = new();

    /// <summary>What starts an embedded server; the launcher sets it for its world.</summary>
    public static IPictureServerHost? Host
    {
        get => host.Value;
        set => host.Value = value;
    }

    /// <summary>Where the embedded server answers, e.g. "http://127.0.0.1:8080/"; null once stopped.</summary>
    public Uri? BaseUrl => server?.BaseUrl;

    /// <summary>At start-up: embeds a server at <paramref name="address"/> when it names this machine and nothing answers there.</summary>
    public static void EnsureStarted(string address)
    {
        if (instance.Value != null || Host is not { } starter) return;
        if (LoopbackEndpoint(address) is not var (bind, port)) return;
        try
        {
            var running = starter.TakeStartedAhead(bind, port);
            if (running == null)
            {
                if (Answers(bind, port)) return;
                running = starter.Start(bind, port);
            }
            var launcher = new SceneObject("PictureServerLauncher").AddComponent<PictureServerLauncher>();
            SceneObject.DontDestroyOnLoad(launcher.gameObject);
            launcher.server = running;
            instance.Value = launcher;
            Log.Info($"Picture server embedded at {address}.");
        }
        catch (IOException error)
        {
            // Another program took the port after the probe: it answers instead.
            Log.Warning($"Cannot embed the picture server at {address}: {error.Message}");
        }
    }

    protected override void OnApplicationQuit() => Stop();

    protected override void OnDestroy()
    {
        Stop();
        SingleInstance.Release(instance, this);
    }

    private void Stop()
    {
        var running = server;
        server = null;
        running?.Dispose();
    }

    /// <summary>Where a server would be embedded for <paramref name="address"/>: its loopback address and port, or null for an address that is not this machine over http.</summary>
    public static (IPAddress Address, int Port)? LoopbackEndpoint(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttp) return null;
        return LoopbackOf(uri.Host) is { } bind ? (bind, uri.Port) : null;
    }

    private static IPAddress? LoopbackOf(string host)
    {
        if (host.Equals("localhost", StringComparison.OrdinalIgnoreCase)) return IPAddress.Loopback;
        return IPAddress.TryParse(host.Trim('[', ']'), out var ip) && IPAddress.IsLoopback(ip) ? ip : null;
    }

    /// <summary>Whether something answers on the address and port already, within half a second.</summary>
    public static bool Answers(IPAddress address, int port)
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
