using Tessaryn.PictureServer.Caching;
using Tessaryn.PictureServer.Catalogue;

namespace Tessaryn.PictureServer.Export;

/// <summary>Writes every picture of the catalogue, in both trees, into a folder that any static web server can serve.</summary>
internal static class TreeExporter
{
    /// <returns>The number of files written.</returns>
    public static async Task<int> ExportAsync(PictureStore store, string catalogueDirectory, string exportDirectory, CancellationToken cancellationToken = default)
    {
        var addresses = CatalogueReader.ReadAll(catalogueDirectory)
            .SelectMany(key => new[] { new PictureAddress(PictureTree.Thumbnail, key), new PictureAddress(PictureTree.FullSize, key) })
            .ToList();
        await Parallel.ForEachAsync(addresses, cancellationToken, async (address, token) =>
        {
            var source = await store.GetFileAsync(address);
            await AtomicFile.WriteAllBytesAsync(Path.Combine(exportDirectory, address.RelativeFilePath), await File.ReadAllBytesAsync(source, token), token);
        });

        var written = addresses.Count;
        if (store.ContentFile(PictureStore.RemoteConfigFile) is { } remoteConfig)
        {
            await AtomicFile.WriteAllBytesAsync(Path.Combine(exportDirectory, PictureStore.RemoteConfigFile), await File.ReadAllBytesAsync(remoteConfig, cancellationToken), cancellationToken);
            written++;
        }

        return written;
    }
}
