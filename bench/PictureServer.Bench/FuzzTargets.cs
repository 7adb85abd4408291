using System.Text;
using Tessaryn.PictureServer.Caching;
using Tessaryn.PictureServer.Routing;

namespace Tessaryn.PictureServer.Bench;

/// <summary>
/// Inputs for a coverage-guided fuzzer, one per run on standard input; a broken promise is an exception,
/// which the fuzzer keeps as a crash. The suite's property tests cover the same ground with generated
/// inputs; this finds the inputs no generator thought of. With SharpFuzz and AFL++:
/// <code>
/// dotnet build -c Release bench/PictureServer.Bench -o /tmp/fuzz
/// sharpfuzz /tmp/fuzz/Tessaryn.PictureServer.dll
/// AFL_SKIP_BIN_CHECK=1 afl-fuzz -i bench/PictureServer.Bench/Fuzzing/links -x bench/PictureServer.Bench/Fuzzing/links.dict \
///     -o /tmp/findings -t 5000 -m none -- dotnet /tmp/fuzz/Tessaryn.PictureServer.Bench.dll fuzz links
/// </code>
/// For "jpeg-header", seed with a few pictures from the server's cache instead.
/// </summary>
internal static class FuzzTargets
{
    private const string Root = "/served";

    public static Action<Stream>? Named(string name) => name switch
    {
        "links" => Links,
        "jpeg-header" => JpegHeader,
        _ => null,
    };

    // A link is refused, or read as an address whose file lies inside any root and whose own link reads back the same.
    private static void Links(Stream input)
    {
        var link = new StreamReader(input, Encoding.Latin1).ReadToEnd();
        if (!PictureLinkParser.TryParse(link, out var address))
        {
            return;
        }

        var path = Path.Join(Root, address.RelativeFilePath);
        if (path != Path.GetFullPath(path) || !path.StartsWith(Root + "/", StringComparison.Ordinal))
        {
            throw new InvalidOperationException($"{link} leads to {path}");
        }

        if (!PictureLinkParser.TryParse(address.UrlPath, out var again) || again != address)
        {
            throw new InvalidOperationException($"{link} does not read back from {address.UrlPath}");
        }
    }

    // Any bytes are judged without an exception.
    private static void JpegHeader(Stream input)
    {
        using var bytes = new MemoryStream();
        input.CopyTo(bytes);
        var all = bytes.ToArray();
        WholeJpeg.HeaderIsWhole(all.AsSpan(0, Math.Min(all.Length, 4096)), all.Length, 300, 188);
    }
}
