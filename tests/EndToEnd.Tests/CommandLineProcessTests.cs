/*
 * Starts the game as a child process without a display and judges it by its exit code and standard
 * error alone. Each test hands its arguments to RunWithoutDisplay, which fills in the scratch
 * folder, waits for the game to end and returns a Run for the assertions. Exit code 2 means an
 * argument or clock setting was refused; 1 means the request passed those checks and stopped at
 * the missing display. Tests whose arguments point at files in the scratch folder call
 * HostileFiles.WriteAll before the run.
 */
using System.Diagnostics;

namespace Tessaryn.EndToEnd.Tests;

/// <summary>The game executable refusing what it cannot do with one line and an exit code, without a window.</summary>
public sealed class CommandLineProcessTests : IDisposable
{
    /// <summary>
    /// Bounds one run, so a game stuck reading an endless or blocking path such as /dev/zero fails
    /// its case instead of hanging the suite.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>
    /// xUnit builds a new instance for each case, so every case gets its own folder and must write
    /// its files again.
    /// </summary>
    private readonly string scratch = Directory.CreateTempSubdirectory("tessaryn-cli-").FullName;

    public void Dispose() => Directory.Delete(scratch, recursive: true);

    /// <summary>
    /// The rows expecting 1 hold only acceptable arguments, so picture.png in the scratch folder
    /// has to be a picture the game accepts.
    /// </summary>
    [Theory]
    [InlineData(2, "--level-case", "10")]
    [InlineData(2, "--picture", "/nonexistent/picture.png")]
    [InlineData(1, "--frames", "5")]
    [InlineData(1, "--frames", "5", "--screenshot", "{scratch}/shot.png", "--picture", "{scratch}/picture.png")]
    public void A_bad_request_or_a_missing_display_ends_with_one_line_and_an_exit_code(int exitCode, params string[] arguments)
    {
        HostileFiles.WriteAll(scratch);
        var run = RunWithoutDisplay(arguments);

        Assert.Equal(exitCode, run.ExitCode);
        // The predicate counts only lines with the game's prefix; other lines on standard error
        // are tolerated here, unlike in the bad-argument test below.
        Assert.Single(run.Lines, l => l.StartsWith("TessarynJigsaw: ", StringComparison.Ordinal));
        // .NET stack trace lines begin this way, so an unhandled exception fails the test.
        Assert.DoesNotContain("   at ", run.Error);
    }

    /// <summary>Each bad argument with the word its line must name; {scratch} is a folder holding the hostile files.</summary>
    public static TheoryData<string, string[]> BadArguments => new()
    {
        { "--data-dir", ["--data-dir", "{scratch}/file"] },
        { "--data-dir", ["--data-dir", ""] },
        { "--data-dir", ["--data-dir", "{scratch}/file/data"] },
        { "--data-dir", ["--data-dir", "/proc/tessaryn-data"] },
        { "--picture-server", ["--picture-server", "not a url"] },
        { "--picture-server", ["--picture-server", "http://127.0.0.1:99999"] },
        { "--picture-server", ["--picture-server", "ftp://127.0.0.1/"] },
        { "--picture-server", ["--picture-server", "/pictures"] },
        { "--picture-server", ["--picture-server", "http://127.0.0.1:0"] },
        { "--picture-server", ["--picture-server", "http://127.0.0.1:9", "--picture-server", "http://127.0.0.1:10"] },
        { "--screenshot", ["--screenshot", "{scratch}/missing/shot.png"] },
        { "--screenshot", ["--screenshot", "/proc/tessaryn-shot.png"] },
        { "--screenshot", ["--screenshot", "{scratch}"] },
        { "--picture", ["--picture", "{scratch}"] },
        { "--picture", ["--picture", "{scratch}/fifo"] },
        { "--picture", ["--picture", "/dev/zero"] },
        { "--picture", ["--picture", "{scratch}/over-30-mb.png"] },
        { "--picture", ["--picture", "{scratch}/claims-20000x20000.png"] },
        { "--picture", ["--picture", "{scratch}/claims-60000x60000.jpg"] },
        { "--picture", ["--picture", "{scratch}/half.jpg"] },
        { "--picture", ["--picture", "{scratch}/missing.png"] },
        { "--frames", ["--frames", " 5"] },
        { "--frames", ["--frames", "+5"] },
        { "--frames", ["--frames", "-1"] },
        { "--frames", ["--frames", "99999999999"] },
        { "--level-case", ["--level-case", " 1"] },
        { "--level-case", ["--level-case", "+1"] },
        { "--level-case", ["--level-case", "-0"] },
        { "--scene", ["--scene", "Nowhere"] },
        { "--picture", ["--scene", "MainMenu", "--picture", "{scratch}/half.jpg"] },
        { "--bogus", ["--frames", "5", "--bogus"] },
        { "bogus", ["bogus", "--frames", "5"] },
        { "--frames", ["--frames"] },
    };

    [Theory]
    [MemberData(nameof(BadArguments))]
    public void Every_bad_argument_ends_at_once_with_exit_code_2_and_one_line_naming_it(string named, string[] arguments)
    {
        HostileFiles.WriteAll(scratch);
        var run = RunWithoutDisplay(arguments);

        Assert.True(run.ExitCode == 2, $"Exit code {run.ExitCode}, output:\n{run.Error}");
        // Without a predicate, Single demands that standard error hold exactly one non-empty line.
        var line = Assert.Single(run.Lines);
        Assert.StartsWith("TessarynJigsaw: ", line, StringComparison.Ordinal);
        Assert.Contains(named, line, StringComparison.Ordinal);
        // The row named "bogus", without dashes, skips this check: it is a stray word, not an
        // option.
        if (named.StartsWith("--bogus", StringComparison.Ordinal)) Assert.Contains("Unknown option", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// 2027 has no 29 February, and in Adak the clocks jump from 02:00 to 03:00 on 14 March, so
    /// 02:30 does not exist that night while 03:30 does and gets as far as the display.
    /// </summary>
    [Theory]
    [InlineData("tomorrow", "UTC", 2)]
    [InlineData("2027-02-29T09:30:00", "UTC", 2)]
    [InlineData("2027-01-02 09:30:00", "UTC", 2)]
    [InlineData("2027-03-14T02:30:00", "America/Adak", 2)]
    [InlineData("2027-03-14T03:30:00", "America/Adak", 1)]
    public void A_clock_setting_that_is_no_local_time_ends_with_exit_code_2_and_one_line_naming_it(string now, string zone, int exitCode)
    {
        // A good setting passes, and the game goes on until it finds no display.
        var run = RunWithoutDisplay(["--frames", "5"], GameProcess.OnDay(now, zone));

        Assert.True(run.ExitCode == exitCode, $"Exit code {run.ExitCode}, output:\n{run.Error}");
        var line = Assert.Single(run.Lines);
        Assert.StartsWith("TessarynJigsaw: ", line, StringComparison.Ordinal);
        if (exitCode == 2) Assert.Contains(GameProcess.NowVariable, line, StringComparison.Ordinal);
    }

    private sealed record Run(int ExitCode, string Error)
    {
        /// <summary>
        /// Dropping empty entries keeps the final newline from counting as a second line.
        /// </summary>
        public string[] Lines => Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>Runs the game on a data folder of its own with no display, so a check that lets a bad argument through ends with 1, not 2.</summary>
    private Run RunWithoutDisplay(string[] arguments, IReadOnlyDictionary<string, string>? environment = null)
    {
        var dataFolder = Directory.CreateDirectory(Path.Combine(scratch, "data")).FullName;
        var start = GameProcess.StartInfo(["--data-dir", dataFolder, .. arguments.Select(a => a.Replace("{scratch}", scratch, StringComparison.Ordinal))]);
        // The child would otherwise inherit the desktop of whoever runs the tests; only its own
        // environment is changed.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        using var game = Process.Start(start)!;
        // Both streams are drained while the game runs, since a full pipe would block it until the
        // time limit.
        var error = game.StandardError.ReadToEndAsync();
        var output = game.StandardOutput.ReadToEndAsync();
        if (!game.WaitForExit(Patience))
        {
            game.Kill(entireProcessTree: true);
            // Waits for the killed process to be gone before Dispose deletes the folder it was
            // using.
            game.WaitForExit();
            Assert.Fail($"The game did not end within {Patience.TotalSeconds} s: {string.Join(' ', arguments)}");
        }
        output.Wait();
        return new Run(game.ExitCode, error.Result);
    }
}
