using System.Diagnostics;
using System.Reflection;
using System.Security.Cryptography;

namespace Tessaryn.EndToEnd.Tests;

/// <summary>
/// A home folder of its own for the install scripts, with or without XDG_DATA_HOME, and a small
/// stand-in for the players' build: a program, a few files and the icons, laid out as publish.sh lays them.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
internal sealed class InstallSandbox : IDisposable
{
    public const string ProgramName = "TessarynJigsaw", EntryId = "tessaryn-jigsaw";
    public static readonly int[] IconSizes = [16, 32, 48, 64, 128, 256, 512];

    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    public InstallSandbox(bool xdgDataHome)
    {
        Root = Directory.CreateTempSubdirectory("tessaryn-install-").FullName;
        Home = Directory.CreateDirectory(Path.Combine(Root, "home")).FullName;
        XdgDataHome = xdgDataHome ? Path.Combine(Root, "xdg data") : null;
        Build = Path.Combine(Root, "build");
        WriteBuild(Path.Combine("Resources", "catalogue.json"), "{}");
        WriteBuild("Tessaryn.Engine.dll", "engine");
        WriteBuild(ProgramName, "#!/bin/sh\necho \"started with $#\"\n");
        File.SetUnixFileMode(Path.Combine(Build, ProgramName), (UnixFileMode)0b111_101_101);
        foreach (int size in IconSizes) WriteBuild(Path.Combine("icons", "hicolor", $"{size}x{size}", "apps", EntryId + ".png"), $"icon {size}");
    }

    public string Root { get; }
    public string Home { get; }
    public string? XdgDataHome { get; }
    public string Build { get; }

    /// <summary>Where the XDG rules put the user's data files: $XDG_DATA_HOME, else ~/.local/share.</summary>
    public string DataHome => XdgDataHome ?? Path.Combine(Home, ".local", "share");
    public string DefaultAppFolder => Path.Combine(DataHome, "TessarynJigsaw-app");
    public string DesktopFile => Path.Combine(DataHome, "applications", EntryId + ".desktop");
    public string Icon(int size) => Path.Combine(DataHome, "icons", "hicolor", $"{size}x{size}", "apps", EntryId + ".png");
    public string BinLink => Path.Combine(Home, ".local", "bin", EntryId);

    /// <summary>The game's data folder, as the game finds it.</summary>
    public string PlayerData => Path.Combine(DataHome, "TessarynJigsaw");

    public void WriteBuild(string name, string text)
    {
        var path = Path.Combine(Build, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>Runs scripts/NAME with these arguments in the sandbox's clean environment.</summary>
    public ScriptRun Run(string script, params string[] arguments) => RunWith(XdgDataHome, script, arguments);

    /// <summary>Runs a script with XDG_DATA_HOME set as given (null leaves it unset), whatever the sandbox uses.</summary>
    public ScriptRun RunWith(string? xdgDataHome, string script, params string[] arguments) =>
        Execute("/bin/bash", [Path.Combine(ScriptsFolder, script), .. arguments], xdgDataHome);

    /// <summary>Runs a program to its end in the sandbox's clean environment: its home, a plain PATH and the XDG_DATA_HOME given.</summary>
    public ScriptRun Execute(string program, string[] arguments, string? xdgDataHome = null)
    {
        var start = new ProcessStartInfo(program, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Root,
        };
        start.Environment.Clear();
        start.Environment["HOME"] = Home;
        start.Environment["PATH"] = "/usr/bin:/bin";
        if (xdgDataHome != null) start.Environment["XDG_DATA_HOME"] = xdgDataHome;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} {string.Join(' ', arguments)} did not end within {Limit.TotalSeconds} s.");
        }
        return new ScriptRun(process.ExitCode, output.Result, error.Result);
    }

    /// <summary>Every folder, file (by its content's hash) and link (by its target) under the sandbox's home and XDG folder.</summary>
    public SortedDictionary<string, string> Snapshot()
    {
        var entries = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in new DirectoryInfo(Root).EnumerateFileSystemInfos("*", new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = 0 }))
        {
            var name = Path.GetRelativePath(Root, entry.FullName);
            if (name == "build" || name.StartsWith("build/", StringComparison.Ordinal)) continue;
            entries[name] = entry.LinkTarget is { } target ? "link " + target
                : entry is DirectoryInfo ? "folder"
                : Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(entry.FullName)));
        }
        return entries;
    }

    /// <summary>The build's files by their names inside it.</summary>
    public IEnumerable<string> BuildFiles() =>
        Directory.EnumerateFiles(Build, "*", SearchOption.AllDirectories).Select(path => Path.GetRelativePath(Build, path));

    public void Dispose() => Directory.Delete(Root, recursive: true);

    private static string ScriptsFolder =>
        typeof(InstallSandbox).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "ScriptsFolder").Value!;
}

/// <summary>How a script ended and what it printed.</summary>
internal sealed record ScriptRun(int ExitCode, string Output, string Error)
{
    public override string ToString() => $"exit {ExitCode}\n--- output\n{Output}--- errors\n{Error}";
}
