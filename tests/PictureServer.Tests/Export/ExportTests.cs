/*
 * Checks that exporting the picture tree to disk gives what the running server would answer, and
 * that a refused export leaves nothing behind. Each test builds a small catalogue in its own
 * temporary folder with WriteCatalogue, sets up a PictureStore and passes both to
 * TreeExporter.ExportAsync, then inspects the returned count, the files or the exception. The
 * catalogue has to be written first, since one test then overwrites an entry in it. Expected
 * totals rest on its fixed make-up: 49 stages, 12 months, 6 packs and one editor's choice.
 */
using System.Text.Json;
using PictureServer.Tests.Support;
using Tessaryn.PictureServer.Caching;
using Tessaryn.PictureServer.Export;
using Tessaryn.PictureServer.Hosting;

namespace PictureServer.Tests.Export;

public sealed class ExportTests
{
    /// <summary>
    /// The stage counts add up to 49 (7 + 10 + 5 + 9 + 13 + 5), a number the tests write out as a
    /// literal, so a change here must be carried into their totals.
    /// </summary>
    private static readonly (string Folder, int Stages)[] Categories =
        [("In The Earth", 7), ("City", 10), ("Animals", 5), ("Passion", 9), ("Feeling", 13), ("Macro", 5)];

    private static readonly string[] Months =
        ["January", "February", "March", "April", "May", "June", "July", "August", "September", "October", "November", "December"];

    [Fact]
    public async Task Export_writes_every_catalogue_picture_in_both_trees_as_a_static_server_would_find_it()
    {
        using var folder = new TemporaryFolder();
        WriteCatalogue(folder.Combine("catalogue"), "https://wallpapers.example/image/");
        var content = folder.Combine("content");
        Directory.CreateDirectory(content);
        // The configuration is the only file in the content folder, so all the pictures have to be
        // painted, and it accounts for the single file added to the total below.
        await File.WriteAllTextAsync(Path.Combine(content, "remote-config.json"), """{"level_case":2}""");
        var store = new PictureStore(new PictureServerOptions { ContentDirectory = content, CacheDirectory = folder.Combine("cache"), CatalogueDirectory = folder.Combine("catalogue") });

        var written = await TreeExporter.ExportAsync(store, folder.Combine("catalogue"), folder.Combine("export"));

        var files = Directory.GetFiles(folder.Combine("export"), "*", SearchOption.AllDirectories);
        // One picture per stage, month and pack, plus one editor's choice entry; each a thumbnail and three full sizes; plus the configuration.
        Assert.Equal(((49 + 12 + 6 + 1) * 4) + 1, written);
        // The count alone could hide two entries written to the same path; comparing it with the
        // files on disk shows that all 273 (68 × 4 + 1) are distinct.
        Assert.Equal(written, files.Length);
        Assert.Equal("""{"level_case":2}""", await File.ReadAllTextAsync(folder.Combine("export", "remote-config.json")));

        // This server paints from the same catalogue independently of the store above, so the byte
        // comparison holds only while painting is deterministic.
        await using var server = await TestServer.StartAsync(catalogueDirectory: folder.Combine("catalogue"));
        // The links are percent-escaped as a client sends them, and Links.OnDisk turns each into
        // the exported file's path. Between them they cover a stage, a month, a pack and the
        // editor's choice, in both trees and at two full sizes.
        foreach (var link in new[]
        {
            "/GameAssets/Tessaryn%20Jigsaw/Tessaryn-Thumbnail/In%20The%20Earth%20Stage%207/mountains-one-1680x1050.jpg",
            "/GameAssets/Tessaryn%20Jigsaw/Tessaryn%20Jigsaw/MonthofYear/February/mountains-one-1680x1050.jpg",
            "/GameAssets/Tessaryn%20Jigsaw/Tessaryn%20Jigsaw/Premium/Funny%20Pet/cats-one-1680x1050.jpg",
            "/GameAssets/Tessaryn%20Jigsaw/Tessaryn%20Jigsaw/MonthofYear/February/mountains-one-3840x2400.jpg",
            "/GameAssets/Tessaryn%20Jigsaw/Tessaryn-Thumbnail/Editor%20Choice/waves-one-1680x1050.jpg",
        })
        {
            Assert.Equal(await server.Client.GetByteArrayAsync(link), await File.ReadAllBytesAsync(Links.OnDisk(folder.Combine("export"), link)));
        }
    }

    [Fact]
    public async Task Export_writes_a_picture_of_the_content_folder_only_at_the_sizes_the_folder_has()
    {
        using var folder = new TemporaryFolder();
        WriteCatalogue(folder.Combine("catalogue"), "https://wallpapers.example/image/");
        var own = folder.Combine("content", "GameAssets", "Tessaryn Jigsaw", "Tessaryn Jigsaw", "MonthofYear", "February");
        Directory.CreateDirectory(own);
        // Only one of the three full sizes is supplied, and no thumbnail.
        await File.WriteAllBytesAsync(Path.Combine(own, "mountains-one-1680x1050.jpg"), [0xFF, 0xD8, 0xFF, 0xE0, 1]);
        var store = new PictureStore(new PictureServerOptions { ContentDirectory = folder.Combine("content"), CacheDirectory = folder.Combine("cache"), CatalogueDirectory = folder.Combine("catalogue") });

        var written = await TreeExporter.ExportAsync(store, folder.Combine("catalogue"), folder.Combine("export"));

        var month = folder.Combine("export", "GameAssets", "Tessaryn Jigsaw", "Tessaryn Jigsaw", "MonthofYear", "February");
        Assert.Equal(["mountains-one-1680x1050.jpg"], Directory.GetFiles(month).Select(Path.GetFileName));
        // Of February's four files the two other full sizes are left out while the thumbnail is
        // still painted: 272 - 2 = 270. Nothing is added for a configuration, because this content
        // folder has none.
        Assert.Equal((49 + 12 + 6 + 1) * 4 - 2, written);
    }

    [Fact]
    public async Task Export_refuses_a_catalogue_link_the_server_would_not_serve()
    {
        using var folder = new TemporaryFolder();
        WriteCatalogue(folder.Combine("catalogue"), "https://wallpapers.example/image/");
        // Replaces one valid entry among 68, so the export meets good links as well as the one
        // with a space in its name.
        File.WriteAllText(folder.Combine("catalogue", "City Stage 3.json"), """{"ImageLink":[{"link":"https://wallpapers.example/image/Bad Name-300x188.jpg"}]}""");
        var store = new PictureStore(new PictureServerOptions { CacheDirectory = folder.Combine("cache") });

        var error = await Assert.ThrowsAsync<InvalidDataException>(() => TreeExporter.ExportAsync(store, folder.Combine("catalogue"), folder.Combine("export")));

        Assert.Contains("Bad Name", error.Message, StringComparison.Ordinal);
        // The missing folder shows that links are checked before the first write; a check made
        // picture by picture could leave a partial tree.
        Assert.False(Directory.Exists(folder.Combine("export")));
    }

    [Theory]
    [InlineData("GameAssets/Tessaryn Jigsaw/Tessaryn-Thumbnail/City Stage 2/mountains-one-1680x1050.jpg")]
    [InlineData("GameAssets/Tessaryn Jigsaw/Tessaryn Jigsaw/MonthofYear")]
    [InlineData("remote-config.json")]
    public async Task Export_refuses_a_content_entry_linked_outside_the_content_folder_before_writing_anything(string linkedEntry)
    {
        using var folder = new TemporaryFolder();
        WriteCatalogue(folder.Combine("catalogue"), "https://wallpapers.example/image/");
        // The February subfolder lets a path through the linked MonthofYear resolve to a real
        // folder outside.
        Directory.CreateDirectory(folder.Combine("outside", "February"));
        await File.WriteAllTextAsync(folder.Combine("outside", "secret"), "not for export");
        var link = folder.Combine(["content", .. linkedEntry.Split('/')]);
        // Only the parent is created, since making the link fails if something already lies at its
        // path. For remote-config.json the parent is the content folder itself.
        Directory.CreateDirectory(Path.GetDirectoryName(link)!);
        // A link to a folder and a link to a file are made by different calls, a distinction
        // Windows keeps in the link itself.
        if (linkedEntry.EndsWith("MonthofYear", StringComparison.Ordinal))
        {
            Directory.CreateSymbolicLink(link, folder.Combine("outside"));
        }
        else
        {
            File.CreateSymbolicLink(link, folder.Combine("outside", "secret"));
        }

        var store = new PictureStore(new PictureServerOptions { ContentDirectory = folder.Combine("content"), CacheDirectory = folder.Combine("cache"), CatalogueDirectory = folder.Combine("catalogue") });

        var error = await Assert.ThrowsAsync<InvalidDataException>(() => TreeExporter.ExportAsync(store, folder.Combine("catalogue"), folder.Combine("export")));

        // The entry is rebuilt with the platform's separator, as the message names it by its path
        // on disk.
        Assert.Contains(Path.Combine(linkedEntry.Split('/')), error.Message, StringComparison.Ordinal);
        Assert.False(Directory.Exists(folder.Combine("export")));
    }

    // A catalogue of the shipped shape with one picture per file, so that the export stays quick.
    private static void WriteCatalogue(string directory, string prefix)
    {
        // The catalogue spells this folder MonthOfYear but the picture tree spells it MonthofYear;
        // on a case-sensitive file system the two must not be mixed up.
        Directory.CreateDirectory(Path.Combine(directory, "MonthOfYear"));
        Directory.CreateDirectory(Path.Combine(directory, "Packs"));
        // The link ends in 300x188, yet the exported names carry sizes such as 1680x1050: the
        // exporter takes the picture's name from the link, not its size.
        var asset = JsonSerializer.Serialize(new { ImageLink = new[] { new { link = prefix + "mountains-one-300x188.jpg" } } });
        foreach (var (name, stages) in Categories)
        {
            for (var stage = 1; stage <= stages; stage++)
            {
                File.WriteAllText(Path.Combine(directory, $"{name} Stage {stage}.json"), asset);
            }
        }

        foreach (var month in Months)
        {
            File.WriteAllText(Path.Combine(directory, "MonthOfYear", month + ".json"), asset);
        }

        // The file name does not give the folder by a plain rule (TIGER goes to Tiger Pack), so
        // each pair is spelled out.
        foreach (var (pack, folder) in new[] { ("TIGER", "Tiger%20Pack"), ("ASIAN_FOOD", "Asian%20Food"), ("ANIMAL_WORLD", "Animal%20World"), ("AROUND_THE_WORLD", "Around%20The%20World"), ("LOST_IN_SPACE", "Lost%20In%20Space"), ("FUNNY_PET", "Funny%20Pet") })
        {
            File.WriteAllText(Path.Combine(directory, "Packs", pack + ".json"), JsonSerializer.Serialize(new { links = new[] { $"/GameAssets/Tessaryn%20Jigsaw/Tessaryn%20Jigsaw/Premium/{folder}/cats-one-1680x1050.jpg" } }));
        }

        // Both lists name the same picture, once per tree, so they count as one entry: one
        // thumbnail and three full sizes.
        File.WriteAllText(Path.Combine(directory, "EditorChoice.json"), JsonSerializer.Serialize(new
        {
            editorChoiceLink = new[] { "/GameAssets/Tessaryn%20Jigsaw/Tessaryn%20Jigsaw/Editor%20Choice/waves-one-1680x1050.jpg" },
            editorChoiceThumbnailLink = new[] { "/GameAssets/Tessaryn%20Jigsaw/Tessaryn-Thumbnail/Editor%20Choice/waves-one-1680x1050.jpg" },
        }));
    }
}
