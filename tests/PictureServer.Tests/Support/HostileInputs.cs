using CsCheck;
using Tessaryn.PictureServer.Catalogue;

namespace PictureServer.Tests.Support;

/// <summary>
/// Generators of what a hostile client sends: request targets built from pieces of real links, climbs,
/// escapes and odd characters, mixed so that many land close to a valid link; and odd methods.
/// </summary>
internal static class HostileInputs
{
    /// <summary>Names the request fuzz tests give to files of their content folder, so that generated links reach them.</summary>
    public static readonly string[] ContentNames = ["secret", "passwd", "own", "alias", "loop"];

    private static readonly string[] KnownSegments =
    [
        "GameAssets", "Tessaryn%20Jigsaw", "Tessaryn-Thumbnail", "Tessaryn Jigsaw", "City%20Stage%201", "City%20Stage%202",
        "Macro%20Stage%205", "Macro%20Stage%206", "MonthofYear", "February", "Premium", "Lost%20In%20Space", "Editor%20Choice",
        "skyline-quiet-journey-1680x1050.jpg", "secret-1680x1050.jpg", "passwd-1680x1050.jpg", "own-1680x1050.jpg",
        "alias-1680x1050.jpg", "loop-1680x1050.jpg", "remote-config.json", "a-300x188.jpg",
        "..", ".", "...", "%2e%2e", "%2E%2e", ".%2e", "%2e", "%252e%252e", "%2F", "%2f", "%5C", "..%2F..", "..%5C..", "..\\..",
        "%00", "%", "%2", "%zz", "%C0%AE%C0%AE", "%E2%80%AE", "%EF%BC%8E%EF%BC%8E", "\uFF0E\uFF0E", "\u2215",
        "etc", "passwd", "proc", "self", "C:", "C:%5Cwindows", "~", "*", "", " ", "%20",
    ];

    private static readonly string[] Prefixes = ["", "", "", "http://127.0.0.1:8080", "http://x", "https://a@b:1", "//host", "file://"];

    private static readonly string[] Suffixes = ["", "", "", "?", "?x=../../etc/passwd", "#..", ";.jpg", "%00.jpg", "/", "?%2e%2e/"];

    private static readonly Gen<char> OddChar = Gen.Char["/\\.%:?#;@&=+$,~*'()[]!-_ \0\t\r\n\u00e9\u2215\uff0e\u202e\ud800abcxyz0189"];

    private static readonly Gen<string> Segment = Gen.Frequency(
        (6, Gen.OneOf(KnownSegments)),
        (1, Gen.String[OddChar, 0, 12]),
        (1, Gen.Byte.Array[1, 6].Select(bytes => string.Concat(bytes.Select(b => $"%{b:X2}")))),
        (1, Gen.Int[1, 40].Select(length => new string('a', length * 3))));

    private static readonly Gen<string> Separator = Gen.Frequency((12, Gen.Const("/")), (1, Gen.Const("//")), (1, Gen.Const("\\")), (1, Gen.Const("/./")));

    /// <summary>Any address of the two trees, as the catalogue could name it.</summary>
    public static Gen<PictureAddress> Address { get; } = AddressNamed(Gen.Frequency(
        (1, Gen.OneOf(ContentNames)),
        (3, Gen.String[Gen.Char["abcz019"], 1, 8].Array[1, 5].Select(parts => string.Join('-', parts)))));

    /// <summary>A request target: pieces joined at random, a real link with a hostile piece put in, or any text at all.</summary>
    public static Gen<string> Target { get; } = Gen.Frequency(
        (4, Gen.Select(Gen.OneOf(Prefixes), Segment.Array[1, 8], Separator, Gen.OneOf(Suffixes),
            (prefix, segments, separator, suffix) => prefix + "/" + string.Join(separator, segments) + suffix)),
        (3, Gen.Select(FixtureAddress, Segment, Gen.Int[0, 7], Gen.Bool, InsertOrReplace)),
        (1, FixtureAddress.Select(address => address.UrlPath)),
        (1, Gen.String));

    /// <summary>A method: the two answered ones, their look-alikes, other methods and odd tokens.</summary>
    public static Gen<string> Method { get; } = Gen.Frequency(
        (4, Gen.OneOf("GET", "HEAD")),
        (2, Gen.OneOf("get", "head", "Get", "gET", "HEAd", "POST", "PUT", "DELETE", "OPTIONS", "TRACE", "CONNECT", "PROPFIND", "GETS", "HEADER")),
        (1, Gen.String[Gen.Char["ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz!#$%&'*+-.^_`|~"], 1, 10]));

    private static Gen<PictureCollection> Collection => Gen.Frequency(
        (4, Gen.Int[0, CatalogueLayout.Categories.Count - 1].SelectMany(index =>
            Gen.Int[1, CatalogueLayout.Categories[index].StageCount].Select(stage => PictureCollection.CategoryStage(CatalogueLayout.Categories[index].Number, stage)))),
        (1, Gen.Int[1, 12].Select(PictureCollection.Month)),
        (1, Gen.Int[0, CatalogueLayout.Packs.Count - 1].Select(PictureCollection.PremiumPack)),
        (1, Gen.Const(PictureCollection.EditorChoice)));

    // The folders and names the request fixtures lay out, so that however long the run, the server paints few pictures.
    private static Gen<PictureAddress> FixtureAddress =>
        Gen.Select(Tree, Gen.OneOf(PictureCollection.CategoryStage(2, 1), PictureCollection.CategoryStage(2, 2), PictureCollection.EditorChoice, PictureCollection.Month(2)),
            Gen.OneOf([.. ContentNames, "skyline-quiet-journey"]), (tree, collection, name) => new PictureAddress(tree, new PictureKey(collection, name)));

    private static Gen<PictureTree> Tree => Gen.OneOf(PictureTree.Thumbnail, PictureTree.FullSize);

    private static Gen<PictureAddress> AddressNamed(Gen<string> name) =>
        Gen.Select(Tree, Collection, name, (tree, collection, n) => new PictureAddress(tree, new PictureKey(collection, n)));

    private static string InsertOrReplace(PictureAddress address, string segment, int position, bool replace)
    {
        var segments = address.UrlPath.Split('/').ToList();
        var at = 1 + (position % (segments.Count - 1));
        if (replace)
        {
            segments[at] = segment;
        }
        else
        {
            segments.Insert(at, segment);
        }

        return string.Join('/', segments);
    }
}
