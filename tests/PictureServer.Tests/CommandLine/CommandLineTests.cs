using System.Diagnostics;
using System.Net;
using Tessaryn.PictureServer.CommandLine;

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
        Assert.Equal((0, IPAddress.Loopback, Path.GetFullPath("."), Path.GetFullPath("cache")),
            (custom.Options.Port, custom.Options.BindAddress, custom.Options.ContentDirectory, custom.Options.CacheDirectory));
        Assert.Equal((Path.GetFullPath("out"), Path.GetFullPath("cat")), (export.ExportDirectory, export.CatalogueDirectory));
    }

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
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Tessaryn.PictureServer.dll"), "--port", "http"])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        using var process = Process.Start(start)!;
        var stderr = await process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync(new CancellationTokenSource(TimeSpan.FromSeconds(30)).Token);

        Assert.Equal(2, process.ExitCode);
        Assert.Single(stderr.TrimEnd('\n').Split('\n'));
        Assert.Contains("--port", stderr, StringComparison.Ordinal);
    }
}
