/*
 * Tests the server's start-up at three levels: the argument parser called directly, the built
 * executable run as a process, and the host started in code. Bad arguments and an address that
 * cannot be listened on must both end the executable with code 2 and a single line on stderr,
 * while the host reports the latter as an exception. The tests that need a busy port hold one
 * themselves with a TcpListener until they end.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using PictureServer.Tests.Support;
using Tessaryn.PictureServer.CommandLine;
using Tessaryn.PictureServer.Hosting;

namespace PictureServer.Tests.CommandLine;

public sealed class CommandLineTests
{
    [Fact]
    public void Arguments_set_the_options_and_defaults_stay_on_loopback_port_8080()
    {
        Assert.True(ServerCommandLine.TryParse([], out var defaults, out _));
        Assert.True(ServerCommandLine.TryParse(["--port", "0", "--bind", "localhost", "--content", ".", "--cache", "cache"], out var custom, out _));
        Assert.True(ServerCommandLine.TryParse(["--export", "out", "--catalogue", "cat"], out var export, out _));

        Assert.Equal((8080, IPAddress.Loopback, null), (defaults.Options.Port, defaults.Options.BindAddress, defaults.ExportDirectory));
        // Relative folders must come back as full paths, resolved against the current directory,
        // and "localhost" as the loopback address.
        Assert.Equal((0, IPAddress.Loopback, Path.GetFullPath("."), Path.GetFullPath("cache")),
            (custom.Options.Port, custom.Options.BindAddress, custom.Options.ContentDirectory, custom.Options.CacheDirectory));
        Assert.Equal((Path.GetFullPath("out"), Path.GetFullPath("cat")), (export.ExportDirectory, export.CatalogueDirectory));
    }

    /// <summary>
    /// The rows cover a missing value, a value that is no number, ports just outside 0 to 65535, an
    /// unknown host, a missing folder, an option name where a value is due (--cache followed by
    /// --port), an unknown option and a value with no option before it.
    /// </summary>
    [Theory]
    [InlineData("--port")]
    [InlineData("--port", "http")]
    [InlineData("--port", "65536")]
    [InlineData("--port", "-1")]
    [InlineData("--bind", "example")]
    [InlineData("--content", "/no/such/folder/anywhere")]
    [InlineData("--cache", "--port", "80")]
    [InlineData("--colour", "red")]
    [InlineData("8080")]
    public void Bad_arguments_are_refused_with_a_message(params string[] args)
    {
        Assert.False(ServerCommandLine.TryParse(args, out var command, out var error));
        Assert.Null(command);
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public async Task The_executable_exits_with_code_2_and_one_line_on_stderr_for_bad_arguments()
    {
        var (exitCode, _, error) = await ServerExecutable.RunAsync("--port", "http");

        Assert.Equal(2, exitCode);
        // The closing newline is trimmed first; otherwise Split would return an empty second entry
        // and a correct one-line message would fail.
        Assert.Single(error.TrimEnd('\n').Split('\n'));
        Assert.Contains("--port", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Attribute arguments must be constants, but the busy port is known only at run time. The row
    /// carries this marker and the test swaps it for the real number.
    /// </summary>
    private const string TakenPort = "{a port another program holds}";

    // 203.0.113.0/24 is set aside for documentation and is never an address of this machine; binding sends nothing.
    [Theory]
    [InlineData("Cannot assign requested address", "--bind", "203.0.113.7", "--port", "0")]
    [InlineData("Address already in use", "--port", TakenPort)]
    public async Task The_executable_that_cannot_listen_where_asked_exits_with_code_2_and_one_line(string reason, params string[] args)
    {
        // Port 0 lets the system pick a free port, which stays taken until the test ends. Only the
        // row with the marker uses it.
        using var holder = new TcpListener(IPAddress.Loopback, 0);
        holder.Start();
        var port = ((IPEndPoint)holder.LocalEndpoint).Port.ToString(CultureInfo.InvariantCulture);
        using var cache = new TemporaryFolder();

        var (exitCode, _, error) = await ServerExecutable.RunAsync([.. args.Select(arg => arg == TakenPort ? port : arg), "--cache", cache.Path]);

        Assert.Equal(2, exitCode);
        var line = Assert.Single(error.TrimEnd('\n').Split('\n'));
        // The first argument of each row is the option at fault, so the message must name --bind
        // in one case and --port in the other, along with the system's reason.
        Assert.Contains(args[0], line, StringComparison.Ordinal);
        Assert.Contains(reason, line, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_host_that_cannot_listen_throws_an_io_error_the_game_can_catch()
    {
        using var holder = new TcpListener(IPAddress.Loopback, 0);
        holder.Start();
        using var cache = new TemporaryFolder();
        var options = new PictureServerOptions { Port = ((IPEndPoint)holder.LocalEndpoint).Port, CacheDirectory = cache.Path };

        var error = await Assert.ThrowsAsync<ListenFailedException>(() => PictureServerHost.StartAsync(options));

        // ThrowsAsync has already matched the exact type; this adds that a plain catch of
        // IOException also takes it.
        Assert.IsAssignableFrom<IOException>(error);
        Assert.Equal(options.Port, error.Endpoint.Port);
    }
}
