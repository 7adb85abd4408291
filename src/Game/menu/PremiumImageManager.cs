using System.Globalization;
using Tessaryn.Engine;

/// <summary>The thumbnails of the six premium packs, which ship with the game: twenty a pack, read once per world when first asked for.</summary>
public static class PremiumImageManager
{
    public const int PicturesPerPack = 20;
    public const string Folder = "PackThumbnails";

    private static readonly WorldLocal<Dictionary<PremiumPack, Texture[]>> packs = new(() => new Dictionary<PremiumPack, Texture[]>());

    /// <summary>
    /// The pack's thumbnails in pack order; a picture that cannot be read is the failure picture. A
    /// value that is no pack (NONE among them) gives the tiger pack's, as the pack lookups do.
    /// </summary>
    public static Texture[] GetTexturePack(PremiumPack pack)
    {
        if (PremiumPackInfo.Of(pack) == null) pack = PremiumPack.TIGER;
        var read = packs.Value;
        if (!read.TryGetValue(pack, out var textures)) read[pack] = textures = Load(pack);
        return textures;
    }

    private static Texture[] Load(PremiumPack pack) =>
        Enumerable.Range(0, PicturesPerPack).Select(i =>
        {
            var path = Path.Combine(CatalogueResources.Folder, Folder, pack.ToString(), i.ToString("00", CultureInfo.InvariantCulture) + ".jpg");
            var bytes = RegularFile.TryReadAll(path, CatalogueSettings.Current.MaxPictureBytes, out _);
            var picture = bytes == null ? null : Texture.Decode(bytes, $"{pack} {i}");
            return picture ?? ImagelinkManager.Instance?.failedToLoadImage ?? new Texture(2, 2, "Missing");
        }).ToArray();
}
