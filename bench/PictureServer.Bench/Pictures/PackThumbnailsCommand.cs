using System.Globalization;
using Tessaryn.PictureServer.Catalogue;
using Tessaryn.PictureServer.CommandLine;
using Tessaryn.PictureServer.Export;
using Tessaryn.PictureServer.Painting;

namespace Tessaryn.PictureServer.Bench.Pictures;

/// <summary>
/// Writes the thumbnails the game ships for its premium packs (PACK/NN.jpg, as the server paints them)
/// into a resources folder, after the painters change: <c>pack-thumbnails DIR</c>.
/// </summary>
internal static class PackThumbnailsCommand
{
    public const string Usage = "usage: pack-thumbnails DIR (the game's Resources/PackThumbnails)";

    public static int Run(string[] args)
    {
        if (args is not [var directory])
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        foreach (var pack in CatalogueLayout.Packs)
        {
            var keys = CatalogueReader.ReadAll(ServerCommandLine.DefaultCatalogueDirectory)
                .Where(key => key.Collection == PictureCollection.PremiumPack(pack.Number))
                .ToList();
            Directory.CreateDirectory(Path.Combine(directory, pack.Name));
            Parallel.For(0, keys.Count, i => File.WriteAllBytes(
                Path.Combine(directory, pack.Name, i.ToString("00", CultureInfo.InvariantCulture) + ".jpg"),
                PictureEncoder.PaintJpeg(new PictureAddress(PictureTree.Thumbnail, keys[i]))));
            Console.WriteLine($"{pack.Name}: {keys.Count} thumbnails");
        }

        return 0;
    }
}
