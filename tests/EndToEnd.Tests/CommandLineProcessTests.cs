using System.Diagnostics;

namespace Tessaryn.EndToEnd.Tests;

/// <summary>The game executable refusing what it cannot do with one line and an exit code, without a window.</summary>
public sealed class CommandLineProcessTests
{
    [Theory]
    [InlineData(2, "--level-case", "9")]
    [InlineData(2, "--picture", "/nonexistent/picture.png")]
    [InlineData(1, "--frames", "5")]
    public void A_bad_request_or_a_missing_display_ends_with_one_line_and_an_exit_code(int exitCode, params string[] arguments)
    {
        var dataFolder = Directory.CreateTempSubdirectory("tessaryn-cli-").FullName;
        try
        {
            var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } path ? path : "dotnet";
            var start = new ProcessStartInfo(host, [GameProcess.Assembly, "--data-dir", dataFolder, .. arguments])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
            using var game = Process.Start(start)!;
            string error = game.StandardError.ReadToEnd();
            game.StandardOutput.ReadToEnd();
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "The game did not end.");

            Assert.Equal(exitCode, game.ExitCode);
            var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Single(lines, l => l.StartsWith("TessarynJigsaw: ", StringComparison.Ordinal));
            Assert.DoesNotContain("   at ", error);
        }
        finally
        {
            Directory.Delete(dataFolder, recursive: true);
        }
    }
}
