using System.Text.Json.Nodes;
using PictureServer.Tests.Support;

namespace PictureServer.Tests.Painting;

public sealed class DeterminismTests
{
    // Painting on one processor without vector instructions is slow, and other tests run beside it.
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(3);

    /// <summary>
    /// The second run changes what may change between machines: no vector instructions in managed code,
    /// one processor, another language.
    /// </summary>
    private static readonly Dictionary<string, string> OtherMachine = new()
    {
        ["DOTNET_EnableHWIntrinsic"] = "0",
        ["DOTNET_PROCESSOR_COUNT"] = "1",
        ["LANG"] = "de_DE.UTF-8",
        ["LC_ALL"] = "de_DE.UTF-8",
    };

    [Fact]
    public async Task Two_processes_paint_a_sample_of_every_category_and_pack_to_the_same_bytes()
    {
        using var folder = new TemporaryFolder();
        var catalogue = folder.Combine("catalogue");
        WriteSample(catalogue);

        var first = await ServerExecutable.RunAsync(new Dictionary<string, string>(), Limit, "--export", folder.Combine("first"), "--catalogue", catalogue, "--cache", folder.Combine("cache-first"));
        var second = await ServerExecutable.RunAsync(OtherMachine, Limit, "--export", folder.Combine("second"), "--catalogue", catalogue, "--cache", folder.Combine("cache-second"));

        Assert.True(first.ExitCode == 0, first.Error);
        Assert.True(second.ExitCode == 0, second.Error);
        var files = Directory.GetFiles(folder.Combine("first"), "*.jpg", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToList();
        // Two of each category's first stage, one month, one of each pack, one editor's choice entry; in both trees.
        Assert.Equal(((6 * 2) + 1 + 6 + 1) * 2, files.Count);
        Assert.All(files, file => Assert.True(
            File.ReadAllBytes(file).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(folder.Combine("second"), Path.GetRelativePath(folder.Combine("first"), file)))),
            $"{Path.GetRelativePath(folder.Combine("first"), file)} differs between the two runs"));
    }

    // The shipped catalogue cut down: the first pictures of a few of its lists, every other list empty.
    private static void WriteSample(string directory)
    {
        foreach (var source in Directory.GetFiles(GameResources.Directory, "*.json", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(GameResources.Directory, source);
            var target = Path.Combine(directory, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            var node = JsonNode.Parse(File.ReadAllText(source))!.AsObject();
            var keep = relative.EndsWith(" Stage 1.json", StringComparison.Ordinal) ? 2
                : relative is "EditorChoice.json" || relative.StartsWith("Packs", StringComparison.Ordinal) || relative.EndsWith("March.json", StringComparison.Ordinal) ? 1
                : 0;
            foreach (var (_, value) in node.ToList())
            {
                if (value is JsonArray list)
                {
                    while (list.Count > keep)
                    {
                        list.RemoveAt(list.Count - 1);
                    }
                }
            }

            File.WriteAllText(target, node.ToJsonString());
        }
    }
}
