using System.Text.Json.Nodes;
using PictureServer.Tests.Support;

namespace PictureServer.Tests.Painting;

public sealed class DeterminismTests
{
    // Only against a hang: painting every size on one processor is slow on a busy machine, and other tests run beside it.
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(10);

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
    public async Task Two_processes_paint_a_picture_of_every_category_and_pack_at_every_size_to_the_same_bytes()
    {
        using var folder = new TemporaryFolder();
        var catalogue = folder.Combine("catalogue");
        WriteSample(catalogue);

        var firstRun = await ServerExecutable.RunAsync(new Dictionary<string, string>(), Limit, "--export", folder.Combine("first"), "--catalogue", catalogue, "--cache", folder.Combine("cache-first"));
        var secondRun = await ServerExecutable.RunAsync(OtherMachine, Limit, "--export", folder.Combine("second"), "--catalogue", catalogue, "--cache", folder.Combine("cache-second"));

        Assert.True(firstRun.ExitCode == 0, firstRun.Error);
        Assert.True(secondRun.ExitCode == 0, secondRun.Error);
        var first = Relative(folder.Combine("first"));
        Assert.Equal(first, Relative(folder.Combine("second")));
        // Each of the fourteen pictures as a thumbnail and at every full size.
        Assert.True(first.Count >= 14 * 2, $"only {first.Count} pictures were painted");
        Assert.All(first, file => Assert.True(
            File.ReadAllBytes(Path.Combine(folder.Combine("first"), file)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(folder.Combine("second"), file))),
            $"{file} differs between the two runs"));
    }

    private static List<string> Relative(string root) =>
        Directory.GetFiles(root, "*.jpg", SearchOption.AllDirectories).Select(file => Path.GetRelativePath(root, file)).Order(StringComparer.Ordinal).ToList();

    // The shipped catalogue cut down: the first picture of a few of its lists, every other list empty.
    private static void WriteSample(string directory)
    {
        foreach (var source in Directory.GetFiles(GameResources.Directory, "*.json", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(GameResources.Directory, source);
            var target = Path.Combine(directory, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            var node = JsonNode.Parse(File.ReadAllText(source))!.AsObject();
            var keep = relative.EndsWith(" Stage 1.json", StringComparison.Ordinal) || relative is "EditorChoice.json"
                || relative.StartsWith("Packs", StringComparison.Ordinal) || relative.EndsWith("March.json", StringComparison.Ordinal) ? 1 : 0;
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
