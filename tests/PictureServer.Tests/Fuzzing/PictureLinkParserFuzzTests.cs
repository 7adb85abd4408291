/*
 * Feeds generated input to PictureLinkParser and checks what it accepts. One test sends hostile
 * targets, which must be refused or give an address inside the root; the other builds links from
 * valid addresses and expects the same address back. Both pass accepted addresses to
 * AssertConfined, which checks the segments, the resulting file path and a second parse.
 */
using CsCheck;
using PictureServer.Tests.Support;
using Tessaryn.PictureServer.Catalogue;
using Tessaryn.PictureServer.Routing;

namespace PictureServer.Tests.Fuzzing;

public sealed class PictureLinkParserFuzzTests
{
    /// <summary>
    /// Used only to compute paths; nothing is read or written there, so the folder need not exist.
    /// </summary>
    private static readonly string Root = Path.Combine(Path.GetTempPath(), "served-root");

    [Fact]
    public void Any_target_is_parsed_without_an_exception_into_nothing_or_a_path_inside_the_root()
    {
        // Counted with Interlocked because checks may run on several threads. More than one input
        // in 20 must be accepted: of 50,000, at least 2,501.
        long accepted = 0;
        var inputs = Fuzz.Check(HostileInputs.Target, target =>
        {
            if (PictureLinkParser.TryParse(target, out var address))
            {
                Interlocked.Increment(ref accepted);
                AssertConfined(address);
            }
        }, suiteIterations: 50_000);

        // Many targets must come close enough to be accepted, or the check above would say nothing.
        Assert.True(accepted * 20 > inputs, $"only {accepted} of {inputs} targets were accepted");
    }

    [Fact]
    public void Every_address_of_the_trees_is_read_back_from_its_link_with_or_without_origin_and_query()
    {
        Fuzz.Check(Gen.Select(HostileInputs.Address, Gen.OneOf("", "http://127.0.0.1:8080", "https://pictures.example"), Gen.OneOf("", "?v=2", "#top")), input =>
        {
            var (address, origin, query) = input;

            // Neither the origin nor a query or fragment may change the parsed address.
            Assert.True(PictureLinkParser.TryParse(origin + address.UrlPath + query, out var parsed));
            Assert.Equal(address, parsed);
            AssertConfined(parsed);
        }, suiteIterations: 5_000);
    }

    // What the parser lets through becomes a file path: only plain names, which nothing can turn into a climb.
    private static void AssertConfined(PictureAddress address)
    {
        foreach (var segment in address.Segments)
        {
            Assert.False(segment is "" or "." or "..", $"segment '{segment}'");
            Assert.True(segment.IndexOfAny(['/', '\\', ':', '%']) < 0 && !segment.Any(char.IsControl), $"segment '{segment}'");
        }

        // GetFullPath resolves dot segments, so an unchanged path had none. The separator after
        // the root in the next check keeps out a sibling such as "served-root2".
        var path = Path.Join(Root, address.RelativeFilePath);
        Assert.Equal(path, Path.GetFullPath(path));
        Assert.StartsWith(Root + Path.DirectorySeparatorChar, path, StringComparison.Ordinal);
        // Writing the address out as a link and parsing it again must lose nothing.
        Assert.True(PictureLinkParser.TryParse(address.UrlPath, out var again));
        Assert.Equal(address, again);
    }
}
