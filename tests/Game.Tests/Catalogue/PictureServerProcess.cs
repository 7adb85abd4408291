using System.Diagnostics;
using System.Reflection;

/// <summary>
/// The real picture server, run as its own process on a free loopback port with its own cache
/// folder, so that the catalogue is tested against what it serves without loading the server here.
/// </summary>
public sealed class PictureServerProcess : IDisposable
{
    private const string ServingLine = "Serving pictures at ";
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);

    private readonly Process process;
    private readonly string cache = Path.Combine(Path.GetTempPath(), "tessaryn-pictures-" + Guid.NewGuid().ToString("N"));

    /// <summary>Starts the server; <paramref name="arguments"/> are added to its command line, such as a content folder.</summary>
    public PictureServerProcess(params string[] arguments)
    {
        var start = new ProcessStartInfo(DotnetHost(), [ServerAssembly, "--port", "0", "--cache", cache, .. arguments])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        process = Process.Start(start) ?? throw new InvalidOperationException("The picture server did not start.");
        var serving = new TaskCompletionSource<Uri>(TaskCreationOptions.RunContinuationsAsynchronously);
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data is { } text && text.StartsWith(ServingLine, StringComparison.Ordinal)) serving.TrySetResult(new Uri(text[ServingLine.Length..]));
        };
        process.Exited += (_, _) => serving.TrySetException(new InvalidOperationException($"The picture server ended with code {process.ExitCode}."));
        process.EnableRaisingEvents = true;
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!serving.Task.Wait(StartLimit))
        {
            Dispose();
            throw new TimeoutException("The picture server did not say where it serves.");
        }
        BaseUrl = serving.Task.Result;
    }

    /// <summary>The root of the server, e.g. "http://127.0.0.1:40123/".</summary>
    public Uri BaseUrl { get; }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        process.Dispose();
        if (Directory.Exists(cache)) Directory.Delete(cache, recursive: true);
    }

    /// <summary>The server's assembly, run with <see cref="DotnetHost"/>.</summary>
    public static string ServerAssembly =>
        typeof(PictureServerProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "PictureServerAssembly").Value!;

    public static string DotnetHost() =>
        Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath! : "dotnet";
}
